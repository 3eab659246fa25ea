/*
 * Runs the game headless with RecordedAnalytics in place before the game starts, since events sent
 * during start-up would otherwise miss the log. The tests then drive it by autoplay or by calling
 * GameManager directly, and compare the log with the expected events in order. Most checks take
 * the line count first and look only at what LinesAfter returns, which leaves start-up events out.
 * The last test counts event handlers instead, to show that LvlEvents leaves none behind.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Footlights.Game.Analytics;
using Footlights.Game.Characters;
using Footlights.Game.Core;
using Footlights.Game.Scenes;
using Footlights.Game.DebugTools;
using Footlights.Game.Tests.Core;
using Footlights.Game.Visitors;
using Footlights.Platform;
using Footlights.Platform.Storage;

namespace Footlights.Game.Tests.Analytics;

/// <summary>The level events as the real game sends them, read back from the event log.</summary>
public sealed class LevelEventsTests
{
    /// <summary>
    /// The stored form of the start parameters: eight key=value pairs joined by seven semicolons,
    /// with none at the end.
    /// </summary>
    const string FirstLevelStart = "level_number=1;level_name=Level_1;level_count=1;level=1;level_diff=standard;level_loop=1;level_random=0;level_type=normal";

    [Fact]
    public void Autoplay_through_a_won_level_logs_its_start_purchases_steps_and_finish_in_order()
    {
        using var analytics = new RecordedAnalytics();
        using var log = new CapturedLog();
        var host = new HeadlessHost(seed: 7);
        (host.World.Screen.Width, host.World.Screen.Height) = (540, 960);
        // Use applies to the current world, so it comes after the host is created and before
        // GameBoot.Start sends the first events.
        analytics.Use();
        try
        {
            GameSubsystems.Install(host.World);
            GameBoot.Start(host.World);
            Assert.True(host.RunUntil(() => LevelBuilder.Instance?.Level is not null, 600));
            var first = LevelBuilder.Instance!.Level!.Characters[0].CharacterSetting;
            var autoplay = Autoplay.Start(host.World);
            // The level index counts from zero, so reaching 1 means that Level_1 has been won and
            // left.
            Assert.True(host.RunUntil(() => autoplay.Summary().LevelIndex >= 1, 8_000), "the autoplay did not win the level");
            CheckWonLevel(analytics, log, first);
        }
        finally
        {
            // The host is not in a using statement here, so the world is shut down even when an
            // assertion fails.
            host.World.Shutdown();
        }
    }

    /// <summary>
    /// Looks for the expected events as an ordered subsequence of the log, then checks the raw
    /// file, the stored start parameters and the console line of level_start.
    /// </summary>
    static void CheckWonLevel(RecordedAnalytics analytics, CapturedLog log, CharacterSetting first)
    {

        var lines = analytics.Lines;
        // These are regular expressions. The first purchase is known exactly and is escaped, while
        // amounts and names that depend on the autoplay are left open; the gameplay income may
        // even be negative.
        string[] expected =
        [
            "progression Start World Level_1 Phase",
            "level_start",
            Regex.Escape(RecordedAnalytics.Sink("Character", first.Price, first.PublicName)),
            @"resource Sink Soft \d+ Dress \S+-Dress1",
            @"resource Sink Soft \d+ Dance \S+-Dance1",
            @"resource Source Soft -?\d+ Gameplay Level_1",
            "progression Complete World Level_1 Phase 100",
            "progression Start World Level_2 Phase",
            "level_finish win",
        ];
        var at = 0;
        // A line that matches the awaited pattern moves on to the next one, and other lines are
        // skipped. A second dress bought before the first dance, for example, does not disturb the
        // match. All nine patterns are found only if at ends at 9.
        foreach (var line in lines)
            if (at < expected.Length && Regex.IsMatch(line, $"^{expected[at]}$")) at++;
        Assert.True(at == expected.Length, $"missing '{(at < expected.Length ? expected[at] : "")}' in order in:\n{string.Join("\n", lines)}");
        // Single throws if there is no level_start or more than one, which the ordered search
        // above would let through.
        Assert.Equal("level_start", lines.Single(l => l.StartsWith("level_start", StringComparison.Ordinal)));

        // every line is a whole JSON object
        var raw = Directory.GetFiles(analytics.Folder).SelectMany(File.ReadAllLines).ToList();
        // Equal counts mean that the reader turned each raw line into an event and dropped none as
        // unreadable.
        Assert.Equal(lines.Count, raw.Count);
        foreach (var line in raw) using (JsonDocument.Parse(line)) { }

        Assert.Equal(FirstLevelStart, PlayerPrefs.GetString(AnalyticsReporter.LastLevelStartParamsKey));
        Assert.Contains("SendEvent: level_start: level_number 1;level_name Level_1;level_count 1;level 1;level_diff standard;level_loop 1;level_random 0;level_type normal;",
            log.Messages(LogLevel.Info));
    }

    [Fact]
    public void A_reward_step_reports_the_money_since_the_last_step_then_resets_the_counts()
    {
        using var analytics = new RecordedAnalytics();
        using var run = new GameRun(beforeStart: _ => analytics.Use());
        run.RunUntilLevelSpawned();
        // the level's first frame reached step 0: only the first step's start
        Assert.Equal(["progression Start World Level_1 Phase"], analytics.Lines.Where(l => l.StartsWith("progression", StringComparison.Ordinal)));

        var wallet = run.Manager.SaveData;
        // Sets 40 as the money at the last step. With 250 in the wallet, the step below must
        // report 250 - 40 = 210.
        wallet.Stats.Reset(40);
        wallet.Stats.upgradesBought = 2;
        wallet.InitMoney(250);
        var before = analytics.Lines.Count;
        // Step 3 closes Level_3 and opens Level_4 in the progression events, and reports the
        // income first.
        run.Manager.LevelHandler(3);
        Assert.Equal(["resource Source Soft 210 Gameplay Level_3", "progression Complete World Level_3 Phase 100", "progression Start World Level_4 Phase"],
            analytics.LinesAfter(before));
        // The purchase counts return to zero and the current 250 becomes the base for the next
        // step's income.
        Assert.Equal((0, 0, 0, 250), (wallet.Stats.charactersBought, wallet.Stats.upgradesBought, wallet.Stats.perksBought, wallet.Stats.currencyEarned));

        before = analytics.Lines.Count;
        // Step 0 has no step before it, so it sends neither income nor a completion, only the
        // start of Level_1.
        run.Manager.LevelHandler(0);
        Assert.Equal(["progression Start World Level_1 Phase"], analytics.LinesAfter(before));
    }

    [Fact]
    public void Purchases_and_visitor_income_are_resource_events_and_pausing_or_quitting_sends_nothing()
    {
        using var analytics = new RecordedAnalytics();
        using var run = new GameRun(beforeStart: _ => analytics.Use());
        run.RunUntilLevelSpawned();
        var dancer = run.Builder.Level!.Characters[1];
        var setting = dancer.CharacterSetting;
        var manager = run.Manager;
        var before = analytics.Lines.Count;

        // Unlocking costs nothing and sends no event; only the change to Open is logged as a
        // purchase. The calls up to the quit therefore give four lines.
        manager.CharacterState(dancer, CharacterState.Unlocked);
        manager.CharacterState(dancer, CharacterState.Open);
        manager.UpgradeCharacter(dancer, new UpgradeData { itemId = "Zoe-Dress1", price = 280 });
        manager.PerkCharacter(dancer, new PerkData { itemId = "Zoe-Dance1", price = 440 });
        manager.PimpIncome(new GameObject(run.World, "Visitor").AddComponent<PimpController>(), 120);
        run.World.SendPause(true);
        run.World.SendPause(false);
        run.World.SendQuit();

        Assert.Equal(
        [
            RecordedAnalytics.Sink("Character", setting.Price, setting.PublicName),
            RecordedAnalytics.Sink("Dress", 280, "Zoe-Dress1"),
            RecordedAnalytics.Sink("Dance", 440, "Zoe-Dance1"),
            "resource Source Soft 120 Gameplay Pimp",
        ], analytics.LinesAfter(before));
    }

    [Fact]
    public void Level_start_and_finish_carry_their_parameters_in_order_and_the_time_played()
    {
        using var analytics = new RecordedAnalytics();
        using var run = new GameRun(beforeStart: _ => analytics.Use());
        run.RunUntilLevelSpawned();
        // Kept so that the wait below can tell the rebuilt level from the old one, which may still
        // be in place just after Restart.
        var previous = run.Builder.Level;
        run.Manager.Restart(); // left before it started: no time played
        Assert.True(run.Host.RunUntil(() => run.Builder.Level is { } level && level != previous, 100));
        run.Manager.MenuHided();
        // The test moves the clock by hand, so the time played does not depend on how fast the
        // frames run. The 90.9 seconds must read as 90 below, where rounding would give 91.
        run.Clock.Advance(TimeSpan.FromSeconds(90.9));
        run.Manager.GoToResult(LevelResult.lose);

        var mobile = analytics.Contents.Events.Where(e => e.Service == AnalyticsEvent.MobileService).ToList();
        // The first finish belongs to the level left by Restart, which has no start event before
        // it. The start and the second finish belong to the level played.
        Assert.Equal([AnalyticsReporter.LevelFinishEvent, AnalyticsReporter.LevelStartEvent, AnalyticsReporter.LevelFinishEvent], mobile.Select(e => e.Kind));
        string[] startKeys = ["level_number", "level_name", "level_count", "level", "level_diff", "level_loop", "level_random", "level_type"];
        Assert.Equal(startKeys, mobile[1].Params.EnumerateObject().Select(p => p.Name));
        // "continue" is never sent by this game
        Assert.Equal([.. startKeys, "result", "time", "progress"], mobile[2].Params.EnumerateObject().Select(p => p.Name));
        Assert.Equal(("leave", 0), (mobile[0].Params.Text("result"), (int)mobile[0].Params.Number("time")));
        Assert.Equal(("lose", 90, "standard", "normal"),
            (mobile[2].Params.Text("result"), (int)mobile[2].Params.Number("time"), mobile[2].Params.Text("level_diff"), mobile[2].Params.Text("level_type")));
        var stored = PlayerPrefs.GetString(AnalyticsReporter.LastLevelStartParamsKey);
        Assert.Equal(FirstLevelStart, stored);
        Assert.Equal(7, stored.Count(c => c == ';'));
    }

    [Fact]
    public void Nothing_of_the_level_events_stays_on_the_events_they_joined_once_they_go()
    {
        using var run = new GameRun();
        run.RunUntilLevelSpawned();
        var manager = run.Manager;
        // A local function, so the same nine events are counted afresh before and after the
        // component is destroyed. Each count must fall by exactly one, the handler of LvlEvents.
        int[] Counts() => [Live(GameManager.LevelStarted), Live(GameManager.LevelFinished),
            Live(manager.onLevelChanged), Live(manager.onPause), Live(manager.onQuit), Live(manager.onUpgradeUp),
            Live(manager.onPerkUp), Live(manager.onCharacterState), Live(manager.onPimpIncome)];
        var before = Counts();

        GameObject.Destroy(run.World.FindFirst<LvlEvents>()!);
        run.Host.Step();

        // each event drops the handlers of a destroyed component at its next subscription
        Assert.Equal(before.Select(n => n - 1), Counts());
    }

    /// <summary>
    /// Subscribing a probe makes the event drop handlers of destroyed components, and removing the
    /// probe leaves the number still live. Reading Count alone could include dead ones. The
    /// overloads below do the same for events with one and two arguments.
    /// </summary>
    static int Live(GameEvent e)
    {
        // Held in a variable so that Unsubscribe gets the very delegate that was subscribed, and
        // the probe does not add to the count.
        Action probe = () => { };
        e.Subscribe(probe);
        e.Unsubscribe(probe);
        return e.Count;
    }

    static int Live<T>(GameEvent<T> e)
    {
        Action<T> probe = _ => { };
        e.Subscribe(probe);
        e.Unsubscribe(probe);
        return e.Count;
    }

    static int Live<T1, T2>(GameEvent<T1, T2> e)
    {
        Action<T1, T2> probe = (_, _) => { };
        e.Subscribe(probe);
        e.Unsubscribe(probe);
        return e.Count;
    }
}
