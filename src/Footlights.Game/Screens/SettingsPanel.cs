/*
 * Operates the settings panel with fixed English text. Start applies the stored settings before
 * subscribing the buttons, and ends by deactivating the panel, which Open then hands to the
 * dialog. The buttons write to PlayerSettings or the world rather than to a label; Update polls
 * the values and redraws on a change, so changes made elsewhere show up too. Importing a save or
 * clearing the progress is put to the player in a dialog, and failures are reported in a toast.
 */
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
/// the save file (the progress written out, or a save read in, by a fixed name in the data folder) and starting
/// over (after a question that names what is lost).
/// </summary>
public sealed class SettingsPanel : Component
{
    public const string Title = "SETTINGS";

    internal Label? sound, music, effects, scale, fullscreen;
    internal Button? soundToggle, musicDown, musicUp, effectsDown, effectsUp, scaleDown, scaleUp, fullscreenToggle, exportSave, importSave, reset;
    internal SoundButton? soundButton;

    protected internal override void Start()
    {
        PlayerSettings.Apply(World);
        soundToggle?.onClick.Subscribe(ToggleSound);
        musicDown?.onClick.Subscribe(() => PlayerSettings.SetMusic(World, PlayerSettings.Music - PlayerSettings.VolumeStep));
        musicUp?.onClick.Subscribe(() => PlayerSettings.SetMusic(World, PlayerSettings.Music + PlayerSettings.VolumeStep));
        effectsDown?.onClick.Subscribe(() => PlayerSettings.SetEffects(World, PlayerSettings.Effects - PlayerSettings.VolumeStep));
        effectsUp?.onClick.Subscribe(() => PlayerSettings.SetEffects(World, PlayerSettings.Effects + PlayerSettings.VolumeStep));
        scaleDown?.onClick.Subscribe(() => PlayerSettings.SetInterfaceScale(World, PlayerSettings.InterfaceScale - PlayerSettings.ScaleStep));
        scaleUp?.onClick.Subscribe(() => PlayerSettings.SetInterfaceScale(World, PlayerSettings.InterfaceScale + PlayerSettings.ScaleStep));
        fullscreenToggle?.onClick.Subscribe(() => World.Screen.FullscreenToggleRequested = true);
        exportSave?.onClick.Subscribe(ExportSave);
        importSave?.onClick.Subscribe(AskImport);
        reset?.onClick.Subscribe(AskReset);
        // Comes after the subscriptions, so the buttons are already connected when the panel first
        // opens.
        GameObject.SetActive(false);
    }

    public void Open() => DialogWindow.Instance?.Open(Title, "", new DialogChoice("DONE"), content: GameObject);

    (bool, int, int, int, bool)? shown;

    // The values change only on a press, so the labels are rebuilt only then.
    protected internal override void Update()
    {
        var now = (soundButton is { mute: true }, PlayerSettings.Music, PlayerSettings.Effects, PlayerSettings.InterfaceScale, World.Screen.Fullscreen);
        // Null at first, shown differs from the first snapshot and all five labels get written;
        // later calls stop here until a value changes.
        if (shown == now) return;
        shown = now;
        // The flag is mute, so true reads OFF, and a missing sound button reads ON.
        SetText(sound, now.Item1 ? "OFF" : "ON");
        SetText(music, Percent(now.Item2));
        SetText(effects, Percent(now.Item3));
        SetText(scale, Percent(now.Item4));
        SetText(fullscreen, now.Item5 ? "ON" : "OFF");
    }

    static void SetText(Label? label, string text)
    {
        if (label is not null) label.Text = text;
    }

    /// <summary>
    /// A value of 40 becomes "40 %", whatever the player's culture.
    /// </summary>
    static string Percent(int value) => value.ToString(CultureInfo.InvariantCulture) + " %";

    /// <summary>
    /// Goes through the existing sound button, so this panel keeps no mute flag of its own and the
    /// label picks the change up in Update.
    /// </summary>
    void ToggleSound() => soundButton?.ClickHandler();

    /// <summary>
    /// Export writes and import reads this same path, so an export lands where import looks.
    /// </summary>
    static string SaveFilePath => Path.Join(Application.DataDirectory, SaveTransfer.PanelFileName);

    static void ExportSave()
    {
        // Has to precede the export, which works from the data directory and would otherwise miss
        // unsaved changes.
        PlayerPrefs.Save();
        var outcome = SaveTransfer.Export(Application.DataDirectory, SaveFilePath);
        ToastBanner.Say(outcome.Done ? $"Progress saved as {SaveTransfer.PanelFileName}" : "The progress could not be exported");
        Log.Info($"[Prefs] {outcome.Message}");
    }

    void AskImport()
    {
        if (!File.Exists(SaveFilePath))
        {
            ToastBanner.Say($"Put a {SaveTransfer.PanelFileName} in the game's data folder to import it");
            Log.Info($"[Prefs] No save to import at {SaveFilePath}");
            return;
        }
        DialogWindow.Instance?.Open("IMPORT SAVE?", SaveTransfer.ImportQuestion(SaveTransfer.PanelFileName),
            new DialogChoice("IMPORT", () =>
            {
                if (!SaveTransfer.InstallAndQuit(World, SaveFilePath)) ToastBanner.Say("The save could not be imported");
            }), new DialogChoice("KEEP"));
    }

    void AskReset() => DialogWindow.Instance?.Open("START OVER?", ProgressReset.Question,
        new DialogChoice("RESET", () =>
        {
            // Runs on RESET alone; a false result is turned into the toast, and KEEP has no
            // action.
            if (!ProgressReset.Run(World)) ToastBanner.Say("The progress could not be reset");
        }), new DialogChoice("KEEP"));
}
