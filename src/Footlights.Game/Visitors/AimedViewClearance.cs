using System.Numerics;
using Footlights.Game.Core;
using Footlights.Platform;
using Footlights.Platform.Physics;
using Footlights.Platform.Rendering;

namespace Footlights.Game.Visitors;

/// <summary>
/// Hides a patron while he stands in the close-up's foreground: nearer the camera than the dancer it is aimed at and
/// inside its view, so that a visitor waiting at the stage's edge never fills the picture with the back of his hat.
/// He keeps walking, waiting and acting, and shows again in the stage view. In any view he also hides while he
/// walks right under the camera, where he would fill the picture's lower edge as a giant. A dancer on the front row,
/// and her cage, hide the same way while the close-up is on one behind her.
/// </summary>
public sealed class AimedViewClearance : Component
{
    /// <summary>How far in front of her a patron must stand to count as foreground, in metres.</summary>
    const float InFrontBy = 0.6f;
    /// <summary>How far outside the picture's edge a figure still reaches into it (his shoulders, his hat).</summary>
    const float ReachIntoView = 0.7f;
    /// <summary>Where on the figures the view is measured: about chest height.</summary>
    static readonly Vector3 Chest = new(0f, 1.1f, 0f);
    /// <summary>How near the camera, along the floor, a patron is too near to show, in metres.</summary>
    const float UnderCamera = 3.2f;

    /// <summary>Whether the figure also hides right under the camera in any view (a patron walking the floor).</summary>
    internal bool underCamera = true;
    /// <summary>Whether, while hidden, taps pass through the figure to the dancer behind it.</summary>
    internal bool passesTaps;
    Renderer[] renderers = [];
    Collider[] colliders = [];
    bool hidden;

    protected internal override void Start()
    {
        renderers = GameObject.GetComponentsInChildren<Renderer>(true);
        if (!passesTaps) return;
        colliders = GameObject.GetComponents<Collider>();
        // a dancer aimed at takes taps at once, before the camera has moved off her
        LevelBuilder.FollowLevels(this, level => level.onAim.Subscribe(_ => LateUpdate()));
    }

    protected internal override void LateUpdate()
    {
        var hide = false;
        if (Camera.Main is { } camera)
        {
            var below = camera.Transform.Position - Transform.Position;
            hide = underCamera && below.X * below.X + below.Z * below.Z < UnderCamera * UnderCamera;
            if (!hide && LevelBuilder.Instance?.Level?.AimTarget is { } dancer)
                hide = InForeground(camera, dancer.Transform.Position + Chest, Transform.Position + Chest);
        }
        if (hide == hidden) return;
        hidden = hide;
        foreach (var renderer in renderers) renderer.Visible = !hide;
        foreach (var collider in colliders) collider.Enabled = !hide;
    }

    /// <summary>Whether <paramref name="patron"/> stands between <paramref name="camera"/> and <paramref name="target"/>, inside the view.</summary>
    internal static bool InForeground(Camera camera, Vector3 target, Vector3 patron)
    {
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        var depth = Vector3.Dot(patron - eye, forward);
        if (depth <= 0f || depth >= Vector3.Dot(target - eye, forward) - InFrontBy) return false;
        var halfHeight = depth * MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        var offset = patron - eye - forward * depth;
        var sideways = MathF.Abs(Vector3.Dot(offset, camera.Transform.Right));
        var upwards = MathF.Abs(Vector3.Dot(offset, camera.Transform.Up));
        return sideways < halfHeight * camera.Aspect + ReachIntoView && upwards < halfHeight + ReachIntoView;
    }
}
