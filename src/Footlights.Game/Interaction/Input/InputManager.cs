using Footlights.Game.Core;
using Footlights.Platform;
using Footlights.Platform.Input;

namespace Footlights.Game.Interaction.Input;

/// <summary>
/// One subscribable entry per pointer event type of the full-view pointer surface, so that any part can listen to
/// a pointer down on the stage without a reference to the surface.
/// </summary>
public sealed class InputManager : SingletonComponent<InputManager>
{
    public sealed class Entry
    {
        public readonly GameEvent<PointerEventData> callback = new();

        /// <summary>Passes a pointer event of the surface on to the subscribers.</summary>
        public void Invoke(PointerEventData eventData) => callback.Fire(eventData);
    }

    internal TouchPad? mainTouchPad;
    internal PointerEventTrigger? eventTrigger;
    readonly Dictionary<PointerEventTriggerType, Entry> inputTriggers = [];

    public TouchPad? MainTouchPad => mainTouchPad;

    public Entry this[PointerEventTriggerType type] => inputTriggers[type];

    protected internal override void Awake()
    {
        base.Awake();
        if (!IsRegistered) return;
        // Whatever was authored on the surface is replaced by exactly one entry per type.
        eventTrigger?.triggers.Clear();
        foreach (var type in Enum.GetValues<PointerEventTriggerType>())
        {
            var entry = new Entry();
            if (eventTrigger is not null)
            {
                var trigger = new PointerEventTrigger.Entry { eventID = type };
                trigger.callback.Subscribe(entry.Invoke);
                eventTrigger.triggers.Add(trigger);
            }
            inputTriggers.Add(type, entry);
        }
    }
}
