using Footlights.Game.Core;
using Footlights.Platform.Input;
using Footlights.Game.Interaction.Input;

namespace Footlights.Game.Screens;

/// <summary>Shown over the stage until the first tap anywhere; the tap starts the level.</summary>
public sealed class MenuWindow : WindowBase
{
    internal bool _hideByTap = true;

    public override void Show()
    {
        base.Show();
        if (!_hideByTap || InputManager.Instance is not { } input) return;
        var entry = input[PointerEventTriggerType.PointerDown];
        entry.callback.Unsubscribe(TapHandler);
        entry.callback.Subscribe(TapHandler);
    }

    // Hides the canvas only: the window manager still records the menu as shown until the gameplay window resets it.
    void TapHandler(PointerEventData eventData)
    {
        InputManager.Instance?[PointerEventTriggerType.PointerDown].callback.Unsubscribe(TapHandler);
        Hide();
        GameManager.Instance?.MenuHided();
    }
}
