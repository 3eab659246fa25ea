/*
 * Puts one level through its title, stage, panels, toasts, fervor and result in each shipped
 * language, and gathers what looks wrong instead of stopping at the first fault. Everywhere is
 * called once per state: it looks for leftover English, then resizes the window and has TextFit
 * measure the shown labels at each size and scale. The states share one LevelRun and follow each
 * other in order, so each must be closed or have faded before the next is opened. The single
 * assertion at the end reports the collected problems.
 */
using Footlights.Game.Core;
using Footlights.Game.Interface;
using Footlights.Game.Languages;
using Footlights.Game.Screens;
using Footlights.Game.Tests.Level;
using Footlights.Platform;
using Footlights.Platform.Assets;
using Footlights.Platform.UI;

namespace Footlights.Game.Tests.Languages;

/// <summary>
/// Every screen and panel in every language, at the window sizes players use and every interface size, measured
/// with the game's font: no text may spill out of its box, out of the window, or over another text.
/// </summary>
public sealed class LayoutFitTests
{
    /// <summary>
    /// With the eight scales below, the six windows give 48 layouts for each state and language, so
    /// one more entry in either list lengthens the test noticeably.
    /// </summary>
    static readonly (int W, int H)[] Windows = [(480, 800), (540, 960), (960, 540), (1280, 720), (1440, 2560), (2560, 1440)];
    static readonly int[] Scales = [80, 90, 100, 110, 120, 130, 140, 150];

    static readonly FontFileMeasurer Font = new(Path.Combine(AssetPaths.Root, "fonts", "DejaVuSans-Bold.ttf"), 1.15f);

    public static TheoryData<string> Languages => [.. Strings.Shipped];

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_panel_fits_every_window_and_interface_size(string code)
    {
        // The menu is kept open at first because the title screen is itself one of the states to
        // check; it is dismissed only after that.
        using var run = new LevelRun(dismissMenu: false);
        // The measurer has to be in place before the first check, since the sizes TextFit compares
        // come from measured text.
        run.World.System<UiSystem>().TextMeasurer = Font;
        Strings.Of(run.World).Use(code);
        run.Wallet.InitMoney(123_456);
        var problems = new List<string>();

        Everywhere(run, "title", problems);
        run.DismissMenu();
        run.Open(0);
        Everywhere(run, "stage", problems);

        var tracker = run.Manager.GetComponent<LifetimeTotalsTracker>()!;
        (string Name, Action Open)[] panels =
        [
            ("settings", () => run.World.FindFirst<SettingsPanel>(includeInactive: true)!.Open()),
            ("help", WindowKeys.ShowHelp),
            ("statistics", () => StatisticsPanel.Open(tracker)),
            ("pause", () => GamePause.Pause(run.World)),
            ("quit", Footlights.Game.Interface.Buttons.QuitButton.Ask),
            ("reset", () => DialogWindow.Instance!.Open("settings.reset_title", "settings.reset_question", new DialogChoice("settings.reset_yes"), new DialogChoice("settings.reset_keep"))),
            ("import", () => DialogWindow.Instance!.Open("settings.import_title", new LocalText("settings.import_question", "footlights-save.json"), new DialogChoice("settings.import_yes"), new DialogChoice("settings.reset_keep"))),
            ("welcome", () => DialogWindow.Instance!.Open(WelcomeBack.Title, WelcomeBack.Text(3 * 86_400 + 7_200, 1_234_567, run.Manager.GameSettings.GameSetting, [2, 3, 4]),
                new DialogChoice("welcome.collect"))),
            ("restart", () => DialogWindow.Instance!.Open("restart.title", "restart.question", new DialogChoice("restart.yes"), new DialogChoice("restart.cancel"))),
        ];
        // Whatever an entry opens is closed through the dialog window's Cancel, so a panel added
        // to the list must close that way, or it will still be showing during the next check. The
        // welcome entry is given 3 * 86,400 + 7,200 = 266,400 seconds, which is three days and two
        // hours.
        foreach (var (name, open) in panels)
        {
            open();
            Everywhere(run, name, problems);
            DialogWindow.Instance!.Cancel();
            run.Host.RunFrames(2);
        }

        foreach (var toast in (string[])["settings.import_missing", "toast.screenshot_failed", "hud.needs_level"])
        {
            ToastBanner.Say(new LocalText(toast, "footlights-save.json"));
            Everywhere(run, "toast " + toast, problems);
        }

        run.Host.RunSeconds(2f); // the toasts fade
        // her fervor's counter, then its payoff's total
        var mia = run.Level.Characters[0];
        mia.ForceAim();
        var fervor = mia.GetModule<Footlights.Game.Interaction.FervorController>()!;
        // A full value brings up the counter; setting it back to zero below brings up the total.
        fervor.FervorValue = fervor.Setting.MaxValue;
        Everywhere(run, "fervor", problems);
        fervor.FervorValue = 0f;
        Everywhere(run, "fervor total", problems);
        // The climax has to run out before the result is shown, or its texts would be measured
        // together with the result's.
        run.Host.RunSeconds(FervorClimax.TotalSeconds);
        run.Manager.GoToResult(LevelResult.win);
        Everywhere(run, "result", problems);

        // The count includes repeats, while the list drops equal lines and stops at 40, so the
        // number may be larger than the lines printed.
        Assert.True(problems.Count == 0, $"{problems.Count} problems in {code}:\n" + string.Join('\n', problems.Distinct().Take(40)));
    }

    static readonly StringTable English = StringTable.Read(AssetPaths.Root, Strings.English)!;

    /// <summary>A shown text that is English where this language says otherwise was written in the code, not taken from the table.</summary>
    static void NoEnglishLeft(LevelRun run, string what, List<string> problems)
    {
        var strings = Strings.Of(run.World);
        if (strings.Code == Strings.English) return;
        // Texts found in this language's own table are accepted first, so a word spelled alike in
        // both languages is not reported.
        var own = StringTable.Read(AssetPaths.Root, strings.Code)!.Texts.Values.ToHashSet();
        var labels = new List<Label>();
        run.World.FindAll(labels);
        foreach (var label in labels)
        {
            if (label.Text.Length == 0 || own.Contains(label.Text) || label.GameObject.GetComponentInParent<Canvas>() is not { IsVisible: true }) continue;
            // Several keys may share one English text, so each is tried; a label is reported for
            // every key whose translation differs from the English.
            foreach (var (key, english) in English.Texts)
                if (english == label.Text && strings.Get(key) != english)
                    problems.Add($"{what}: '{label.Text}' ({label.GameObject.Name}) is still English ('{key}')");
        }
    }

    /// <summary>
    /// Leaves the screen at 540x960 and 100%, so the next state opens at a known size whatever the
    /// sweep did.
    /// </summary>
    static void Everywhere(LevelRun run, string what, List<string> problems)
    {
        run.Host.RunFrames(2);
        NoEnglishLeft(run, what, problems);
        var screen = run.World.Screen;
        foreach (var (w, h) in Windows)
            foreach (var scale in Scales)
            {
                (screen.Width, screen.Height, screen.InterfaceScale) = (w, h, scale / 100f);
                // The new size needs frames to reach the layout; measuring straight away would
                // judge the boxes of the size before.
                run.Host.RunFrames(2);
                TextFit.Check(run.World, $"{what} {w}x{h} {scale}%", problems);
            }
        (screen.Width, screen.Height, screen.InterfaceScale) = (540, 960, 1f);
    }
}
