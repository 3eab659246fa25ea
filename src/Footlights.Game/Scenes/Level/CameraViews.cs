using System.Numerics;
using Footlights.Game.Level;
using Footlights.Platform;
using Footlights.Platform.Cameras;

namespace Footlights.Game.Scenes;

/// <summary>Virtual cameras framed by the stage asset's views.</summary>
internal static class CameraViews
{
    /// <summary>A virtual camera standing at <paramref name="position"/> and looking at <paramref name="lookAt"/>, in world space.</summary>
    public static VirtualCamera Create(GameObject owner, string name, Vector3 position, Vector3 lookAt, float fieldOfView, bool enabled)
    {
        var go = new GameObject(owner.World, name, owner.Transform);
        go.Transform.Position = position;
        go.Transform.Rotation = MathUtil.LookRotation(lookAt - position, Vector3.UnitY);
        var camera = go.AddComponent<VirtualCamera>();
        camera.FieldOfView = fieldOfView;
        camera.Enabled = enabled;
        return camera;
    }

    /// <summary>A dancer's view, authored relative to her spot with x toward the middle of the stage.</summary>
    public static VirtualCamera AtSpot(GameObject dancer, string name, CameraViewSetting view, Vector3 spot)
    {
        var towardMiddle = spot.X > 0 ? -1f : 1f;
        var offset = view.Position;
        return Create(dancer, name, spot + new Vector3(offset.X * towardMiddle, offset.Y, offset.Z), spot + view.LookAt, view.fieldOfView, enabled: false);
    }
}
