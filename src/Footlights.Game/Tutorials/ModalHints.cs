using Footlights.Platform;

namespace Footlights.Game.Tutorials;

/// <summary>
/// How many hints that dim the screen show now. While one does, the keyboard obeys it as the pointer does: only
/// what the hint lifts above the dimming can be used.
/// </summary>
public sealed class ModalHints
{
    int shown;

    public bool AnyShown => shown > 0;

    internal void Show(bool shown) => this.shown = Math.Max(0, this.shown + (shown ? 1 : -1));
}
