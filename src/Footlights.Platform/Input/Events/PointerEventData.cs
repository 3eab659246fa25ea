using System.Numerics;

namespace Footlights.Platform.Input;

/// <summary>The one pointer's state as handed to handlers; the same instance is reused every frame.</summary>
public sealed class PointerEventData
{
    readonly List<GameObject> hovered = [];

    public Vector2 Position { get; set; }
    /// <summary>Movement since the previous frame, in screen pixels.</summary>
    public Vector2 Delta { get; set; }
    public Vector2 PressPosition { get; set; }
    public Vector2 ScrollDelta { get; set; }
    public RaycastResult PointerCurrentRaycast { get; set; }
    public RaycastResult PointerPressRaycast { get; set; }
    public int ClickCount { get; set; }
    public float ClickTime { get; set; }
    public bool Dragging { get; set; }
    public bool EligibleForClick { get; set; }
    /// <summary>The object that received the press (its down or click handler).</summary>
    public GameObject? PointerPress { get; set; }
    /// <summary>The object hit at the press, whether or not it handles it.</summary>
    public GameObject? RawPointerPress { get; set; }
    public GameObject? PointerDrag { get; set; }
    public GameObject? PointerEnter { get; set; }
    internal List<GameObject> HoveredList => hovered;
    /// <summary>Set by a handler to tell later handlers it has been dealt with.</summary>
    public bool Used { get; private set; }
    public void Use() => Used = true;
    internal void Reset() => Used = false;

    public bool IsPointerMoving => Delta.LengthSquared() > 0f;
}
