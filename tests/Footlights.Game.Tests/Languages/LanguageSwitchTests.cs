/*
 * Drives a real LevelRun through language changes and reads the results back from the live
 * objects. One test presses the settings switch and checks the open dialog, the HUD, the money
 * format and the saved preference; the other calls PlayerSettings.ApplyLanguage directly to settle
 * which source of the language wins. Text and PressSwitch find objects by name, so renaming a
 * scene object breaks these tests even when the languages still work.
 */
using Footlights.Game.Core;
using Footlights.Game.Interface.Buttons;
using Footlights.Game.Languages;
using Footlights.Game.Screens;
using Footlights.Game.Tests.Level;
using Footlights.Platform;
using Footlights.Platform.Storage;
using Footlights.Platform.UI;

namespace Footlights.Game.Tests.Languages;

/// <summary>The language chosen in the settings, played through the real scenes.</summary>
public sealed class LanguageSwitchTests
{
    static DialogWindow Dialog => DialogWindow.Instance!;

    static string Text(World world, string path)
    {
        // The first name is searched for in the whole world, the rest child by child: "Outfit
        // Block/Title" finds Outfit Block, then its child Title. A missing object throws with its
        // name in the message.
        var names = path.Split('/');
        var node = (world.FindObject(names[0]) ?? throw new InvalidOperationException("no " + names[0])).Transform;
        foreach (var name in names.Skip(1)) node = node.Find(name) ?? throw new InvalidOperationException($"no {name} in {path}");
        return node.GameObject.GetComponent<Label>()!.Text;
    }

    [Fact]
    public void A_language_chosen_in_the_settings_rewrites_the_open_panel_the_hud_and_the_numbers_at_once_and_is_kept()
    {
        using var run = new LevelRun();
        run.Wallet.InitMoney(1500);
        run.Host.RunFrames(90);
        Assert.Equal(("LEVEL 1", "OUTFIT", "1.5K"), (Text(run.World, "Level Text"), Text(run.World, "Outfit Block/Title"), Text(run.World, "Money Value")));

        run.Press(SystemButtonsComposer.SettingsName);
        Assert.Equal("SETTINGS", Dialog.Title);
        Assert.Equal("English", Text(run.World, "language Row/Switch/Value"));

        PressSwitch(run, "language Row");
        Assert.Equal("es", Strings.Of(run.World).Code);
        Assert.Equal(("AJUSTES", "LISTO", "Español"), (Dialog.Title, Text(run.World, "Primary Button/Text"), Text(run.World, "language Row/Switch/Value")));
        Assert.Equal(("IDIOMA", "SONIDO"), (Text(run.World, "language Row/Caption"), Text(run.World, "sound Row/Caption")));
        // The money is still 1500, so only the decimal mark may differ: 1.5K in English, 1,5K in
        // Spanish.
        Assert.Equal(("NIVEL 1", "VESTUARIO", "1,5K"), (Text(run.World, "Level Text"), Text(run.World, "Outfit Block/Title"), Text(run.World, "Money Value")));
        Assert.Equal("es", SettingsPrefs.GetString(PlayerSettings.LanguageKey));

        // One press has been made already, so Count - 1 more make a full round and must end on
        // English again.
        for (var i = 0; i < Strings.Shipped.Count - 1; i++) PressSwitch(run, "language Row");
        Assert.Equal(("en", "SETTINGS", "LEVEL 1"), (Strings.Of(run.World).Code, Dialog.Title, Text(run.World, "Level Text")));
    }

    [Fact]
    public void The_run_language_stands_over_the_saved_choice_until_the_player_chooses_again()
    {
        using var run = new LevelRun();
        var strings = Strings.Of(run.World);
        SettingsPrefs.SetString(PlayerSettings.LanguageKey, "fr");
        (strings.RunLanguage, strings.SystemLanguage) = ("de", "es");
        // Three sources now disagree: the run says de, the save fr, the system es. The run's wins,
        // and once it is null the saved one does.
        PlayerSettings.ApplyLanguage(run.World);
        Assert.Equal("de", strings.Code);
        strings.RunLanguage = null;
        PlayerSettings.ApplyLanguage(run.World);
        Assert.Equal("fr", strings.Code);
        SettingsPrefs.SetString(PlayerSettings.LanguageKey, "");
        PlayerSettings.ApplyLanguage(run.World);
        Assert.Equal("es", strings.Code);
        // Code changes within ApplyLanguage, but the HUD label is read only after frames have run.
        run.Host.RunFrames(2);
        Assert.Equal("NIVEL 1", Text(run.World, "Level Text"));
    }

    static void PressSwitch(LevelRun run, string row)
    {
        // The press goes to the middle of the switch in screen pixels, so it passes through the
        // real input path.
        var rect = run.World.FindObject(row)!.Transform.Find("Switch")!.GameObject.GetComponent<RectTransform>()!.ScreenRect;
        run.Press(new System.Numerics.Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2));
    }
}
