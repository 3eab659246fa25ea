using Footlights.Game.Languages;
using System.Globalization;
using System.Numerics;
using Footlights.Game.Characters;
using Footlights.Game.Core;
using Footlights.Game.Interface;
using Footlights.Game.Interface.Buttons;
using Footlights.Game.Tutorials;
using Footlights.Platform;
using Footlights.Platform.Input;
using Footlights.Platform.Physics;

namespace Footlights.Game.Screens;

/// <summary>
/// The keyboard: Escape goes back (closes a panel, leaves the aimed view, asks before quitting on the stage),
/// Space or Enter slaps the aimed dancer through the pointer, Left and Right and 1 to 9 aim, F10, F11 and F12 ask
/// the host for a recording, full screen and a screenshot, P pauses, H or ? opens the help; O and D buy her next
/// outfit and dance, B the next dancer, V taps a waiting visitor, N goes to the next club, G, T and M press the
/// settings, statistics and sound buttons, and in her fervor Up and Down drag the hands. In a panel the arrows and
/// Tab step through its buttons and Enter presses the one in focus.
/// </summary>
public sealed class WindowKeys : Component
{
    static readonly Key[] Digits = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8, Key.Digit9];

    string? pendingShot;
    StageActions? actions;

    InputSystem Input => World.System<InputSystem>();

    bool Down(Key key) => Input.GetKeyDown(key);

    protected internal override void Update()
    {
        ConfirmScreenshot();
        if (Down(Key.F11)) World.Screen.FullscreenToggleRequested = true;
        if (Down(Key.F12)) RequestScreenshot();
        if (Down(Key.F10)) World.Screen.RecordToggleRequested = true;

        if (DialogWindow.Instance is { IsOpen: true } dialog)
        {
            // the arrows and Tab step through the panel's buttons; Enter or Space presses the one in focus
            var focus = dialog.GetComponent<PanelFocus>();
            if (Down(Key.Escape) || Down(Key.Backspace)) dialog.Cancel();
            else if (Down(Key.Up) || Down(Key.Left)) focus?.Step(-1);
            else if (Down(Key.Down) || Down(Key.Right) || Down(Key.Tab)) focus?.Step(+1);
            else if (Down(Key.Enter) || Down(Key.Space))
            {
                if (focus?.Focused is not { } focused || focused == dialog.primary || focus.Press() != true) dialog.PrimaryHandler();
            }
            return;
        }
        if (Down(Key.H) || Down(Key.Question))
        {
            ShowHelp();
            return;
        }
        if (Down(Key.P))
        {
            GamePause.Pause(World);
            return;
        }
        // A hint that dims the screen waits for its own button: no key leaves the view or aims elsewhere, and the
        // purchase keys press through the pointer's path, where only the lifted button is in reach.
        if (World.Service<ModalHints>().AnyShown)
        {
            if (LevelBuilder.Instance?.Level is null) return;
            actions ??= new StageActions(World);
            if (Down(Key.O)) actions.Press(StageActions.OutfitButton);
            else if (Down(Key.D)) actions.Press(StageActions.DanceButton);
            return;
        }
        if (Shown<MenuWindow>() is { IsShowing: true } menu)
        {
            if (Down(Key.Escape)) QuitButton.Ask();
            else if (Down(Key.Space) || Down(Key.Enter)) menu.Dismiss();
            return;
        }
        if (Shown<ResultWindow>() is { } result)
        {
            if (Down(Key.Space) || Down(Key.Enter) || Down(Key.Escape)) result.Continue();
            return;
        }
        if (LevelBuilder.Instance?.Level is not { } level) return;
        actions ??= new StageActions(World);
        if (Down(Key.G)) actions.Press(SystemButtonsComposer.SettingsName);
        else if (Down(Key.T)) actions.Press(SystemButtonsComposer.StatisticsName);
        else if (Down(Key.M)) actions.Press(SystemButtonsComposer.SoundName);
        else if (Down(Key.N)) actions.Press(GameplayLayout.NextClubName);
        else if (Down(Key.V)) actions.TapVisitor();
        else if (Down(Key.B)) actions.BuyNextDancer(level.Characters);

        for (var i = 0; i < Digits.Length; i++)
            if (Down(Digits[i]) && OpenDancer(level.Characters, i) is { } dancer) dancer.ForceAim();

        var aimed = level.AimTarget;
        // in her fervor the up and down arrows drag the hands along her back
        actions.Drag(aimed, (Input.GetKey(Key.Down) ? 1f : 0f) - (Input.GetKey(Key.Up) ? 1f : 0f));
        if (aimed is null)
        {
            if (Down(Key.Escape)) QuitButton.Ask();
            else if (Down(Key.Right) || Down(Key.Space) || Down(Key.Enter)) OpenDancer(level.Characters, 0)?.ForceAim();
            else if (Down(Key.Left)) OpenDancer(level.Characters, OpenCount(level.Characters) - 1)?.ForceAim();
            return;
        }
        if (Down(Key.Escape) || Down(Key.Backspace)) level.SetAimTarget(null);
        else if (Down(Key.Space) || Down(Key.Enter)) Slap(aimed);
        else if (Down(Key.O)) actions.Press(StageActions.OutfitButton);
        else if (Down(Key.D)) actions.Press(StageActions.DanceButton);
        else if (Down(Key.Right)) Neighbour(level.Characters, aimed, +1)?.ForceAim();
        else if (Down(Key.Left)) Neighbour(level.Characters, aimed, -1)?.ForceAim();
    }

    /// <summary>The keys and the controller's buttons, in the tall panel: the list is long; then where the club's ladder stands.</summary>
    public static void ShowHelp() => DialogWindow.Instance?.Open("help.title", LocalText.Composed(s => s.Get("help.body") + LadderLine(s)),
        new DialogChoice("help.got_it"), height: DialogLayout.TallPanelHeight);

    /// <summary>The lifetime income of the club's next step and the income so far, or that the ladder is climbed.</summary>
    internal static string LadderLine(Strings strings)
    {
        if (LevelBuilder.Instance?.Level is not { } level || GameManager.Instance?.SaveData is not { } record) return "";
        var climbed = level.SaveData.Level >= level.LevelSetting.RewardsSize - 1;
        return "\n" + (climbed
            ? strings.Get("help.ladder_climbed")
            : strings.Format("help.next_step", Interface.MoneyInterface.FormatNumber(level.NextIncome), Interface.MoneyInterface.FormatNumber(record.Income)));
    }

    /// <summary>A press at the middle of her body, through the same path as the pointer.</summary>
    void Slap(Character dancer) => Slap(Input, dancer);

    internal static void Slap(InputSystem input, Character dancer)
    {
        if (CameraManager.Instance?.GameplayCamera is not { IsActiveAndEnabled: true } camera) return;
        if (dancer.GetComponent<Collider>() is not { } collider) return;
        var p = camera.WorldToScreenPoint(collider.Bounds.Center);
        if (p.Z <= camera.NearClip) return;
        input.QueueTap(new Vector2(p.X, p.Y));
    }

    void RequestScreenshot()
    {
        // The invariant culture keeps the date in the file name the same whatever the player's
        // regional calendar.
        var name = string.Create(CultureInfo.InvariantCulture, $"footlights-{World.Clock.Now:yyyyMMdd-HHmmss}.png");
        pendingShot = Path.Combine(Application.DataDirectory, "screenshots", name);
        World.Screen.ScreenshotRequest = pendingShot;
    }

    void ConfirmScreenshot()
    {
        if (pendingShot is null || World.Screen.ScreenshotRequest is not null) return;
        ToastBanner.Say(File.Exists(pendingShot) ? new LocalText("toast.screenshot_saved", Path.GetFileName(pendingShot)) : "toast.screenshot_failed");
        pendingShot = null;
    }

    internal static T? Shown<T>() where T : WindowBase
    {
        if (WindowManager.Instance is not { } windows) return null;
        foreach (var w in windows._windows)
            if (w is T match && w.windowCanvas?.Enabled == true) return match;
        return null;
    }

    static bool IsOpen(Character c) => c.SaveData.State == CharacterState.Open;

    internal static int OpenCount(Character[] dancers)
    {
        var n = 0;
        foreach (var c in dancers) if (IsOpen(c)) n++;
        return n;
    }

    internal static Character? OpenDancer(Character[] dancers, int index)
    {
        if (index < 0) return null;
        foreach (var c in dancers)
        {
            if (!IsOpen(c)) continue;
            if (index-- == 0) return c;
        }
        return null;
    }

    /// <summary>The next open dancer in the row in that direction, wrapping round.</summary>
    internal static Character? Neighbour(Character[] dancers, Character from, int step)
    {
        var at = Array.IndexOf(dancers, from);
        for (var k = 1; k <= dancers.Length; k++)
        {
            var c = dancers[((at + step * k) % dancers.Length + dancers.Length) % dancers.Length];
            if (IsOpen(c)) return c == from ? null : c;
        }
        return null;
    }
}
