/*
 * Delivers a pointer event to the components of an object that implement the handler interface T.
 * GetEventHandler climbs the parents, asking CanHandle at each, and ExecuteHierarchy passes the
 * object it finds to Execute, which makes the calls. The static delegates at the end tell Execute
 * which interface method to invoke, and so fix T. No state is kept here; the caller's
 * PointerEventData is shared by all handlers.
 */
namespace Footlights.Platform.Input;

/// <summary>Finds and calls pointer handlers on objects.</summary>
public static class ExecuteEvents
{
    /// <summary>Calls every enabled handler of kind T on the object itself; true if there was one.</summary>
    public static bool Execute<T>(GameObject? target, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (target is null || target.IsDestroyed || !target.ActiveInHierarchy) return false;
        var comps = target.Components;
        var any = false;
        // Clears Used once per object, not per handler, so a mark set by one component is still
        // visible to those after it. The loop doesn't check Used; handlers must do so themselves.
        data.Reset();
        for (var i = 0; i < comps.Count; i++)
        {
            // Tested just before each call, so a component disabled by an earlier handler is
            // skipped.
            if (comps[i] is not T handler || !comps[i].IsActiveAndEnabled) continue;
            call(handler, data);
            any = true;
            // A handler may destroy its own object; the remaining components are then not called,
            // but the result stays true.
            if (target.IsDestroyed) break;
        }
        return any;
    }

    /// <summary>The object itself or the nearest ancestor with an enabled handler of kind T.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? start) where T : class
    {
        // Starts at the object itself: for a label without a handler inside a button with one, the
        // button is returned. A null start gives null.
        for (var t = start?.Transform; t is not null; t = t.Parent)
            if (CanHandle<T>(t.GameObject)) return t.GameObject;
        return null;
    }

    /// <summary>Calls the handlers on the nearest object from <paramref name="start"/> up that has one; returns it.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? start, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        var target = GetEventHandler<T>(start);
        // Only this one object is called; the event does not climb further, even if Used stays
        // false.
        if (target is not null) Execute(target, data, call);
        return target;
    }

    public static bool CanHandle<T>(GameObject go) where T : class
    {
        // Same conditions as in Execute, so an object found here is one Execute will call.
        if (go.IsDestroyed || !go.ActiveInHierarchy) return false;
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is T && comps[i].IsActiveAndEnabled) return true;
        return false;
    }

    // Cached calls, so that delivering an event allocates nothing.
    public static readonly Action<IPointerEnterHandler, PointerEventData> PointerEnter = static (h, d) => h.OnPointerEnter(d);
    public static readonly Action<IPointerExitHandler, PointerEventData> PointerExit = static (h, d) => h.OnPointerExit(d);
    public static readonly Action<IPointerDownHandler, PointerEventData> PointerDown = static (h, d) => h.OnPointerDown(d);
    public static readonly Action<IPointerUpHandler, PointerEventData> PointerUp = static (h, d) => h.OnPointerUp(d);
    public static readonly Action<IPointerClickHandler, PointerEventData> PointerClick = static (h, d) => h.OnPointerClick(d);
    public static readonly Action<IInitializePotentialDragHandler, PointerEventData> InitializePotentialDrag = static (h, d) => h.OnInitializePotentialDrag(d);
    public static readonly Action<IBeginDragHandler, PointerEventData> BeginDrag = static (h, d) => h.OnBeginDrag(d);
    public static readonly Action<IDragHandler, PointerEventData> Drag = static (h, d) => h.OnDrag(d);
    public static readonly Action<IEndDragHandler, PointerEventData> EndDrag = static (h, d) => h.OnEndDrag(d);
    public static readonly Action<IDropHandler, PointerEventData> Drop = static (h, d) => h.OnDrop(d);
    public static readonly Action<IScrollHandler, PointerEventData> Scroll = static (h, d) => h.OnScroll(d);
    public static readonly Action<ISelectHandler, PointerEventData> Select = static (h, d) => h.OnSelect(d);
    public static readonly Action<IDeselectHandler, PointerEventData> Deselect = static (h, d) => h.OnDeselect(d);
}
