using Footlights.Game.Analytics;
using Footlights.Game.Characters;
using Footlights.Game.Core;
using Footlights.Game.Tests.Core;
using Footlights.Game.Tests.Level;
using Footlights.Platform;
using Footlights.Platform.Storage;

namespace Footlights.Game.Tests.Characters;

/// <summary>Each absence is paid once, and only to the dancers who were open while the game was away.</summary>
public sealed class TimeAwayCreditTests
{
    const string Nora = "CHARACTER_SAVE_LEVEL_2_NORA";

    /// <summary>A store left by a run with Mia open (and, when asked, a dancer of level 2 open as well).</summary>
    static MemoryPreferenceStore LeftWithMiaOpen(bool noraOpen = false)
    {
        var store = new MemoryPreferenceStore();
        using (var first = new LevelRun(store))
        {
            first.Open(0);
            first.World.SendQuit();
        }
        if (!noraOpen) return store;
        // State 2 is open. The record is written by hand because the first run never enters level
        // 2.
        store.SetString(Nora, "{\"state\":2,\"unlocked\":false,\"upgradeIndex\":0,\"perkIndex\":0,\"income\":0,\"lastUpdateTime\":0}");
        store.SetString("Assets/Scenes/Levels/Level_2", "{\"level\":0,\"locationIndex\":0,\"characterIndex\":0}");
        return store;
    }

    static void StopPayments(LevelRun run)
    {
        run.World.Time.TimeScale = 0f; // her countdown stands still; one payment already due may still come
        run.Host.Step();
    }

    [Fact]
    public void A_dancer_bought_after_the_return_is_not_paid_for_the_time_away()
    {
        using var run = new LevelRun(LeftWithMiaOpen(), new ManualWallClock(GameRun.Start.AddHours(1)));
        Assert.True(run.Manager.ShutdownTime > 3000f);
        StopPayments(run);
        // The added coins make sure she can be bought; the balance must then fall by exactly her
        // price, so any credit would show.
        run.Wallet.AddMoney(100_000);
        var before = run.Wallet.Money;
        var zoe = run.Open(1);
        Assert.Equal(before - zoe.CharacterSetting.Price, run.Wallet.Money);
    }

    [Fact]
    public void The_next_level_is_not_paid_for_an_absence_the_first_level_was_paid()
    {
        using var run = new LevelRun(LeftWithMiaOpen(noraOpen: true), new ManualWallClock(GameRun.Start.AddDays(1)));
        StopPayments(run);
        var before = run.Wallet.Money;
        var first = run.Level;
        run.Manager.GoToResult(LevelResult.win);
        run.Manager.GoToGamePlay();
        Assert.True(run.Host.RunUntil(() => run.Game.Builder.Level is { } l && l != first, 30));
        run.Host.Step();
        // This proves the handwritten record was read. Without an open dancer the unchanged
        // balance below would prove nothing.
        Assert.Equal(CharacterState.Open, run.Level.Characters[0].SaveData.State);
        Assert.Equal(before, run.Wallet.Money);
    }

    [Fact]
    public void Coming_back_from_the_background_pays_the_open_dancers_once_for_that_absence()
    {
        using var run = new LevelRun(LeftWithMiaOpen());
        StopPayments(run);
        var before = run.Wallet.Money;
        run.World.SendPause(true);
        run.Clock.Advance(TimeSpan.FromSeconds(90));
        run.World.SendPause(false);
        const int credit = 300; // Mia just bought pays 10 a pay period of 1.5 s; away, half of that
        Assert.Equal(before + credit, run.Wallet.Money);

        var level = run.Level;
        run.Manager.Restart();
        Assert.True(run.Host.RunUntil(() => run.Game.Builder.Level is { } l && l != level, 30));
        run.Host.Step();
        Assert.Equal(before + credit, run.Wallet.Money);
    }

    /// <summary>A stopped process (a closed lid) or a window minimised inside the windowing library shows only as a gap between frames.</summary>
    [Fact]
    public void A_gap_of_a_minute_between_two_frames_is_paid_as_time_away_and_a_short_one_is_not()
    {
        using var run = new LevelRun(LeftWithMiaOpen());
        StopPayments(run);
        var before = run.Wallet.Money;
        run.Clock.Advance(TimeSpan.FromSeconds(GameManager.StallSeconds - 1f));
        run.Host.Step();
        Assert.Equal(before, run.Wallet.Money);

        run.Clock.Advance(TimeSpan.FromSeconds(60));
        run.Host.Step();
        const int credit = 200; // a minute of half her pay
        Assert.Equal(before + credit, run.Wallet.Money);
        Assert.Equal(60f, run.Manager.ShutdownTime, 3);
        // paid once: the frames after it are ordinary frames
        run.Host.RunFrames(3);
        Assert.Equal(before + credit, run.Wallet.Money);
    }

    [Fact]
    public void A_gap_while_the_game_is_paused_or_in_the_background_is_not_paid_twice()
    {
        using var run = new LevelRun(LeftWithMiaOpen());
        StopPayments(run);
        var before = run.Wallet.Money;
        run.World.SendPause(true);
        run.Clock.Advance(TimeSpan.FromSeconds(90));
        run.Host.Step();
        run.World.SendPause(false);
        run.Host.RunFrames(3);
        Assert.Equal(before + 300, run.Wallet.Money);
    }

    [Theory]
    [InlineData(1000.0)]
    [InlineData(-1.0)] // an exit time of 1: the first tick of the calendar
    public void A_long_absence_is_paid_for_the_longest_absence_the_settings_allow(double hours)
    {
        var store = LeftWithMiaOpen();
        var record = JsonRecord.FromJson<PlayerSaveData>(store.GetString(GameManager.PlayerDataKey))!;
        var stored = record.Money;
        var clock = new ManualWallClock(GameRun.Start.AddHours(Math.Max(hours, 0)));
        if (hours < 0)
        {
            record.exitTime = 1;
            store.SetString(GameManager.PlayerDataKey, JsonRecord.ToJson(record));
        }
        using var run = new LevelRun(store, clock);
        var cap = run.Manager.GameSettings.GameSetting.MaxAwaySeconds;
        Assert.Equal(12 * 3600f, cap);
        Assert.True(run.Manager.ShutdownTime > cap);
        var credited = run.Wallet.Money - stored;
        // her pay for twelve hours, give or take the one payment of 10 due at the first frame
        Assert.InRange(credited, 144_000, 144_010);
    }

    /// <summary>A quit, a signal or a kill before the level is up (the loading screen) leaves the absence owed on disk.</summary>
    [Fact]
    public void Quitting_before_the_absence_is_paid_keeps_it_for_the_next_start()
    {
        var store = LeftWithMiaOpen();
        var stored = JsonRecord.FromJson<PlayerSaveData>(store.GetString(GameManager.PlayerDataKey))!;
        var clock = new ManualWallClock(GameRun.Start.AddMinutes(57));
        using (var quitting = new GameRun(store, clock))
        {
            Assert.True(quitting.Host.RunUntil(() => GameManager.Instance is not null, 10));
            Assert.Null(LevelBuilder.Instance?.Level);
            quitting.Manager.SaveNow(); // an autosave on the loading screen keeps it too
            quitting.World.SendQuit();
        }
        Assert.Equal(stored.exitTime, JsonRecord.FromJson<PlayerSaveData>(store.GetString(GameManager.PlayerDataKey))!.exitTime);

        clock.Advance(TimeSpan.FromMinutes(3));
        using var run = new LevelRun(store, clock);
        Assert.Equal(3600f, run.Manager.ShutdownTime, 1);
        Assert.True(run.Wallet.Money - stored.Money >= 12_000); // an hour of her pay at half
    }
}
