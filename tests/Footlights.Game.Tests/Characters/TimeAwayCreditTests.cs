/*
 * Checks that an absence is credited once, to the dancers who were open during it, both after a
 * restart of the game and after a pause. LeftWithMiaOpen plays and quits a first run to fill the
 * store, and a second run opens it with a later clock. StopPayments must come before a balance is
 * read, or ordinary income would blur the comparison.
 */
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
        var mia = run.Dancer(0);
        var before = run.Wallet.Money;
        run.World.SendPause(true);
        run.Clock.Advance(TimeSpan.FromSeconds(90));
        run.World.SendPause(false);
        var game = run.Manager.GameSettings.GameSetting;
        // With half pay, a payment of 4 and a 1.5 s period, 90 s is 60 periods of 2 coins, or 120.
        var credit = CharacterPayment.Offline(game.ShutdownIncomeMultiplier, mia.Payment, 90f, game.PayPeriod);
        Assert.True(credit > 0);
        Assert.Equal(before + credit, run.Wallet.Money);

        var level = run.Level;
        // Reloading the level must not pay the same 90 seconds again.
        run.Manager.Restart();
        Assert.True(run.Host.RunUntil(() => run.Game.Builder.Level is { } l && l != level, 30));
        run.Host.Step();
        Assert.Equal(before + credit, run.Wallet.Money);
    }
}
