/*
 * Checks what a player is told and paid after time away, using a hand-moved wall clock and an
 * in-memory store. A return after quitting is played as two runs on one store, the second with its
 * clock an hour on; a minimised window or a stall is played by moving the clock within one run.
 * The panel appears some frames after the money is credited, so the tests run frames before
 * reading the dialog. The last test checks the wording of durations alone.
 */
using Footlights.Game.Languages;
using System.Globalization;
using Footlights.Game.Core;
using Footlights.Game.Screens;
using Footlights.Game.Tests.Core;
using Footlights.Game.Tests.Interface;
using Footlights.Game.Tests.Level;
using Footlights.Platform;
using Footlights.Platform.Input;
using Footlights.Platform.Storage;

namespace Footlights.Game.Tests.Screens;

public sealed class WelcomeBackTests
{
    static DialogWindow Dialog => DialogWindow.Instance!;

    [Fact]
    public void An_hour_away_is_told_with_the_amount_the_dancers_were_credited()
    {
        // Fixes the number format, so the amounts in the panel's text do not depend on the
        // machine's culture.
        using var culture = new CultureScope(CultureInfo.InvariantCulture);
        var store = new MemoryPreferenceStore();
        using (var first = new LevelRun(store))
        {
            first.Open(0);
            // Quitting saves the game, so the store holds her as open and the time from which the
            // absence is counted.
            first.World.SendQuit();
        }
        var stored = JsonRecord.FromJson<PlayerSaveData>(store.GetString(GameManager.PlayerDataKey))!.Money;

        // An hour is 3600 / 1.5 = 2400 pay periods, worth 24,000 at 10 each, and half of that is
        // 12,000. The credit is already in the wallet once the run is built.
        using var second = new LevelRun(store, new ManualWallClock(GameRun.Start.AddHours(1)), dismissMenu: false);
        // an hour of half her pay: 10 a pay period of 1.5 s
        Assert.Equal(12_000, second.Wallet.Money - stored);
        second.Host.RunFrames(30); // the panel waits a moment for the ladder to climb
        Assert.True(Dialog.IsOpen);
        Assert.Equal("WELCOME BACK!", Dialog.Title);
        Assert.StartsWith($"You were away 1 h.\nYour dancers earned 12K, already in your wallet.\n50% while away, for up to 12 h", Dialog.Body);

        var beforeCollect = second.Wallet.Money;
        second.PressKey(Key.Enter); // COLLECT: the money is already there, nothing more is added
        Assert.False(Dialog.IsOpen);
        Assert.Equal(beforeCollect, second.Wallet.Money);
    }

    [Fact]
    public void A_first_start_and_a_pause_tell_nothing_and_a_restored_window_is_paid_for_its_minimised_time()
    {
        using var run = new LevelRun();
        run.Open(0);
        run.Host.RunFrames(2);
        Assert.False(Dialog.IsOpen);

        run.World.SendPause(true);
        run.Clock.Advance(TimeSpan.FromMinutes(10));
        // Read while still paused and after the clock has moved, so the gain below comes from the
        // return itself or later.
        var before = run.Wallet.Money;
        run.World.SendPause(false);
        run.Host.RunFrames(30);
        Assert.True(run.Wallet.Money > before, "the minimised time was not paid");
        Assert.True(Dialog.IsOpen);
        Assert.StartsWith("You were away 10 min.", Dialog.Body);
    }

    /// <summary>A stall while the panel of the last absence still shows tells the new absence once that panel is collected, not over it.</summary>
    [Fact]
    public void A_second_absence_is_told_after_the_first_panel()
    {
        var store = new MemoryPreferenceStore();
        using (var first = new LevelRun(store))
        {
            first.Open(0);
            first.World.SendQuit();
        }
        using var run = new LevelRun(store, new ManualWallClock(GameRun.Start.AddHours(1)), dismissMenu: false);
        run.Host.RunFrames(30);
        Assert.StartsWith("You were away 1 h.", Dialog.Body);
        // No pause is sent: the clock simply jumps two minutes between frames, as in a stall.
        run.Clock.Advance(TimeSpan.FromMinutes(2));
        run.Host.RunFrames(30);
        Assert.StartsWith("You were away 1 h.", Dialog.Body);
        // Collecting the first panel makes room for the second, which still needs some frames to
        // open.
        run.PressKey(Key.Enter);
        run.Host.RunFrames(30);
        Assert.True(Dialog.IsOpen);
        Assert.StartsWith("You were away 2 min.", Dialog.Body);
    }

    /// <summary>
    /// Seconds are cut, not rounded, so 59.9 gives 59 s, and parts that are zero are left out. 8040
    /// is 2 x 3600 + 14 x 60, and 90000 is 86400 + 3600. Negative time reads as 0 s.
    /// </summary>
    [Theory]
    [InlineData(0f, "0 s")]
    [InlineData(59.9f, "59 s")]
    [InlineData(60f, "1 min")]
    [InlineData(3600f, "1 h")]
    [InlineData(8040f, "2 h 14 min")]
    [InlineData(90000f, "1 d 1 h")]
    [InlineData(-5f, "0 s")]
    public void Times_away_read_as_a_player_says_them(float seconds, string expected) => Assert.Equal(expected, AwayTime.Format(Strings.Of(new World()), seconds));
}
