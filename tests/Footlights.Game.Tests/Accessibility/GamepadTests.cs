using Footlights.Game.Characters;
using Footlights.Game.Interaction;
using Footlights.Game.Languages;
using Footlights.Game.Screens;
using Footlights.Game.Tests.Level;
using Footlights.Platform;
using Footlights.Platform.Input;

namespace Footlights.Game.Tests.Accessibility;

/// <summary>The game played with a controller alone, through the same pointer and focus paths a player's presses take.</summary>
public sealed class GamepadTests
{
    static DialogWindow Dialog => DialogWindow.Instance!;

    sealed class PadRun : IDisposable
    {
        public readonly LevelRun Run = new(dismissMenu: false);
        public readonly FakeGamepad Pad = new();
        public PadRun() => Input.Gamepad = Pad;
        public InputSystem Input => Run.World.System<InputSystem>();

        /// <summary>A button held for a frame and let go, then a few frames for what it does to land.</summary>
        public void Press(PadButton button, int after = 3)
        {
            Pad.Set(button, true);
            Run.Host.Step();
            Pad.Set(button, false);
            Run.Host.RunFrames(after);
        }

        public void Dispose() => Run.Dispose();
    }

    [Fact]
    public void A_level_is_played_with_a_controller_alone_and_it_can_come_and_go()
    {
        using var log = new CapturedLog();
        using var pad = new PadRun();
        var run = pad.Run;
        run.Host.Step();
        Assert.Contains("[Input] Controller connected: Test pad", log.Messages(LogLevel.Info));

        pad.Press(PadButton.A); // the title's first press only dismisses it
        Assert.True(pad.Input.LastInputWasGamepad);
        pad.Press(PadButton.A); // no visitor waits: A buys the first dancer, as a press on her button would
        var mia = run.Dancer(0);
        Assert.Equal(CharacterState.Open, mia.SaveData.State);

        pad.Press(PadButton.Right, after: 30);
        Assert.Same(mia, run.Level.AimTarget);
        var before = run.Wallet.Money;
        for (var i = 0; i < 3; i++) pad.Press(PadButton.A, after: 20);
        Assert.True(run.Wallet.Money > before, "A did not slap her");

        run.Wallet.Money = 1_000_000; // the ladder climbs with it, and its moments take the stage view back
        mia.UpdateUps();
        run.Host.RunSeconds(3f);
        if (run.Level.AimTarget is null) pad.Press(PadButton.Right, after: 30);
        Assert.Same(mia, run.Level.AimTarget);
        var (outfit, dance) = (mia.SaveData.upgradeIndex, mia.SaveData.perkIndex);
        pad.Press(PadButton.X, after: 30);
        Assert.Equal(outfit + 1, mia.SaveData.upgradeIndex);
        pad.Press(PadButton.Y, after: 30);
        Assert.Equal(dance + 1, mia.SaveData.perkIndex);

        pad.Press(PadButton.Down, after: 30);
        Assert.Null(run.Level.AimTarget);

        pad.Press(PadButton.Start);
        Assert.True(run.World.IsPaused || Dialog.IsOpen);
        pad.Press(PadButton.A); // the focused button: RESUME
        Assert.False(Dialog.IsOpen);

        pad.Press(PadButton.Y); // on the stage: the settings
        Assert.True(Dialog.IsOpen);
        var focus = Dialog.GetComponent<PanelFocus>()!;
        // step to the language switch (reading order: sound, music -, +, effects -, +, interface -, +, full screen, language)
        for (var i = 0; i < 9; i++) pad.Press(PadButton.Down, after: 1);
        Assert.Equal("Switch", focus.Focused!.GameObject.Name);
        Assert.True(run.World.FindObject("Focus Ring")!.ActiveInHierarchy);
        pad.Press(PadButton.A);
        Assert.Equal("es", Strings.Of(run.World).Code);
        pad.Press(PadButton.B);
        Assert.False(Dialog.IsOpen);

        pad.Pad.Connected = false;
        run.Host.Step();
        Assert.False(pad.Input.GamepadConnected);
        Assert.Contains("[Input] Controller disconnected", log.Messages(LogLevel.Info));
        pad.Pad.Connected = true;
        pad.Press(PadButton.Right, after: 30);
        Assert.Same(mia, run.Level.AimTarget);

        // the mouse brings the usual look back
        pad.Input.SetPointer(new System.Numerics.Vector2(10, 10), false);
        run.Host.Step();
        Assert.False(pad.Input.LastInputWasGamepad);
    }

    [Fact]
    public void The_right_stick_drags_her_hands_along_her_back_in_fervor_and_lets_go_at_rest()
    {
        using var pad = new PadRun();
        var run = pad.Run;
        run.DismissMenu();
        var mia = run.Open(0);
        mia.ForceAim();
        run.Host.RunFrames(30);
        var fervor = mia.GetModule<FervorController>()!;
        Interaction.DefaultMeter.Apply(fervor); // seven slaps fill it
        for (var i = 0; i < 12 && !fervor.FervorOn; i++) pad.Press(PadButton.A, after: 12);
        Assert.True(fervor.FervorOn);
        run.Host.RunSeconds(0.5f); // the fervor camera has taken over
        var start = fervor.HandHeight;

        pad.Pad.RightStick = new System.Numerics.Vector2(0, 1);
        run.Host.RunFrames(40);
        Assert.True(pad.Input.PointerIsDriven);
        Assert.True(fervor.HandHeight > start + 0.3f, $"the hands went from {start} to {fervor.HandHeight}");

        pad.Pad.RightStick = default;
        run.Host.RunFrames(3);
        Assert.False(pad.Input.PointerIsDriven);
        Assert.False(pad.Input.PointerPressed);
    }
}
