/*
 * Connects the settings rows to PlayerSettings, the sound button, the screen and the save file,
 * and shows the values in the current language. Start applies the stored settings, subscribes the
 * buttons and deactivates the panel, which Open passes to the dialog as content. Presses change
 * the settings and leave the labels alone; Update compares a snapshot of the values with the last
 * one shown and rewrites the labels on a difference. Import and reset ask first, while export runs
 * at once.
 */
using Footlights.Game.Languages;
using System.Globalization;
using Footlights.Game.Core;
using Footlights.Game.Interface;
using Footlights.Game.Interface.Buttons;
using Footlights.Platform;
using Footlights.Platform.Storage;
using Footlights.Platform.UI;

namespace Footlights.Game.Screens;

/// <summary>
/// The settings, in the modal panel: sound on or off, music and effects volumes, interface size, full screen,
/// language, reduced motion, captions, the save file (the progress written out, or a save read in, by a fixed name in the data
/// folder) and starting over (after a question that names what is lost).
/// </summary>
public sealed class SettingsPanel : Component
{
    public const string Title = "settings.title";

    internal Label? sound, music, effects, scale, fullscreen, language, motion, captions;
    internal Button? soundToggle, musicDown, musicUp, effectsDown, effectsUp, scaleDown, scaleUp, fullscreenToggle, languageNext, motionToggle, captionsToggle;
    internal Button? exportSave, importSave, reset;
    internal SoundButton? soundButton;

    protected internal override void Start()
    {
        PlayerSettings.Apply(World);
        soundToggle?.onClick.Subscribe(ToggleSound);
        // The current value is read at the moment of the press, so repeated presses add up; the
        // result goes to the setter without a limit applied here.
        musicDown?.onClick.Subscribe(() => PlayerSettings.SetMusic(World, PlayerSettings.Music - PlayerSettings.VolumeStep));
        musicUp?.onClick.Subscribe(() => PlayerSettings.SetMusic(World, PlayerSettings.Music + PlayerSettings.VolumeStep));
        effectsDown?.onClick.Subscribe(() => PlayerSettings.SetEffects(World, PlayerSettings.Effects - PlayerSettings.VolumeStep));
        effectsUp?.onClick.Subscribe(() => PlayerSettings.SetEffects(World, PlayerSettings.Effects + PlayerSettings.VolumeStep));
        scaleDown?.onClick.Subscribe(() => PlayerSettings.SetInterfaceScale(World, PlayerSettings.InterfaceScale - PlayerSettings.ScaleStep));
        scaleUp?.onClick.Subscribe(() => PlayerSettings.SetInterfaceScale(World, PlayerSettings.InterfaceScale + PlayerSettings.ScaleStep));
        // Raises a request and nothing more; the label follows once World.Screen.Fullscreen has
        // changed.
        fullscreenToggle?.onClick.Subscribe(() => World.Screen.FullscreenToggleRequested = true);
        languageNext?.onClick.Subscribe(NextLanguage);
        motionToggle?.onClick.Subscribe(() => PlayerSettings.SetReduceMotion(World, !PlayerSettings.ReduceMotion));
        captionsToggle?.onClick.Subscribe(() => PlayerSettings.SetCaptions(World, !PlayerSettings.Captions));
        exportSave?.onClick.Subscribe(ExportSave);
        importSave?.onClick.Subscribe(AskImport);
        reset?.onClick.Subscribe(AskReset);
        GameObject.SetActive(false);
    }

    /// <summary>
    /// The closing choice has no action, since each press has already gone to its setting.
    /// </summary>
    public void Open() => DialogWindow.Instance?.Open(Title, "", new DialogChoice("settings.done"), content: GameObject,
        height: DialogLayout.TallPanelHeight);

    (bool, int, int, int, bool, bool, int, bool)? shown;

    // The values change only on a press (or a change of language), so the labels are rebuilt only then.
    protected internal override void Update()
    {
        var strings = Strings.Of(World);
        // A missing sound button counts as not muted. The strings' version, Item7, feeds no label
        // and is there to force a rewrite after a language change. Items are read by position
        // below, so a new value belongs at the end.
        var now = (soundButton is { mute: true }, PlayerSettings.Music, PlayerSettings.Effects, PlayerSettings.InterfaceScale, World.Screen.Fullscreen,
            PlayerSettings.ReduceMotion, strings.Version, PlayerSettings.Captions);
        // shown starts as null, which equals no snapshot, so the first Update fills the labels.
        if (shown == now) return;
        shown = now;
        // Item1 is mute, hence "off" when true, the reverse of the switches below.
        SetText(sound, strings.Get(now.Item1 ? "settings.off" : "settings.on"));
        SetText(music, strings.Format("settings.percent", now.Item2));
        SetText(effects, strings.Format("settings.percent", now.Item3));
        SetText(scale, strings.Format("settings.percent", now.Item4));
        SetText(fullscreen, strings.Get(now.Item5 ? "settings.on" : "settings.off"));
        SetText(language, strings.LanguageName);
        SetText(motion, strings.Get(now.Item6 ? "settings.on" : "settings.off"));
        SetText(captions, strings.Get(now.Item8 ? "settings.on" : "settings.off"));
    }

    static void SetText(Label? label, string text)
    {
        if (label is not null) label.Text = text;
    }

    /// <summary>Steps to the next shipped language, round to the first after the last.</summary>
    void NextLanguage()
    {
        var shipped = Strings.Shipped;
        var at = -1;
        for (var i = 0; i < shipped.Count; i++)
            if (shipped[i] == Strings.Of(World).Code) at = i;
        // With 3 languages, index 2 gives 3 % 3 = 0. An unknown code leaves at as -1 and so picks
        // the first; the list must not be empty, as a remainder by zero throws.
        PlayerSettings.SetLanguage(World, shipped[(at + 1) % shipped.Count]);
    }

    void ToggleSound() => soundButton?.ClickHandler();

    static string SaveFilePath => Path.Join(Application.DataDirectory, SaveTransfer.PanelFileName);

    static void ExportSave()
    {
        // Saves the preferences first, so that the export from the data directory includes the
        // latest progress.
        PlayerPrefs.Save();
        var outcome = SaveTransfer.Export(Application.DataDirectory, SaveFilePath);
        ToastBanner.Say(outcome.Done ? new LocalText("settings.exported", SaveTransfer.PanelFileName) : "settings.export_failed");
        Log.Info($"[Prefs] {outcome.Message}");
    }

    void AskImport()
    {
        // Checked before asking, so that the player is not asked to confirm an import with no file
        // behind it.
        if (!File.Exists(SaveFilePath))
        {
            ToastBanner.Say(new LocalText("settings.import_missing", SaveTransfer.PanelFileName));
            Log.Info($"[Prefs] No save to import at {SaveFilePath}");
            return;
        }
        DialogWindow.Instance?.Open("settings.import_title", new LocalText("settings.import_question", SaveTransfer.PanelFileName),
            new DialogChoice("settings.import_yes", () =>
            {
                if (!SaveTransfer.InstallAndQuit(World, SaveFilePath)) ToastBanner.Say("settings.import_failed");
            }), new DialogChoice("settings.reset_keep"));
    }

    /// <summary>
    /// The choice to keep has no action and shares its text with the import question.
    /// </summary>
    void AskReset() => DialogWindow.Instance?.Open("settings.reset_title", "settings.reset_question",
        new DialogChoice("settings.reset_yes", () =>
        {
            if (!ProgressReset.Run(World)) ToastBanner.Say("settings.reset_failed");
        }), new DialogChoice("settings.reset_keep"));
}
