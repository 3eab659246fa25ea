using Footlights.Game.Screens;
using Footlights.Platform;

namespace Footlights.Game.Effects;

/// <summary>Keeps its object turned to the gameplay camera, its front toward the camera.</summary>
public sealed class Billboard : Component
{
    protected internal override void Update()
    {
        if (CameraManager.Instance?.GameplayCamera is not { } camera) return;
        var direction = Transform.Position - camera.Transform.Position;
        if (direction.LengthSquared() < 1e-12f) return;
        Transform.Rotation = MathUtil.LookRotation(direction);
    }
}
