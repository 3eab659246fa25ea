using System.Numerics;
using Footlights.Platform.UI;

namespace Footlights.Platform.Input;

/// <summary>
/// Turns the one pointer of the <see cref="InputSystem"/> into pointer events, right after the input is read.
/// Each frame the interface is ray-cast first (top canvas first, later siblings over earlier ones); only when no
/// graphic is hit are the world ray-casters asked. Handlers are found on the hit object or its nearest ancestor.
/// A press that moves past <see cref="DragThreshold"/> pixels starts a drag; if the drag goes to another object
/// than the press, the press object gets its pointer up at once and no click follows. A release clicks when the
/// object under the pointer resolves to the same click handler as the press.
/// Tests and the autoplay drive it through <see cref="InputSystem.SetPointer"/> and a world step.
/// </summary>
public sealed class EventSystem : WorldSystem, IListing<IWorldRaycaster>
{
    readonly PointerEventData pointer = new();
    readonly List<IWorldRaycaster> worldRaycasters = [];
    readonly List<Graphic> graphics = [];
    readonly List<TouchPad> touchPads = [];
    bool started;
    GameObject? lastPress;

    public override FramePhase Phase => FramePhase.Events;

    public float DragThreshold { get; set; } = 10f;
    /// <summary>Two presses on the same object within this many unscaled seconds count as a double click.</summary>
    public float MultiClickTime { get; set; } = 0.3f;
    public bool Enabled { get; set; } = true;

    public PointerEventData Pointer => pointer;
    public GameObject? CurrentSelected { get; private set; }
    /// <summary>Whether the pointer was over an interface graphic when the events were last processed.</summary>
    public bool IsPointerOverUI => pointer.PointerCurrentRaycast is { Module: RaycastModule.UI } r && r.IsValid;

    public static EventSystem Current => World.Current.System<EventSystem>();

    public void AddWorldRaycaster(IWorldRaycaster raycaster)
    {
        if (worldRaycasters.Contains(raycaster)) return;
        worldRaycasters.Add(raycaster);
        worldRaycasters.Sort(static (a, b) => b.Priority.CompareTo(a.Priority));
    }

    public void RemoveWorldRaycaster(IWorldRaycaster raycaster) => worldRaycasters.Remove(raycaster);

    void IListing<IWorldRaycaster>.Add(IWorldRaycaster raycaster) => AddWorldRaycaster(raycaster);
    void IListing<IWorldRaycaster>.Remove(IWorldRaycaster raycaster) => RemoveWorldRaycaster(raycaster);

    internal void Register(TouchPad pad) { if (!touchPads.Contains(pad)) touchPads.Add(pad); }
    internal void Unregister(TouchPad pad) => touchPads.Remove(pad);

    /// <summary>Makes an object the current selection, telling the old one and the new one.</summary>
    public void SetSelectedGameObject(GameObject? go)
    {
        if (CurrentSelected == go) return;
        var old = CurrentSelected;
        CurrentSelected = go;
        if (old is not null) ExecuteEvents.Execute(old, pointer, ExecuteEvents.Deselect);
        if (go is not null) ExecuteEvents.Execute(go, pointer, ExecuteEvents.Select);
    }

    /// <summary>What lies under a screen point: the top interface graphic, else the first world hit.</summary>
    public RaycastResult Raycast(Vector2 screen)
    {
        if (RaycastUI(screen, out var hit)) return hit;
        for (var i = 0; i < worldRaycasters.Count; i++)
        {
            if (worldRaycasters[i].Raycast(screen, out hit) && hit.IsValid)
            {
                hit.Module = RaycastModule.World;
                hit.ScreenPosition = screen;
                return hit;
            }
        }
        return new RaycastResult { ScreenPosition = screen };
    }

    /// <summary>The top-most hittable graphic under a screen point.</summary>
    public bool RaycastUI(Vector2 screen, out RaycastResult result)
    {
        using var snapshot = LayoutSnapshot.Open();
        var canvases = World.System<UiSystem>().Canvases;
        for (var c = canvases.Count - 1; c >= 0; c--)
        {
            var canvas = canvases[c];
            if (!canvas.IsVisible) continue;
            UiSystem.CollectGraphics(canvas, graphics);
            for (var i = graphics.Count - 1; i >= 0; i--)
            {
                var g = graphics[i];
                if (!g.IsRaycastable || !g.RectTransform.ContainsScreenPoint(screen)) continue;
                result = new RaycastResult
                {
                    GameObject = g.GameObject,
                    ScreenPosition = screen,
                    Module = RaycastModule.UI,
                    Distance = 0f,
                    WorldNormal = -Vector3.UnitZ,
                };
                graphics.Clear();
                return true;
            }
        }
        graphics.Clear();
        result = default;
        return false;
    }

    protected internal override void EarlyUpdate()
    {
        if (!Enabled) return;
        var input = World.System<InputSystem>();
        World.System<UiSystem>().UpdateLayout();

        var position = input.PointerPosition;
        pointer.Delta = started ? position - pointer.Position : Vector2.Zero;
        pointer.Position = position;
        pointer.ScrollDelta = input.Scroll;
        started = true;

        pointer.PointerCurrentRaycast = Raycast(position);
        var current = pointer.PointerCurrentRaycast.IsValid ? pointer.PointerCurrentRaycast.GameObject : null;

        if (input.PointerWentDown) Press(current);
        if (input.PointerWentUp) Release(current);
        HandleEnterExit(current);
        if (input.PointerPressed) ProcessDrag();
        if (pointer.ScrollDelta != Vector2.Zero)
            ExecuteEvents.ExecuteHierarchy(current, pointer, ExecuteEvents.Scroll);

        FeedTouchPads(input);
    }

    void Press(GameObject? current)
    {
        pointer.EligibleForClick = true;
        pointer.Delta = Vector2.Zero;
        pointer.Dragging = false;
        pointer.PressPosition = pointer.Position;
        pointer.PointerPressRaycast = pointer.PointerCurrentRaycast;

        var selectable = ExecuteEvents.GetEventHandler<ISelectHandler>(current);
        if (selectable != CurrentSelected) SetSelectedGameObject(selectable);

        var pressed = ExecuteEvents.ExecuteHierarchy(current, pointer, ExecuteEvents.PointerDown)
                      ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(current);

        var now = World.Time.UnscaledSinceStart;
        if (pressed is not null && pressed == lastPress && now - pointer.ClickTime < MultiClickTime) pointer.ClickCount++;
        else pointer.ClickCount = 1;
        pointer.ClickTime = now;
        lastPress = pressed;

        pointer.PointerPress = pressed;
        pointer.RawPointerPress = current;
        pointer.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(current);
        if (pointer.PointerDrag is not null)
            ExecuteEvents.Execute(pointer.PointerDrag, pointer, ExecuteEvents.InitializePotentialDrag);
    }

    void Release(GameObject? current)
    {
        ExecuteEvents.Execute(pointer.PointerPress, pointer, ExecuteEvents.PointerUp);

        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(current);
        if (pointer.PointerPress is not null && pointer.PointerPress == clickHandler && pointer.EligibleForClick)
            ExecuteEvents.Execute(pointer.PointerPress, pointer, ExecuteEvents.PointerClick);
        else if (pointer.PointerDrag is not null && pointer.Dragging)
            ExecuteEvents.ExecuteHierarchy(current, pointer, ExecuteEvents.Drop);

        pointer.EligibleForClick = false;
        pointer.PointerPress = null;
        pointer.RawPointerPress = null;

        if (pointer.PointerDrag is not null && pointer.Dragging)
            ExecuteEvents.Execute(pointer.PointerDrag, pointer, ExecuteEvents.EndDrag);
        pointer.Dragging = false;
        pointer.PointerDrag = null;
    }

    void ProcessDrag()
    {
        if (pointer.PointerDrag is null) return;
        if (!pointer.Dragging &&
            Vector2.DistanceSquared(pointer.PressPosition, pointer.Position) >= DragThreshold * DragThreshold)
        {
            ExecuteEvents.Execute(pointer.PointerDrag, pointer, ExecuteEvents.BeginDrag);
            pointer.Dragging = true;
        }
        if (!pointer.Dragging || !pointer.IsPointerMoving) return;
        if (pointer.PointerPress != pointer.PointerDrag)
        {
            // The drag takes the pointer over: the press ends here and will not click.
            ExecuteEvents.Execute(pointer.PointerPress, pointer, ExecuteEvents.PointerUp);
            pointer.EligibleForClick = false;
            pointer.PointerPress = null;
            pointer.RawPointerPress = null;
        }
        ExecuteEvents.Execute(pointer.PointerDrag, pointer, ExecuteEvents.Drag);
    }

    void HandleEnterExit(GameObject? target)
    {
        var hovered = pointer.HoveredList;
        if (target is null || pointer.PointerEnter is null || pointer.PointerEnter.IsDestroyed)
        {
            // Innermost first, as the pointer leaves them.
            for (var t = pointer.PointerEnter?.Transform; t is not null; t = t.Parent)
                if (hovered.Remove(t.GameObject)) ExecuteEvents.Execute(t.GameObject, pointer, ExecuteEvents.PointerExit);
            for (var i = 0; i < hovered.Count; i++) ExecuteEvents.Execute(hovered[i], pointer, ExecuteEvents.PointerExit);
            hovered.Clear();
            if (target is null) { pointer.PointerEnter = null; return; }
        }
        if (pointer.PointerEnter == target && hovered.Count > 0) return;

        var common = CommonRoot(pointer.PointerEnter, target);
        if (pointer.PointerEnter is not null && !pointer.PointerEnter.IsDestroyed)
        {
            for (var t = pointer.PointerEnter.Transform; t is not null && t.GameObject != common; t = t.Parent)
            {
                ExecuteEvents.Execute(t.GameObject, pointer, ExecuteEvents.PointerExit);
                hovered.Remove(t.GameObject);
            }
        }
        pointer.PointerEnter = target;
        for (var t = target.Transform; t is not null && t.GameObject != common; t = t.Parent)
        {
            ExecuteEvents.Execute(t.GameObject, pointer, ExecuteEvents.PointerEnter);
            if (!hovered.Contains(t.GameObject)) hovered.Add(t.GameObject);
        }
    }

    static GameObject? CommonRoot(GameObject? a, GameObject? b)
    {
        if (a is null || b is null || a.IsDestroyed) return null;
        for (var t = a.Transform; t is not null; t = t.Parent)
            if (b.Transform.IsChildOf(t)) return t.GameObject;
        return null;
    }

    void FeedTouchPads(InputSystem input)
    {
        for (var i = touchPads.Count - 1; i >= 0; i--)
        {
            var pad = touchPads[i];
            if (!pad.IsActiveAndEnabled) continue;
            if (input.PointerWentDown && !(pad.IgnoreInterface && IsPointerOverUI)) pad.Begin(pointer);
            else if (input.PointerPressed && pad.IsTouching && pointer.IsPointerMoving) pad.Move(pointer);
            if (input.PointerWentUp && pad.IsTouching) pad.End(pointer);
        }
    }
}
