/*
 * Drives the whole game through GameRun and checks how GameManager reacts to pausing, quitting, a
 * damaged record, level results, the start menu and purchases. Most tests first run until a level
 * has been announced, then act on the manager or the world, and read the outcome from the store,
 * the static PlayerStatistics or a list filled by event handlers. LevelFinished and LevelStarted
 * are static events that outlive a run, so the tests that subscribe to them unsubscribe in a
 * finally block. Disposing the run shuts its world down.
 */
using Footlights.Game.Analytics;
using Footlights.Game.Characters;
using Footlights.Game.Core;
using Footlights.Game.Screens;
using Footlights.Platform;
using Footlights.Platform.Storage;
using Footlights.Platform.UI;

namespace Footlights.Game.Tests.Core;

public class GameManagerTests
{
    [Fact]
    public void Pause_saves_the_exit_and_resume_measures_the_time_away()
    {
        using var run = new GameRun();
        run.RunUntilLevelSpawned();
        var pauses = new List<bool>();
        run.Manager.onPause.Subscribe(pauses.Add);

        // Start-up may already have written to the store, so the pause is judged by the difference
        // from this count.
        var saves = run.Store.SaveCount;
        run.World.SendPause(true);
        Assert.Equal(saves + 1, run.Store.SaveCount);
        run.Clock.Advance(TimeSpan.FromSeconds(90));
        run.World.SendPause(false);

        Assert.Equal([true, false], pauses);
        Assert.Equal(90f, run.Manager.ShutdownTime, 3);
        // The clock moved only after the pause, so the stored exit time is still the start time,
        // not 90 seconds later. The prefix match also needs exitTime to stay the first field of
        // the JSON.
        Assert.StartsWith($"{{\"exitTime\":{GameRun.Start.Ticks},", run.Store.GetString(GameManager.PlayerDataKey));
    }

    [Fact]
    public void A_wall_clock_set_back_gives_no_negative_time_away()
    {
        using var run = new GameRun();
        run.RunUntilLevelSpawned();
        run.World.SendPause(true);
        // Now lies three hours before the saved exit, a raw difference of -10800 seconds, which
        // must come out as 0.
        run.Clock.Advance(TimeSpan.FromHours(-3));
        run.World.SendPause(false);
        Assert.Equal(0f, run.Manager.ShutdownTime);
    }

    [Fact]
    public void Quit_fires_onQuit_and_writes_the_record_with_the_exit_time()
    {
        using var run = new GameRun();
        run.RunUntilLevelSpawned();
        var quits = 0;
        run.Manager.onQuit.Subscribe(() => quits++);
        run.Manager.SaveData.Money = 12;
        // Moves the clock off the start time, so the exit time checked below can only have been
        // taken at the quit.
        run.Clock.Advance(TimeSpan.FromSeconds(5));
        run.World.SendQuit();
        Assert.Equal(1, quits);
        // Reads the record back from the store rather than from the manager, which shows that the
        // quit really wrote it.
        var stored = JsonRecord.FromJson<PlayerSaveData>(run.Store.GetString(GameManager.PlayerDataKey))!;
        Assert.Equal((12, GameRun.Start.AddSeconds(5).Ticks), (stored.Money, stored.exitTime));
    }

    [Fact]
    public void An_unreadable_record_is_kept_aside_and_a_fresh_one_starts()
    {
        var store = new MemoryPreferenceStore();
        // The JSON breaks off after a comma, so it cannot be parsed. It has to be in the store
        // before the run is created, because the game loads it while starting.
        store.SetString(GameManager.PlayerDataKey, "{\"money\":12,");
        // Capturing starts before the run, or a warning logged during start-up would be missed.
        using var log = new CapturedLog();
        using var run = new GameRun(store);
        run.RunUntilLevelSpawned();

        // The damaged text is kept unchanged under the key with ".corrupt" added, so the fresh
        // record does not wipe it out.
        Assert.Equal("{\"money\":12,", store.GetString(GameManager.PlayerDataKey + ".corrupt"));
        Assert.Equal(0, run.Manager.SaveData.Income);
        Assert.Equal(0, run.Manager.SaveData.Level);
        Assert.Single(log.Messages(LogLevel.Warning), m => m.Contains("PLAYER_SAVE_DATA"));
    }

    [Fact]
    public void Results_fire_LevelFinished_and_move_the_level_index_by_the_switches()
    {
        using var run = new GameRun();
        run.RunUntilLevelSpawned();
        var finished = new List<(LevelResult, int)>();
        // A named local function, so that the finally block can unsubscribe the same handler.
        void Record(LevelResult r, int p) => finished.Add((r, p));
        GameManager.LevelFinished.Subscribe(Record);
        try
        {
            var manager = run.Manager;
            manager.GoToResult(LevelResult.leave);
            Assert.Equal(0, PlayerStatistics.Level);
            Assert.False(manager.Won);

            // With restartOnLose at its default, a loss keeps the level index, so the same level
            // is played again.
            manager.GoToResult(LevelResult.lose);
            Assert.Equal(0, PlayerStatistics.Level);
            Assert.False(manager.Won);

            // Progress is handed to LevelFinished as its second argument. Nothing resets it
            // between these calls, so the last loss reports 100 as well.
            manager.Progress = 100;
            manager.GoToResult(LevelResult.win);
            Assert.Equal(1, PlayerStatistics.Level);
            Assert.True(manager.Won);

            // With the switch off, a loss moves on just as a win does, here from index 1 to 2.
            manager.restartOnLose = false;
            manager.GoToResult(LevelResult.lose);
            Assert.Equal(2, PlayerStatistics.Level);

            Assert.Equal([(LevelResult.leave, 0), (LevelResult.lose, 0), (LevelResult.win, 100), (LevelResult.lose, 100)], finished);
        }
        finally
        {
            GameManager.LevelFinished.Unsubscribe(Record);
        }
    }

    [Fact]
    public void With_the_menu_only_after_start_later_announcements_start_play_at_once()
    {
        using var run = new GameRun();
        // Stops as soon as the manager exists, before waiting for a level, so that the flag and
        // the menu window are in place when the first level is announced.
        run.Host.RunUntil(() => GameManager.Instance is not null, 20);
        run.Manager.apearsOnlyFirstLvlAfterRestart = true;
        var menu = AddWindow(Windows.Menu, WindowStates.disabled);
        var starts = 0;
        void Count() => starts++;
        GameManager.LevelStarted.Subscribe(Count);
        try
        {
            run.RunUntilLevelSpawned();
            Assert.Equal(WindowStates.enabled, menu.State);
            Assert.Equal(0, starts);
            // The first level only opened the menu; hiding the menu is what starts play.
            run.Manager.MenuHided();
            Assert.Equal(1, starts);

            // During a restart the builder may still hold the old level or none at all, so the
            // wait below needs a level that differs from this one.
            var before = run.Builder.Level;
            run.Manager.Restart();
            Assert.True(run.Host.RunUntil(() => run.Builder.Level is not null && run.Builder.Level != before, 20));
            // The second start came without a MenuHided call, because the menu appears only for
            // the first level.
            Assert.Equal(2, starts);
            Assert.Equal(2, PlayerStatistics.LevelCount);
        }
        finally
        {
            GameManager.LevelStarted.Unsubscribe(Count);
        }
    }

    [Fact]
    public void Relays_count_purchases_and_fire_their_events()
    {
        using var run = new GameRun();
        run.RunUntilLevelSpawned();
        var manager = run.Manager;
        var states = new List<CharacterState>();
        manager.onCharacterState.Subscribe((_, s) => states.Add(s));
        var upgrades = 0;
        manager.onUpgradeUp.Subscribe((_, _) => upgrades++);
        var character = new GameObject(run.World, "dancer").AddComponent<Character>();

        manager.CharacterState(character, CharacterState.Unlocked);
        manager.CharacterState(character, CharacterState.Open);
        manager.UpgradeCharacter(character, new UpgradeData());
        manager.PerkCharacter(character, new PerkData());

        // Both states reach the event, yet charactersBought ends at 1, so only one of the two
        // counts as a purchase.
        Assert.Equal([CharacterState.Unlocked, CharacterState.Open], states);
        Assert.Equal(1, upgrades);
        var stats = manager.SaveData.Stats;
        Assert.Equal((1, 1, 1), (stats.charactersBought, stats.upgradesBought, stats.perksBought));
    }

    /// <summary>
    /// Adds a window below the window manager and makes it known by putting it in _windows. The
    /// WindowManager must already exist, so call this only once the game has started.
    /// </summary>
    static WindowBase AddWindow(Windows name, WindowStates state)
    {
        var manager = WindowManager.Instance!;
        var go = new GameObject(manager.GameObject.World, name.ToString(), manager.Transform);
        var canvas = go.AddComponent<Canvas>();
        var window = go.AddComponent<WindowBase>();
        window.window = name;
        window.state = state;
        window.windowCanvas = canvas;
        manager._windows = [.. manager._windows, window];
        return window;
    }
}
