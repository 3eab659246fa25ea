/*
 * Lets listeners for pointer events be attached as data rather than by subclassing. Each interface
 * callback hands its own type constant and the event to Execute, which walks the shared entry list
 * and invokes the matching entries. InputManager empties that list in its Awake and adds one entry
 * per type, each forwarding to its own subscribers. An event whose type has no entry passes
 * without effect.
 */
using Footlights.Platform;
using Footlights.Platform.Input;

namespace Footlights.Game.Interaction.Input;

/// <summary>
/// A pointer surface: every pointer callback of the event system becomes a numbered event type, passed on to the
/// callbacks of the entries of that type, in list order.
/// </summary>
public class PointerEventTrigger : Component, IBeginDragHandler, IDragHandler, IDropHandler, IEndDragHandler,
    IInitializePotentialDragHandler, IPointerClickHandler, IPointerDownHandler, IPointerEnterHandler, IPointerExitHandler,
    IPointerUpHandler, IScrollHandler
{
    /// <summary>Callbacks taking the pointer event, kept in subscription order.</summary>
    public sealed class PointerTriggerEvent : GameEventBase<Action<PointerEventData>>
    {
        public void Invoke(PointerEventData eventData)
        {
            // EndFire runs even when a handler throws; the exception still leaves Invoke, so the
            // remaining handlers and entries miss that event.
            var firing = BeginFire();
            try
            {
                for (var i = 0; i < firing.Handlers; i++)
                    if (TryTake(firing, i, out var h)) h(eventData);
            }
            finally
            {
                EndFire();
            }
        }
    }

    public sealed class Entry
    {
        /// <summary>
        /// An entry added without setting this answers clicks.
        /// </summary>
        public PointerEventTriggerType eventID = PointerEventTriggerType.PointerClick;
        public PointerTriggerEvent callback = new();
    }

    /// <summary>
    /// Stays null until triggers is first read, which the first event also does through Execute.
    /// </summary>
    internal List<Entry>? m_Delegates;

    public List<Entry> triggers => m_Delegates ??= [];

    public List<Entry> delegates => triggers;

    void Execute(PointerEventTriggerType type, PointerEventData eventData)
    {
        var entries = triggers;
        // Count is read again on each pass: a matching entry appended by a callback still gets
        // this event, while removing entry 0 during its own callback moves entry 1 to index 0,
        // already passed.
        for (var i = 0; i < entries.Count; i++)
            if (entries[i].eventID == type) entries[i].callback.Invoke(eventData);
    }

    /// <summary>
    /// An override that leaves out the base call keeps that event type from the entries.
    /// </summary>
    public virtual void OnBeginDrag(PointerEventData eventData) => Execute(PointerEventTriggerType.BeginDrag, eventData);
    public virtual void OnDrag(PointerEventData eventData) => Execute(PointerEventTriggerType.Drag, eventData);
    public virtual void OnDrop(PointerEventData eventData) => Execute(PointerEventTriggerType.Drop, eventData);
    public virtual void OnEndDrag(PointerEventData eventData) => Execute(PointerEventTriggerType.EndDrag, eventData);
    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => Execute(PointerEventTriggerType.InitializePotentialDrag, eventData);
    public virtual void OnPointerClick(PointerEventData eventData) => Execute(PointerEventTriggerType.PointerClick, eventData);
    public virtual void OnPointerDown(PointerEventData eventData) => Execute(PointerEventTriggerType.PointerDown, eventData);
    public virtual void OnPointerEnter(PointerEventData eventData) => Execute(PointerEventTriggerType.PointerEnter, eventData);
    public virtual void OnPointerExit(PointerEventData eventData) => Execute(PointerEventTriggerType.PointerExit, eventData);
    public virtual void OnPointerUp(PointerEventData eventData) => Execute(PointerEventTriggerType.PointerUp, eventData);
    public virtual void OnScroll(PointerEventData eventData) => Execute(PointerEventTriggerType.Scroll, eventData);
}
