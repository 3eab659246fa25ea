using System.Numerics;
using Footlights.Game.Interface.Kit;
using Footlights.Platform;
using Footlights.Platform.Input;
using Footlights.Platform.UI;

namespace Footlights.Game.Screens;

/// <summary>
/// Which button of the open panel the keys or a controller would press: stepped through in reading order (top to
/// bottom, then left to right), ringed in gold, and pressed through the pointer's own path, so that a panel works
/// without a mouse. A newly opened panel starts at its first choice button.
/// </summary>
public sealed class PanelFocus : Component
{
    internal DialogWindow? dialog;
    readonly List<Button> buttons = [];
    RectTransform? ring;
    Button? focused;
    bool wasOpen;

    public Button? Focused => dialog is { IsOpen: true } ? focused : null;

    protected internal override void Awake()
    {
        ring = UiKit.Rect("Focus Ring", Transform);
        UiKit.Sliced(ring, SpriteCache.Button, Palette.Gold);
        ring.GameObject.SetActive(false);
    }

    protected internal override void LateUpdate()
    {
        var open = dialog is { IsOpen: true };
        if (open && !wasOpen) focused = dialog!.primary;
        wasOpen = open;
        if (!open) focused = null;
        Place();
    }

    /// <summary>Steps to the next (+1) or the previous (-1) button that can be pressed now.</summary>
    public void Step(int by)
    {
        Collect();
        if (buttons.Count == 0) return;
        var at = focused is null ? -1 : buttons.IndexOf(focused);
        at = at < 0 ? (by > 0 ? 0 : buttons.Count - 1) : ((at + by) % buttons.Count + buttons.Count) % buttons.Count;
        focused = buttons[at];
        Place();
    }

    /// <summary>A tap at the focused button's middle; false when there is none to press.</summary>
    public bool Press()
    {
        if (Focused is not { } button || !button.IsActiveAndEnabled || button.GetComponent<RectTransform>() is not { } rect) return false;
        var r = rect.ScreenRect;
        World.System<InputSystem>().QueueTap(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2));
        return true;
    }

    void Collect()
    {
        buttons.Clear();
        if (dialog is not { IsOpen: true }) return;
        var all = dialog.GameObject.GetComponentsInChildren<Button>();
        foreach (var b in all)
            if (b.IsActiveAndEnabled && b.IsInteractable() && b.GetComponent<RectTransform>() is not null) buttons.Add(b);
        buttons.Sort(static (a, b) =>
        {
            var ra = a.GetComponent<RectTransform>()!.ScreenRect;
            var rb = b.GetComponent<RectTransform>()!.ScreenRect;
            // the same row when their middles are within half a button of each other
            var dy = (ra.Y + ra.Height / 2) - (rb.Y + rb.Height / 2);
            return MathF.Abs(dy) > MathF.Min(ra.Height, rb.Height) / 2 ? dy.CompareTo(0f) : ra.X.CompareTo(rb.X);
        });
    }

    /// <summary>The ring sits just behind the focused button, a little larger, so its gold shows round the edge.</summary>
    void Place()
    {
        if (ring is null) return;
        var target = Focused?.GetComponent<RectTransform>();
        // the ring shows for the keys and the controller, not under a mouse
        var shown = target is not null && World.System<InputSystem>().LastInput != InputDevice.Pointer;
        if (!shown)
        {
            if (ring.GameObject.ActiveSelf) ring.GameObject.SetActive(false);
            return;
        }
        if (ring.Transform.Parent != target!.Transform.Parent) ring.Transform.SetParent(target.Transform.Parent, false);
        ring.Transform.SiblingIndex = Math.Max(0, target.Transform.SiblingIndex - (ring.Transform.SiblingIndex < target.Transform.SiblingIndex ? 1 : 0));
        const float grow = 30;
        (ring.AnchorMin, ring.AnchorMax, ring.Pivot) = (target.AnchorMin, target.AnchorMax, target.Pivot);
        ring.SizeDelta = target.SizeDelta + new Vector2(grow);
        ring.AnchoredPosition = target.AnchoredPosition + (target.Pivot - new Vector2(0.5f)) * grow;
        ring.Transform.LocalScale = target.Transform.LocalScale;
        if (!ring.GameObject.ActiveSelf) ring.GameObject.SetActive(true);
    }
}
