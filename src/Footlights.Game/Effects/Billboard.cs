using Footlights.Game.Screens;
using Footlights.Platform;

namespace Footlights.Game.Effects;

/// <summary>Keeps its object's front turned to the gameplay camera: its forward axis points away from the camera.</summary>
public sealed class Billboard : Component
{
    protected internal override void Update()
    {
        var camera = CameraManager.Instance?.GameplayCamera;
        if (camera is null) return;
        var away = Transform.Position - camera.Transform.Position;
        if (away.LengthSquared() < 1e-12f) return;
        Transform.Rotation = MathUtil.LookRotation(away, System.Numerics.Vector3.UnitY);
    }
}
