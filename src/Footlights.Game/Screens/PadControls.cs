using Footlights.Game.Characters;
using Footlights.Game.Core;
using Footlights.Game.Interface.Buttons;
using Footlights.Platform;
using Footlights.Platform.Input;

namespace Footlights.Game.Screens;

/// <summary>
/// A standard controller: the left stick or the pad's arrows move the aim along the dancers (down goes back to the
/// stage), A taps the aimed dancer (on the stage, a waiting visitor) and presses the focused button of a panel,
/// B goes back, X buys her next outfit, Y her next dance (on the stage they open the statistics and the settings),
/// Start pauses, Back shows the help, and the right stick drags the hands in her fervor. A buys the next dancer on
/// the stage when no visitor waits.
/// </summary>
public sealed class PadControls : Component
{
    StageActions? actions;

    InputSystem Input => World.System<InputSystem>();

    bool Down(PadButton button) => Input.GetPadDown(button);

    protected internal override void Update()
    {
        actions ??= new StageActions(World);
        if (!Input.GamepadConnected)
        {
            actions.EndDrag();
            return;
        }
        if (DialogWindow.Instance is { IsOpen: true } dialog)
        {
            actions.EndDrag();
            var focus = dialog.GetComponent<PanelFocus>();
            if (Down(PadButton.Up) || Down(PadButton.Left)) focus?.Step(-1);
            else if (Down(PadButton.Down) || Down(PadButton.Right)) focus?.Step(+1);
            else if (Down(PadButton.A) && focus?.Press() != true) dialog.PrimaryHandler();
            else if (Down(PadButton.B) || Down(PadButton.Start)) dialog.Cancel();
            return;
        }
        if (Down(PadButton.Start))
        {
            GamePause.Pause(World);
            return;
        }
        if (Down(PadButton.Back))
        {
            WindowKeys.ShowHelp();
            return;
        }
        if (WindowKeys.Shown<MenuWindow>() is { IsShowing: true } menu)
        {
            if (Down(PadButton.A)) menu.Dismiss();
            else if (Down(PadButton.B)) QuitButton.Ask();
            return;
        }
        if (WindowKeys.Shown<ResultWindow>() is { } result)
        {
            if (Down(PadButton.A)) result.Continue();
            return;
        }
        if (LevelBuilder.Instance?.Level is not { } level) return;

        var dancers = level.Characters;
        var aimed = level.AimTarget;
        actions.Drag(aimed, Input.RightStick.Y);
        if (aimed is null)
        {
            if (Down(PadButton.Right) || Down(PadButton.Up)) WindowKeys.OpenDancer(dancers, 0)?.ForceAim();
            else if (Down(PadButton.Left)) WindowKeys.OpenDancer(dancers, WindowKeys.OpenCount(dancers) - 1)?.ForceAim();
            else if (Down(PadButton.A) && !actions.TapVisitor()) actions.BuyNextDancer(dancers);
            else if (Down(PadButton.B)) QuitButton.Ask();
            else if (Down(PadButton.Y)) actions.Press(SystemButtonsComposer.SettingsName);
            else if (Down(PadButton.X)) actions.Press(SystemButtonsComposer.StatisticsName);
            return;
        }
        if (Down(PadButton.B) || Down(PadButton.Down)) level.SetAimTarget(null);
        else if (Down(PadButton.A)) WindowKeys.Slap(Input, aimed);
        else if (Down(PadButton.X)) actions.Press(StageActions.OutfitButton);
        else if (Down(PadButton.Y)) actions.Press(StageActions.DanceButton);
        else if (Down(PadButton.Right)) WindowKeys.Neighbour(dancers, aimed, +1)?.ForceAim();
        else if (Down(PadButton.Left)) WindowKeys.Neighbour(dancers, aimed, -1)?.ForceAim();
    }
}
