using System.Numerics;
using Footlights.Platform.Input;
using Footlights.Platform.Rendering;

namespace Footlights.Platform.UI;

/// <summary>
/// A focus that keys and a controller move between the interface's pressable controls (anything that takes a click
/// or a press and is not covered, so a modal panel keeps the focus to itself), in reading order. Pressing it taps
/// the control's middle through the pointer's own path.
/// </summary>
public sealed class UiFocus : WorldSystem
{
    readonly List<Graphic> graphics = [];
    readonly List<(GameObject Target, RectangleF Rect)> targets = [];
    static readonly Comparison<(GameObject Target, RectangleF Rect)> ReadingOrder = static (a, b) =>
    {
        // controls within a few pixels of one height are one row, read left to right
        var dy = a.Rect.Y - b.Rect.Y;
        return MathF.Abs(dy) > 12f ? dy.CompareTo(0f) : a.Rect.X.CompareTo(b.Rect.X);
    };

    /// <summary>The focused control; null when nothing has the focus (the mouse hides it).</summary>
    public GameObject? Focused { get; private set; }

    /// <summary>Where the focused control is, in screen pixels.</summary>
    public RectangleF FocusedRect { get; private set; }

    /// <summary>To the next (+1) or previous (-1) control; the first press takes the first one.</summary>
    public void Move(int step)
    {
        CollectTargets();
        if (targets.Count == 0)
        {
            Clear();
            return;
        }
        var at = targets.FindIndex(t => t.Target == Focused);
        var next = at < 0 ? (step > 0 ? 0 : targets.Count - 1) : ((at + step) % targets.Count + targets.Count) % targets.Count;
        (Focused, FocusedRect) = targets[next];
    }

    /// <summary>Taps the focused control; false when nothing has the focus.</summary>
    public bool Press()
    {
        if (Focused is null) return false;
        var r = FocusedRect;
        World.System<InputSystem>().QueueTap(new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f));
        return true;
    }

    public void Clear() => Focused = null;

    // The focused control may move, hide or be covered (a panel opened): the focus follows it or lets go.
    protected internal override void LateUpdate()
    {
        if (Focused is null) return;
        if (World.System<InputSystem>().LastDevice == InputDevice.Pointer)
        {
            Clear();
            return;
        }
        CollectTargets();
        var at = targets.FindIndex(t => t.Target == Focused);
        if (at < 0) Clear();
        else FocusedRect = targets[at].Rect;
    }

    void CollectTargets()
    {
        targets.Clear();
        var events = World.System<EventSystem>();
        var canvases = World.System<UiSystem>().Canvases;
        for (var c = 0; c < canvases.Count; c++)
        {
            if (!canvases[c].IsVisible) continue;
            UiSystem.CollectGraphics(canvases[c], graphics);
            foreach (var g in graphics)
            {
                if (!g.IsRaycastable || Pressable(g.GameObject) is not { } target || Contains(target)) continue;
                var rect = (target.GetComponent<RectTransform>() ?? g.RectTransform).ScreenRect;
                if (rect.Width < 1f || rect.Height < 1f) continue;
                // only what a tap at its middle would reach: nothing above it, no panel over it
                var middle = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
                if (!events.RaycastUI(middle, out var hit) || Pressable(hit.GameObject) != target) continue;
                targets.Add((target, rect));
            }
            graphics.Clear();
        }
        targets.Sort(ReadingOrder);
    }

    bool Contains(GameObject target)
    {
        foreach (var t in targets)
            if (t.Target == target) return true;
        return false;
    }

    static GameObject? Pressable(GameObject? at)
    {
        var target = ExecuteEvents.GetEventHandler<IPointerClickHandler>(at) ?? ExecuteEvents.GetEventHandler<IPointerDownHandler>(at);
        if (target is null) return null;
        return target.GetComponent<Selectable>() is { } control && !control.IsInteractable() ? null : target;
    }
}
