/*
 * Plays real levels with a controller whose state the tests write themselves. PadRun wraps a
 * LevelRun and plugs a FakeGamepad into its input system; each Step then makes the game read the
 * state the test last set. Buttons go through Press, which holds and releases, while the stick
 * test sets the state directly and leaves it so over many frames. Results are read from the focus,
 * the dancer, the wallet and the dialog.
 */
using System.Numerics;
using Footlights.Game.Characters;
using Footlights.Game.Interaction;
using Footlights.Game.Screens;
using Footlights.Game.Tests.Level;
using Footlights.Platform;
using Footlights.Platform.Input;
using Footlights.Platform.UI;

namespace Footlights.Game.Tests.Screens;

/// <summary>The game played with a controller alone, through a stand-in for the device and the real scenes.</summary>
public sealed class GamepadTests
{
    sealed class FakeGamepad : IGamepadSource
    {
        /// <summary>
        /// Starts connected with nothing held and the sticks at rest. It stays as it is until a
        /// test replaces it, so a held button or stick remains held across frames.
        /// </summary>
        public GamepadState State = new(true, GamepadButtons.None, default, default);
        public GamepadState Read() => State;
    }

    sealed class PadRun : IDisposable
    {
        public readonly LevelRun Run;
        public readonly FakeGamepad Pad = new();

        public PadRun(bool dismissMenu)
        {
            Run = new LevelRun(dismissMenu: dismissMenu);
            // Set after the LevelRun is built, because the input system belongs to its world.
            Run.World.System<InputSystem>().Gamepad = Pad;
        }

        /// <summary>A button held for one frame and let go on the next.</summary>
        public void Press(GamepadButtons button)
        {
            // Only Held changes, so the sticks keep their position. The second step, with nothing
            // held, is what lets the next press of the same button count as a new one.
            Pad.State = Pad.State with { Held = button };
            Run.Host.Step();
            Pad.State = Pad.State with { Held = GamepadButtons.None };
            Run.Host.Step();
        }

        public void Focus(string name)
        {
            // Presses nothing if the control already has the focus, and gives up after 40 presses.
            // The assertion then names where the focus stopped, so a control that cannot be
            // reached fails instead of looping for ever.
            for (var i = 0; i < 40 && Run.World.System<UiFocus>().Focused?.Name != name; i++) Press(GamepadButtons.RightShoulder);
            Assert.Equal(name, Run.World.System<UiFocus>().Focused?.Name);
        }

        public void Dispose() => Run.Dispose();
    }

    [Fact]
    public void A_level_is_played_with_the_controller_alone_from_the_title_to_her_outfit_and_dance_and_back()
    {
        using var pad = new PadRun(dismissMenu: false);
        var run = pad.Run;
        var menu = WindowManager.Instance!._windows.OfType<MenuWindow>().Single();
        pad.Press(GamepadButtons.A);
        Assert.False(menu.IsShowing);
        Assert.Equal(InputDevice.Gamepad, run.World.System<InputSystem>().LastDevice);

        // the shoulder buttons walk the focus to her button in the row; A hires her
        pad.Focus("Character Button 0");
        pad.Press(GamepadButtons.A);
        var mia = run.Dancer(0);
        Assert.Equal(CharacterState.Open, mia.SaveData.State);

        // With nobody aimed, Right aims the first open dancer, and she is the only one open.
        pad.Press(GamepadButtons.Right);
        Assert.Same(mia, run.Level.AimTarget);
        run.Host.RunSeconds(1f);
        run.Wallet.InitMoney(0);
        pad.Press(GamepadButtons.A);
        run.Host.RunFrames(2);
        Assert.True(run.Wallet.Money > 0, "A slaps her, and she pays");

        run.Wallet.InitMoney(1_000_000);
        // The levels are noted first and compared as a pair after both presses, so X and Y must
        // between them raise each by exactly one. The two million-coin worries are gone: the
        // wallet was filled just above.
        var (outfit, dance) = (mia.SaveData.upgradeIndex, mia.SaveData.perkIndex);
        pad.Press(GamepadButtons.X);
        run.Host.RunFrames(2);
        pad.Press(GamepadButtons.Y);
        run.Host.RunFrames(2);
        Assert.Equal((outfit + 1, dance + 1), (mia.SaveData.upgradeIndex, mia.SaveData.perkIndex));

        pad.Press(GamepadButtons.B);
        Assert.Null(run.Level.AimTarget);
        pad.Press(GamepadButtons.Start);
        Assert.True(DialogWindow.Instance!.IsOpen);
        // A presses the dialog's button here instead of slapping, which closes the pause panel and
        // lets time run again.
        pad.Press(GamepadButtons.A);
        Assert.False(DialogWindow.Instance!.IsOpen);
        Assert.False(run.World.Time.Paused);
    }

    [Fact]
    public void The_right_stick_drags_the_hands_in_fervor_and_a_controller_unplugged_lets_go()
    {
        using var pad = new PadRun(dismissMenu: true);
        var run = pad.Run;
        var mia = run.Open(0);
        mia.ForceAim();
        run.Host.Step();
        // Seven taps are enough to set off her fervor, which the stick needs before it can move
        // the hands.
        for (var i = 0; i < 7; i++) run.Tap(mia);
        var fervor = mia.GetComponent<FervorController>()!;
        Assert.True(fervor.FervorOn);
        run.Host.RunSeconds(0.5f);

        // Full deflection down on Y. The stick acts as a held pointer, so HandHeight grows over
        // the frames and PointerPressed stays true meanwhile.
        pad.Pad.State = pad.Pad.State with { RightStick = new Vector2(0, -1f) };
        run.Host.RunFrames(20);
        Assert.True(fervor.HandHeight > 0.2f, $"the hands slid to {fervor.HandHeight}");
        Assert.True(run.World.System<InputSystem>().PointerPressed);

        // The whole state is replaced, as when the device disappears with the stick still pushed.
        // One step must be enough to release the pointer.
        pad.Pad.State = GamepadState.None;
        run.Host.Step();
        Assert.False(run.World.System<InputSystem>().PointerPressed);
    }
}
