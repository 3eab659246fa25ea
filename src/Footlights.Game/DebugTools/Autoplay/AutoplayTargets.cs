using System.Numerics;
using Footlights.Game.Characters;
using Footlights.Game.Visitors;
using Footlights.Platform;
using Footlights.Platform.Input;
using Footlights.Platform.Physics;
using Footlights.Platform.Rendering;
using Footlights.Platform.UI;


namespace Footlights.Game.DebugTools;

/// <summary>
/// Where on the screen a target can be pressed right now: the centre of a button, a dancer's body or a spot of
/// the stage, each checked against what the event system would really hit there.
/// </summary>
internal sealed class AutoplayTargets(World world)
{
    internal const string GameplayCameraName = "Gameplay Camera";
    internal const string BackdropName = "Backdrop";
    internal const string BackWallName = "Back Wall";
    internal const string VisitorsName = "Visitors";
    // samples across a target when its centre is covered: fractions of its extent
    static readonly float[] Spread = [0.5f, 0.3f, 0.7f, 0.15f, 0.85f];

    Camera? camera;

    EventSystem Events => world.System<EventSystem>();

    /// <summary>The named button, if it is shown and its centre is not covered by something else.</summary>
    public bool TryButton(string name, out Vector2 point)
    {
        point = default;
        if (world.FindObject(name) is not { ActiveInHierarchy: true } go) return false;
        if (go.GetComponent<RectTransform>() is not { } rect) return false;
        var area = rect.ScreenRect;
        foreach (var fy in Spread)
        foreach (var fx in Spread)
        {
            var candidate = new Vector2(area.X + area.Width * fx, area.Y + area.Height * fy);
            if (OnScreen(candidate) && Hits(candidate, go.Transform)) { point = candidate; return true; }
        }
        return false;
    }

    /// <summary>Her body as the gameplay camera sees it: her collider's centre, or another spot of it if that is covered.</summary>
    public bool TryDancer(Character dancer, out Vector2 point)
    {
        point = default;
        if (!dancer.GameObject.ActiveInHierarchy || dancer.GetComponent<Collider>() is not { } collider) return false;
        return TryCollider(collider.Bounds, dancer.Transform, out point);
    }

    /// <summary>A visitor waiting for his tap, where the gameplay camera shows him uncovered.</summary>
    public bool TryWaitingVisitor(out Vector2 point)
    {
        point = default;
        if (world.FindObject(VisitorsName)?.GetComponent<PimpManager>() is not { } visitors) return false;
        foreach (var visitor in visitors.pimps)
            if (visitor is { ClickAble: true, WaitingTarget: true } && TryCollider(visitor.Collider.Bounds, visitor.Transform, out point)) return true;
        return false;
    }

    /// <summary>Whether a visitor stands waiting for his tap.</summary>
    public bool VisitorWaiting()
    {
        if (world.FindObject(VisitorsName)?.GetComponent<PimpManager>() is not { } visitors) return false;
        foreach (var visitor in visitors.pimps) if (visitor is { ClickAble: true, WaitingTarget: true }) return true;
        return false;
    }

    /// <summary>A spot of the stage's back wall that is not covered by a dancer or the interface.</summary>
    public bool TryBackWall(out Vector2 point)
    {
        point = default;
        if (world.FindObject(BackWallName) is not { ActiveInHierarchy: true } wall || wall.GetComponent<Collider>() is not { } collider)
            return false;
        return TryCollider(collider.Bounds, wall.Transform, out point);
    }

    /// <summary>A spot where the pointer reaches the stage's pointer surface behind everything else.</summary>
    public bool TrySurface(out Vector2 point)
    {
        point = default;
        if (world.FindObject(BackdropName) is not { ActiveInHierarchy: true } backdrop) return false;
        var screen = world.Screen;
        foreach (var fy in Spread)
        foreach (var fx in Spread)
        {
            var candidate = new Vector2(screen.Width * fx, screen.Height * fy);
            if (Hits(candidate, backdrop.Transform)) { point = candidate; return true; }
        }
        return false;
    }

    public Camera? GameplayCamera =>
        camera is { IsDestroyed: false } ? camera : camera = world.FindObject(GameplayCameraName)?.GetComponent<Camera>();

    bool TryCollider(Aabb bounds, Transform owner, out Vector2 point)
    {
        point = default;
        if (GameplayCamera is not { IsActiveAndEnabled: true } cam) return false;
        foreach (var fy in Spread)
        foreach (var fx in Spread)
        {
            var spot = bounds.Min + bounds.Size * new Vector3(fx, fy, 0.5f);
            var projected = cam.WorldToScreenPoint(spot);
            var candidate = new Vector2(projected.X, projected.Y);
            if (projected.Z > cam.NearClip && OnScreen(candidate) && Hits(candidate, owner)) { point = candidate; return true; }
        }
        return false;
    }

    bool OnScreen(Vector2 p) => p.X >= 0 && p.Y >= 0 && p.X < world.Screen.Width && p.Y < world.Screen.Height;

    bool Hits(Vector2 screen, Transform target) =>
        Events.Raycast(screen) is { IsValid: true, GameObject: { } hit } && hit.Transform.IsChildOf(target);
}
