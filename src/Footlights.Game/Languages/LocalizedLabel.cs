/*
 * Ties a LocalText to a Label: On attaches or reuses the component, and Refresh, run on enabling
 * and on each update, rewrites the words only when the version of Strings differs from the one
 * last written.
 */
using Footlights.Platform;
using Footlights.Platform.UI;

namespace Footlights.Game.Languages;

/// <summary>Keeps a label's text in the language in use, writing it again when the language changes.</summary>
public sealed class LocalizedLabel : Component
{
    LocalText text;
    Label? label;
    /// <summary>
    /// Strings.Version starts at 0 and only rises, so -1 matches none and forces the next Refresh
    /// to write.
    /// </summary>
    int shown = -1;

    public LocalText Text
    {
        get => text;
        set { text = value; shown = -1; Refresh(); }
    }

    public static LocalizedLabel On(Label label, LocalText text)
    {
        var localized = label.GetComponent<LocalizedLabel>() ?? label.GameObject.AddComponent<LocalizedLabel>();
        localized.label = label;
        localized.Text = text;
        return localized;
    }

    protected internal override void OnEnable() => Refresh();

    protected internal override void Update() => Refresh();

    void Refresh()
    {
        label ??= GetComponent<Label>();
        if (label is null || IsDestroyed) return;
        var strings = Strings.Of(World);
        if (shown == strings.Version) return;
        shown = strings.Version;
        label.Text = text.In(strings);
    }
}
