/*
 * Lets the autoplay play the whole game headless on a 540 by 960 screen and judges the run by its
 * summary and its log. Each test hands Play a stopping condition, a frame limit and, where needed,
 * a change to the world made after the first level is up but before the autoplay starts. Play
 * returns the final summary with a story text, which the tests search for autoplay lines and show
 * when an assertion fails.
 */
using System.Text.Json;
using Footlights.Game.Core;
using Footlights.Game.DebugTools;
using Footlights.Game.Scenes;
using Footlights.Platform;
using Footlights.Platform.Storage;

namespace Footlights.Game.Tests.DebugTools;

public sealed class AutoplayTests
{
    /// <summary>The real game on a portrait screen, played by the autoplay until the condition holds; <paramref name="before"/> runs once the first level is up.</summary>
    static (AutoplaySummary Summary, string Story) Play(Func<AutoplaySummary, bool> until, int maxFrames, Action<World>? before = null)
    {
        using var log = new CapturedLog();
        var host = new HeadlessHost(seed: 7);
        var world = host.World;
        (world.Screen.Width, world.Screen.Height) = (540, 960);
        try
        {
            GameSubsystems.Install(world);
            GameBoot.Start(world);
            if (before is not null)
            {
                // Level stays null for some frames after the boot, and the change made by before
                // needs its objects to exist.
                Assert.True(host.RunUntil(() => LevelBuilder.Instance?.Level is not null, 600));
                before(world);
            }
            var autoplay = Autoplay.Start(world);
            // The result is ignored on purpose of the callers: running out of frames does not fail
            // here, but in their own assertions, which print the story.
            host.RunUntil(() => until(autoplay.Summary()), maxFrames);
            var summary = autoplay.Summary();
            // The summary's JSON comes first, then every line above or below Info level and, of
            // the Info lines, just the autoplay's own.
            var story = string.Join("\n", log.Lines
                .Where(l => l.Level != LogLevel.Info || l.Line.StartsWith("[Autoplay]", StringComparison.Ordinal))
                .Select(l => l.Line)
                .Prepend(summary.ToJson()));
            return (summary, story);
        }
        finally
        {
            world.Shutdown();
        }
    }

    [Fact]
    public void Autoplay_buys_slaps_upgrades_and_wins_through_the_pointer()
    {
        var (summary, story) = Play(s => s is { LevelIndex: >= 1, DancersOpen: >= 1 }, 8_000);

        // From a fresh store the run also completes every first-steps hint on the way.
        Assert.True(summary is { DancersOpen: >= 1, Upgrades: >= 1, Perks: >= 1, Slaps: >= 1, Fervors: >= 1, LevelIndex: >= 1, Errors: 0, TutorialsDone: 5 }, story);
        Assert.Contains("[Autoplay] Buying dancer 1", story);

        using var line = JsonDocument.Parse(summary.ToJson());
        // Compared as a sequence, so a renamed, added or reordered key in the summary's JSON
        // fails.
        string[] keys = ["frames", "money", "income", "levelIndex", "dancersOpen", "upgrades", "perks", "slaps", "visitorsTapped", "fervors", "errors", "tutorialsDone"];
        Assert.Equal(keys, line.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal(summary.Slaps, line.RootElement.GetProperty("slaps").GetInt32());
        Assert.Equal(summary.Fervors, line.RootElement.GetProperty("fervors").GetInt32());
    }

    [Fact]
    public void Autoplay_taps_a_waiting_visitor_in_the_stage_view()
    {
        var (summary, story) = Play(s => s.VisitorsTapped >= 1, 8_000, world =>
        {
            var visitor = world.FindObject(AutoplayTargets.VisitorsName)!.GetComponent<Footlights.Game.Visitors.PimpManager>()!.pimps[0];
            // Set before Launch so that the visit starts with the long delay already in place.
            visitor.setting.waitTargetDelay = 600f;
            visitor.Launch();
        });

        Assert.True(summary is { VisitorsTapped: 1, Errors: 0 }, story);
    }

    [Fact]
    public void A_control_that_is_missing_is_given_up_with_an_info_line_and_the_run_goes_on()
    {
        // Without the way back to the stage the autoplay stays aimed: it must still shop and win from there.
        var (summary, story) = Play(s => s.LevelIndex >= 1, 10_000,
            world => world.FindObject(AutoplayPlan.MainViewButton)!.SetActive(false));

        // Giving up must be logged at Info level or the error count below would not stay at 0.
        Assert.Contains("[Autoplay] BackToStage gave up", story);
        Assert.True(summary is { LevelIndex: >= 1, Upgrades: >= 1, Errors: 0 }, story);
    }
}
