using System.Numerics;
using Footlights.Game.Level;
using Footlights.Game.Scenes;
using Footlights.Game.Tests.Level;
using Footlights.Game.Visitors;
using Footlights.Platform;
using Footlights.Platform.Assets;
using Footlights.Platform.Input;

namespace Footlights.Game.Tests.Visitors;

/// <summary>The first level played through the headless host, its visitors at hand; by default no visit comes by itself.</summary>
internal sealed class VisitorRun : IDisposable
{
    public VisitorRun(Action<LevelPatrons>? patrons = null, bool quietManager = true) =>
        Run = new LevelRun(before: r =>
        {
            var asset = SettingsAssets.Load<LevelPatrons>(r.World, "settings/patrons/level_1.json");
            if (quietManager) asset.pimpManager!.delays = [new LeveledDelay { level = 0, minTimePeriod = 10_000, maxTimePeriod = 10_000 }];
            patrons?.Invoke(asset);
        });

    public LevelRun Run { get; }
    public HeadlessHost Host => Run.Host;
    public World World => Run.World;
    public LevelController Level => Run.Level;
    public PimpManager Manager => World.FindObject(VisitorsComposer.Name)!.GetComponent<PimpManager>()!;
    public PimpController Visitor(int i = 0) => Manager.pimps[i];

    /// <summary>Launches the visitor and runs until he stands at his spot, turned to the stage.</summary>
    public PimpController LaunchAndWait(int i = 0)
    {
        var visitor = Visitor(i);
        visitor.Launch();
        Assert.True(Host.RunUntil(() => visitor.WaitingTarget, 60 * 30), "the visitor never reached his spot");
        return visitor;
    }

    /// <summary>Whether the middle of the visitor's body is in the picture.</summary>
    public bool OnScreen(PimpController visitor)
    {
        var p = Run.GameplayCamera.WorldToScreenPoint(visitor.Collider.Bounds.Center);
        return p.Z > 0f && p.X > 0f && p.Y > 0f && p.X < World.Screen.Width && p.Y < World.Screen.Height;
    }

    /// <summary>A real press and release on the visitor's body, through the platform input and the event system.</summary>
    public void Tap(PimpController visitor)
    {
        var projected = Run.GameplayCamera.WorldToScreenPoint(visitor.Collider.Bounds.Center);
        var point = new Vector2(projected.X, projected.Y);
        var hit = World.System<EventSystem>().Raycast(point);
        Assert.True(hit.IsValid && hit.GameObject!.Transform.IsChildOf(visitor.Transform),
            $"the press at {point} would hit {hit.GameObject?.Name ?? "nothing"}, not {visitor.Name}");
        Run.Press(point);
    }

    public void Dispose() => Run.Dispose();
}
