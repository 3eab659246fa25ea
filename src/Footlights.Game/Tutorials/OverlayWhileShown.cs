using Footlights.Platform;
using Footlights.Platform.UI;

namespace Footlights.Game.Tutorials;

/// <summary>Shows a dimming overlay canvas for as long as this hint is shown, which makes the hint modal.</summary>
public sealed class OverlayWhileShown : Component
{
    public Canvas? overlay;

    protected internal override void OnEnable() => SetShown(true);

    protected internal override void OnDisable() => SetShown(false);

    void SetShown(bool shown)
    {
        if (overlay is { IsDestroyed: false }) overlay.Enabled = shown;
        World.Service<ModalHints>().Show(shown);
    }
}
