/*
 * Drives a running level through key presses and named buttons, then reads the result from the
 * wallet, the aimed dancer, the dialog and the world's pause and quit flags. Each test builds its
 * own LevelRun, which normally starts with the title already dismissed; the first test keeps the
 * title up to see what it does to a press. The windows are reached through the WindowManager of
 * the current run, so Menu and Dialog are only usable while a run is alive.
 */
using Footlights.Game.Characters;
using Footlights.Game.Screens;
using Footlights.Game.Tests.Core;
using Footlights.Game.Tests.Level;
using Footlights.Platform;
using Footlights.Platform.Input;

namespace Footlights.Game.Tests.Screens;

/// <summary>The window's controls played through the real scenes: the title, the panels, the keys, pause and quit.</summary>
public sealed class ControlsTests
{
    /// <summary>
    /// Looked up anew at each use, because each run has its own windows. Single throws if the menu
    /// is missing or registered twice.
    /// </summary>
    static MenuWindow Menu => WindowManager.Instance!._windows.OfType<MenuWindow>().Single();
    static DialogWindow Dialog => DialogWindow.Instance!;

    [Fact]
    public void A_tap_on_a_dancer_button_under_the_title_only_dismisses_the_title()
    {
        using var run = new LevelRun(dismissMenu: false);
        // Enough money to hire her, so an unchanged wallet below means that the press was
        // swallowed and not that she was too dear.
        run.Wallet.InitMoney(10_000);
        Assert.True(Menu.IsShowing);

        run.Press("Character Button 0");
        Assert.False(Menu.IsShowing);
        Assert.Equal(10_000, run.Wallet.Money);
        Assert.NotEqual(CharacterState.Open, run.Dancer(0).SaveData.State);

        run.Press("Character Button 0"); // the title is gone: now the press buys her
        Assert.Equal(CharacterState.Open, run.Dancer(0).SaveData.State);
    }

    [Fact]
    public void Escape_leaves_the_aimed_view_then_asks_before_quitting_and_closes_the_question()
    {
        using var run = new LevelRun();
        var mia = run.Open(0);
        mia.ForceAim();
        run.Host.Step();
        Assert.Same(mia, run.Level.AimTarget);

        // Escape undoes one thing at a time: with a dancer aimed it only leaves her, and it takes
        // a second press to raise the question.
        run.PressKey(Key.Escape);
        Assert.Null(run.Level.AimTarget);
        Assert.False(Dialog.IsOpen);

        run.PressKey(Key.Escape);
        Assert.True(Dialog.IsOpen);
        Assert.Equal("Quit Footlights? Your progress is saved.", Dialog.Body);
        run.PressKey(Key.Escape); // the question closes, nothing quits
        Assert.False(Dialog.IsOpen);
        Assert.False(run.World.QuitRequested);

        // The quit button opens the same question and sets nothing by itself; QuitRequested turns
        // true only with the dialog's primary button.
        run.Press(Footlights.Game.Interface.Buttons.SystemButtonsComposer.QuitName);
        Assert.True(Dialog.IsOpen);
        Assert.False(run.World.QuitRequested);
        run.Press("Primary Button");
        Assert.True(run.World.QuitRequested);
    }

    [Fact]
    public void Pause_stops_the_pay_and_resuming_picks_it_up_again_without_crediting_the_pause()
    {
        using var run = new LevelRun();
        run.Open(0);
        run.Host.RunFrames(2); // her first pay comes at once
        // Zeroed after that first pay, so whatever the wallet holds later was earned during or
        // after the pause.
        run.Wallet.InitMoney(0);
        run.Press(Footlights.Game.Interface.Buttons.SystemButtonsComposer.PauseName);
        Assert.True(Dialog.IsOpen);
        Assert.Equal("PAUSED", Dialog.Title);
        run.Host.RunFrames(600);
        // The wall clock is moved by hand on top of the 600 frames, so the pause is long in frames
        // and in clock time before the wallet is read.
        run.Clock.Advance(TimeSpan.FromMinutes(10));
        Assert.Equal(0, run.Wallet.Money);

        run.Press("Primary Button"); // RESUME
        Assert.False(Dialog.IsOpen);
        Assert.False(run.World.Time.Paused);
        run.Host.RunFrames(600);
        Assert.InRange(run.Wallet.Money, 1, 10_000); // paid for ten seconds of play, not for the ten minutes paused
    }

    [Fact]
    public void Space_slaps_the_aimed_dancer_as_a_tap_does_and_the_arrows_and_digits_change_her()
    {
        using var run = new LevelRun();
        var mia = run.Open(0);
        var second = run.Open(1);
        mia.ForceAim();
        run.Host.RunFrames(90); // the camera settles on her

        var before = run.Wallet.Money;
        run.PressKey(Key.Space);
        Assert.True(run.Wallet.Money > before, "Space paid nothing");

        // Only dancers 0 and 1 are open, so the arrows go round between two: Right from 1 wraps to
        // 0, and Left from 0 wraps to 1. Digit1 picks index 0.
        run.PressKey(Key.Right);
        Assert.Same(second, run.Level.AimTarget);
        run.PressKey(Key.Right); // round to the first open dancer
        Assert.Same(mia, run.Level.AimTarget);
        run.PressKey(Key.Left);
        Assert.Same(second, run.Level.AimTarget);
        run.PressKey(Key.Digit1);
        Assert.Same(mia, run.Level.AimTarget);
        run.PressKey(Key.Backspace);
        Assert.Null(run.Level.AimTarget);
    }

    [Fact]
    public void Developer_buttons_follow_the_debug_switch_and_next_club_waits_for_every_dancer()
    {
        using var run = new LevelRun();
        var window = WindowManager.Instance!._windows.OfType<GameplayWindow>().Single();
        run.Host.Step();
        Assert.All(window.debugControls, c => Assert.False(c.ActiveSelf));
        // The switch holds only inside the using block. The window applies it as it updates, so
        // each change needs a Step before the controls can be read.
        using (new DebugSwitch(true))
        {
            run.Host.Step();
            Assert.All(window.debugControls, c => Assert.True(c.ActiveSelf));
        }
        run.Host.Step();
        Assert.False(window.debugWinLevel!.GameObject.ActiveSelf);

        Assert.False(window.nextClub!.GameObject.ActiveSelf);
        // Opens only those not open yet, as the button waits until all the level's dancers are in
        // the Open state.
        for (var i = 0; i < run.Level.Characters.Length; i++)
            if (run.Dancer(i).SaveData.State != CharacterState.Open) run.Open(i);
        run.Host.Step();
        Assert.True(window.nextClub.GameObject.ActiveSelf);

        // a later visit opens on the title, which takes the first tap: the way on waits for it to go
        window.nextClub.GameObject.SetActive(false);
        foreach (var menu in WindowManager.Instance._windows.OfType<MenuWindow>()) menu.Show();
        run.Host.Step();
        Assert.False(window.nextClub.GameObject.ActiveSelf);
        run.DismissMenu();
        run.Host.Step();
        Assert.True(window.nextClub.GameObject.ActiveSelf);

        run.Press("Next Club Button");
        // The result window exists from the start, so finding it proves nothing; its enabled
        // canvas shows that the press ended the level, and Won that it counts as a win.
        var result = WindowManager.Instance._windows.OfType<ResultWindow>().Single();
        Assert.True(result.windowCanvas!.Enabled);
        Assert.True(run.Manager.Won);
    }
}
