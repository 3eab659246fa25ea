/*
 * Builds the settings rows in code and hands their labels and buttons to a SettingsPanel. Build
 * places rows at a fixed pitch by index; Row makes the stepped and switch rows, SaveFileRow the
 * two file buttons, and SmallStep the small ones. Nothing here reacts to a press: the panel
 * subscribes to the buttons in its own Start, so its fields have to be filled before that runs.
 */
using Footlights.Game.Languages;
using System.Numerics;
using Footlights.Game.Interface.Buttons;
using Footlights.Game.Interface.Kit;
using Footlights.Platform.UI;
using Footlights.Platform;
using static Footlights.Game.Interface.Kit.Palette;

namespace Footlights.Game.Screens;

/// <summary>The settings rows inside the modal panel: a caption at the left, the value, and its buttons at the right.</summary>
internal static class SettingsLayout
{
    /// <summary>
    /// From its right edge a stepped row spends 72 + 12 + 190 + 12 + 72 = 358 of its 800 units; the
    /// two file buttons take 176 + 12 + 176 = 364.
    /// </summary>
    const float RowHeight = 72, SmallButton = 72, ValueWidth = 190, FileButtonWidth = 176;

    public static SettingsPanel Build(DialogWindow dialog, SoundButton soundButton)
    {
        var content = DialogLayout.ContentArea(dialog);
        var rows = UiKit.Stretched("Settings Rows", content);
        // The component sits on the rows' own object, so when the panel deactivates itself or
        // passes its object as dialog content, the rows go along.
        var panel = rows.GameObject.AddComponent<SettingsPanel>();
        panel.soundButton = soundButton;

        // Switch rows have no down button; the discarded value is null there.
        panel.sound = Row(rows.Transform, 0, "settings.sound", out _, out panel.soundToggle, toggle: true);
        panel.music = Row(rows.Transform, 1, "settings.music", out panel.musicDown, out panel.musicUp);
        panel.effects = Row(rows.Transform, 2, "settings.effects", out panel.effectsDown, out panel.effectsUp);
        panel.scale = Row(rows.Transform, 3, "settings.interface", out panel.scaleDown, out panel.scaleUp);
        panel.fullscreen = Row(rows.Transform, 4, "settings.fullscreen", out _, out panel.fullscreenToggle, toggle: true);
        panel.language = Row(rows.Transform, 5, "settings.language", out _, out panel.languageNext, toggle: true);
        panel.motion = Row(rows.Transform, 6, "settings.reduce_motion", out _, out panel.motionToggle, toggle: true);
        panel.captions = Row(rows.Transform, 7, "settings.captions", out _, out panel.captionsToggle, toggle: true);

        SaveFileRow(rows.Transform, 8, out panel.exportSave, out panel.importSave);

        // Row 8 is the last, so the button starts at 9 * 72 + 16 = 664; one more row must raise
        // the 9.
        var reset = UiKit.Fixed("Reset Progress Button", rows.Transform, new Vector2(0.5f, 0f), new Vector2(520, 84), new Vector2(0, 9 * RowHeight + 16), new Vector2(0.5f, 0f));
        panel.reset = UiKit.Button(reset, "settings.reset", Color.FromHex("#B0304E"), 42);
        return panel;
    }

    static Label Row(Transform parent, int index, string caption, out Button? down, out Button? up, bool toggle = false)
    {
        // The object's name is the key without its prefix, "settings.sound" giving "sound Row", so
        // a key shorter than the prefix's 9 characters would throw. Row 2 sits at 2 * 72 = 144,
        // and its height of 64 leaves a gap of 8.
        var row = UiKit.Fixed(caption["settings.".Length..] + " Row", parent, new Vector2(0.5f, 0f), new Vector2(800, RowHeight - 8), new Vector2(0, index * RowHeight), new Vector2(0.5f, 0f));
        UiKit.Words(UiKit.Stretched("Caption", row.Transform, 0, 0, 430, 0), caption, 44, Cream, 4, Ink, TextAnchor.MiddleLeft);
        var valueRect = UiKit.Fixed("Value", row.Transform, new Vector2(1f, 0.5f), new Vector2(ValueWidth, RowHeight - 8), new Vector2(-SmallButton - 12, 0), new Vector2(1f, 0.5f));
        var value = UiKit.Text(valueRect, "", 46, Gold, 5, Ink);
        if (toggle)
        {
            down = null;
            // the whole value and a switch button toggle
            var sw = UiKit.Fixed("Switch", row.Transform, new Vector2(1f, 0.5f), new Vector2(SmallButton + 12 + ValueWidth, RowHeight - 10), Vector2.Zero, new Vector2(1f, 0.5f));
            up = UiKit.Button(sw, "", Violet, 40);
            // Reparented first, because the centring that follows is relative to the parent, now
            // the 274-wide switch.
            value.Transform.SetParent(sw.Transform, false);
            valueRect.SetFixed(new Vector2(0.5f), new Vector2(ValueWidth, RowHeight - 8));
            return value;
        }
        // The offset is -(72 + 12 + 190 + 12) = -286, just past the value.
        down = SmallStep(row.Transform, "Down", "settings.less", -SmallButton - 12 - ValueWidth - 12);
        up = SmallStep(row.Transform, "Up", "settings.more", 0);
        return value;
    }

    /// <summary>The save file's row: its caption, and a button each to write the progress out and to read one in.</summary>
    static void SaveFileRow(Transform parent, int index, out Button export, out Button import)
    {
        var row = UiKit.Fixed("Save File Row", parent, new Vector2(0.5f, 0f), new Vector2(800, RowHeight - 8), new Vector2(0, index * RowHeight), new Vector2(0.5f, 0f));
        UiKit.Words(UiKit.Stretched("Caption", row.Transform, 0, 0, 430, 0), "settings.save_file", 44, Cream, 4, Ink, TextAnchor.MiddleLeft);
        var importRect = UiKit.Fixed("Import", row.Transform, new Vector2(1f, 0.5f), new Vector2(FileButtonWidth, SmallButton - 6), Vector2.Zero, new Vector2(1f, 0.5f));
        import = UiKit.Button(importRect, "settings.import", Violet, 36);
        // The offset of -188 puts Export beside Import with a gap of 12.
        var exportRect = UiKit.Fixed("Export", row.Transform, new Vector2(1f, 0.5f), new Vector2(FileButtonWidth, SmallButton - 6), new Vector2(-FileButtonWidth - 12, 0), new Vector2(1f, 0.5f));
        export = UiKit.Button(exportRect, "settings.export", Violet, 36);
    }

    static Button SmallStep(Transform row, string name, string caption, float x)
    {
        var rect = UiKit.Fixed(name, row, new Vector2(1f, 0.5f), new Vector2(SmallButton, SmallButton - 6), new Vector2(x, 0), new Vector2(1f, 0.5f));
        return UiKit.Button(rect, caption, Pink, 56);
    }
}
