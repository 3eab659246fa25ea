using System.Numerics;
using Footlights.Game.Core;
using Footlights.Platform;
using Footlights.Platform.Rendering;

namespace Footlights.Game.Visitors;

/// <summary>
/// Hides a patron while he stands between the camera and the dancer it is aimed at, so that a visitor waiting at
/// the stage's edge never fills the close-up with the back of his hat. He keeps walking, waiting and acting.
/// </summary>
public sealed class AimedViewClearance : Component
{
    /// <summary>How far from the line of sight a patron may stand and still be left in view.</summary>
    const float Clearance = 0.9f;
    /// <summary>Where on the figures the line of sight is taken: about chest height.</summary>
    static readonly Vector3 Chest = new(0f, 1.1f, 0f);

    Renderer[] renderers = [];
    bool hidden;

    protected internal override void Start() => renderers = GameObject.GetComponentsInChildren<Renderer>(true);

    protected internal override void LateUpdate()
    {
        var hide = false;
        if (LevelBuilder.Instance?.Level?.AimTarget is { } dancer && Camera.Main is { } camera)
            hide = Blocks(camera.Transform.Position, dancer.Transform.Position + Chest, Transform.Position + Chest);
        if (hide == hidden) return;
        hidden = hide;
        foreach (var renderer in renderers) renderer.Visible = !hide;
    }

    /// <summary>Whether <paramref name="patron"/> stands in the way from <paramref name="eye"/> to <paramref name="target"/>.</summary>
    internal static bool Blocks(Vector3 eye, Vector3 target, Vector3 patron)
    {
        var sight = target - eye;
        var length2 = sight.LengthSquared();
        if (length2 < 1e-6f) return false;
        var along = Vector3.Dot(patron - eye, sight) / length2;
        if (along <= 0f || along >= 1f) return false;
        return Vector3.Distance(eye + sight * along, patron) < Clearance;
    }
}
