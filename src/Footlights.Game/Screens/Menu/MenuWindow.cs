using Footlights.Game.Core;
using Footlights.Platform;
using Footlights.Platform.Input;
using Footlights.Game.Interaction.Input;

namespace Footlights.Game.Screens;

/// <summary>
/// Shown over the stage until the first tap anywhere; the tap starts the level. The menu is modal: its
/// full-window catcher takes that first tap, so no button beneath is pressed by it.
/// </summary>
public sealed class MenuWindow : WindowBase
{
    internal bool _hideByTap = true;

    public bool IsShowing => windowCanvas?.Enabled == true;

    /// <summary>Whether the title is up: it takes the first tap, so nothing beneath it can be used yet.</summary>
    internal static bool TitleShowing => Covering(resultToo: false);

    /// <summary>Whether the title or the result window covers the stage, so that no hint on it can be followed.</summary>
    internal static bool StageCovered => Covering(resultToo: true);

    static bool Covering(bool resultToo)
    {
        if (WindowManager.Instance is not { } windows) return false;
        foreach (var window in windows._windows)
            if (window is MenuWindow { IsShowing: true } || (resultToo && window is ResultWindow && window.windowCanvas?.Enabled == true)) return true;
        return false;
    }

    public override void Show()
    {
        base.Show();
        if (!_hideByTap || InputManager.Instance is not { } input) return;
        var entry = input[PointerEventTriggerType.PointerDown];
        entry.callback.Unsubscribe(TapHandler);
        entry.callback.Subscribe(TapHandler);
    }

    // Hides the canvas only: the window manager still records the menu as shown until the gameplay window resets it.
    internal void TapHandler(PointerEventData eventData)
    {
        InputManager.Instance?[PointerEventTriggerType.PointerDown].callback.Unsubscribe(TapHandler);
        if (!IsShowing) return;
        Hide();
        GameManager.Instance?.MenuHided();
    }

    /// <summary>A key press dismisses the menu as a tap does.</summary>
    public void Dismiss() => TapHandler(null!);
}

/// <summary>The menu's full-window catcher: a press on it dismisses the menu and goes no further.</summary>
public sealed class MenuTapCatcher : Component, IPointerDownHandler
{
    internal MenuWindow? menu;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (menu is not null && menu._hideByTap) menu.TapHandler(eventData);
    }
}
