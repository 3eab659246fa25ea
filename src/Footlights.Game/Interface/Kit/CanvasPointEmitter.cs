using System.Numerics;
using Footlights.Platform;
using Footlights.Platform.UI;

namespace Footlights.Game.Interface.Kit;

/// <summary>
/// Keeps an interface effect's emitter on a point of its canvas given as a fraction of the canvas size, so that it
/// stays on the edge it was placed on whatever the window's shape.
/// </summary>
internal sealed class CanvasPointEmitter : Component
{
    /// <summary>(0, 0) top-left, (1, 1) bottom-right.</summary>
    public Vector2 Anchor { get; set; }

    protected internal override void OnEnable() => Place();

    protected internal override void LateUpdate() => Place();

    void Place()
    {
        var canvas = GetComponent<RectTransform>()?.Canvas?.RootCanvas;
        if (canvas is null) return;
        var p = canvas.Size * Anchor;
        var parent = Transform.Parent?.Position ?? Vector3.Zero;
        Transform.LocalPosition = new Vector3(p.X - parent.X, p.Y - parent.Y, 0f);
    }
}
