// Stand-in until the engine facility lands.
using Footlights.Platform.Input;
using Footlights.Game.Core;
using Footlights.Platform;
using Footlights.Platform.UI;

namespace Footlights.Game.Screens
{
    public enum PointerEventTriggerType
    {
        PointerEnter = 0,
        PointerExit = 1,
        PointerDown = 2,
        PointerUp = 3,
        PointerClick = 4,
        Drag = 5,
        Drop = 6,
        Scroll = 7,
        /// <summary>
        /// The values jump from 7 to 12 here, so code that counts through them or stores them as
        /// numbers must not assume a run without gaps.
        /// </summary>
        InitializePotentialDrag = 12,
        BeginDrag = 13,
        EndDrag = 14,
    }

    public sealed class InputManagerEntry
    {
        public readonly GameEvent<PointerEventData> callback = new();
    }

    public sealed class InputManager : SingletonComponent<InputManager>
    {
        readonly Dictionary<PointerEventTriggerType, InputManagerEntry> inputTriggers = [];

        /// <summary>
        /// Creates the entry for a type on first use and returns that same entry afterwards, so
        /// whoever subscribes and whoever raises the event share one callback, whichever asks
        /// first.
        /// </summary>
        public InputManagerEntry this[PointerEventTriggerType type]
        {
            get
            {
                if (!inputTriggers.TryGetValue(type, out var entry)) inputTriggers[type] = entry = new InputManagerEntry();
                return entry;
            }
        }
    }
}
