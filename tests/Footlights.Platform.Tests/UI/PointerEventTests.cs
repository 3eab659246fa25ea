/*
 * Checks which object the pointer hits and which events it then receives, in which order. Small
 * recording components append "name:Kind" to one shared list, and the tests compare the whole
 * list, so a missing, extra or misplaced event fails. The fixture's Pointer call sets the position
 * and button state; a series of calls makes up a press, drag, release or hover. Other tests ask
 * the ray cast directly or watch a control's own events.
 */
using System.Numerics;
using Footlights.Platform.Input;
using Footlights.Platform.UI;

namespace Footlights.Platform.Tests.UI;

public class PointerEventTests
{
    /// <summary>Writes every pointer event it receives as "name:Kind".</summary>
    sealed class Recorder : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
        IPointerClickHandler, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler
    {
        /// <summary>
        /// AddComponent creates the component without arguments, so the list is assigned right
        /// after it and before the first pointer call; an event arriving earlier would fail on
        /// null.
        /// </summary>
        public List<string> Log = null!;
        void Add(string kind) => Log.Add(Name + ":" + kind);
        public void OnPointerEnter(PointerEventData e) => Add("Enter");
        public void OnPointerExit(PointerEventData e) => Add("Exit");
        public void OnPointerDown(PointerEventData e) => Add("Down");
        public void OnPointerUp(PointerEventData e) => Add("Up");
        public void OnPointerClick(PointerEventData e) => Add("Click");
        public void OnInitializePotentialDrag(PointerEventData e) => Add("InitDrag");
        public void OnBeginDrag(PointerEventData e) => Add("BeginDrag");
        public void OnDrag(PointerEventData e) => Add("Drag");
        public void OnEndDrag(PointerEventData e) => Add("EndDrag");
        public void OnDrop(PointerEventData e) => Add("Drop");
    }

    /// <summary>
    /// Takes presses and clicks but has no drag handler, so a drag that starts on it goes to an
    /// ancestor that has one.
    /// </summary>
    sealed class ClickOnly : Component, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler
    {
        public List<string> Log = null!;
        public void OnPointerClick(PointerEventData e) => Log.Add(Name + ":Click");
        public void OnPointerDown(PointerEventData e) => Log.Add(Name + ":Down");
        public void OnPointerUp(PointerEventData e) => Log.Add(Name + ":Up");
    }

    /// <summary>
    /// Takes drags but no presses, the counterpart of ClickOnly for the ancestor in the cancelled
    /// press test.
    /// </summary>
    sealed class DragOnly : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Log = null!;
        public void OnBeginDrag(PointerEventData e) => Log.Add(Name + ":BeginDrag");
        public void OnDrag(PointerEventData e) => Log.Add(Name + ":Drag");
        public void OnEndDrag(PointerEventData e) => Log.Add(Name + ":EndDrag");
    }

    /// <summary>
    /// Reports a hit at every screen position, so whether its target gets events depends only on
    /// whether the event system asks it.
    /// </summary>
    sealed class FixedWorldRaycaster(GameObject target) : IWorldRaycaster
    {
        public int Priority => 0;
        public bool Raycast(Vector2 screen, out RaycastResult result)
        {
            result = new RaycastResult { GameObject = target, WorldPosition = new Vector3(1, 2, 3), Distance = 5 };
            return true;
        }
    }

    [Fact]
    public void Ray_cast_takes_the_top_canvas_then_later_siblings_and_skips_culled_and_non_targets()
    {
        var ui = new UiFixture();
        var back = ui.Image("Back", Vector2.Zero, new Vector2(500, 500));
        var front = ui.Image("Front", Vector2.Zero, new Vector2(500, 500));
        var top = ui.MakeCanvas("Top", 5);
        var overlay = ui.Image("Overlay", Vector2.Zero, new Vector2(100, 100), top.GameObject);
        var es = ui.Events;

        GameObject? Hit(float x, float y) => es.RaycastUI(new Vector2(x, y), out var r) ? r.GameObject : null;

        // The point lies on all three images; the canvas with order 5 wins over the order of
        // siblings.
        Assert.Equal(overlay.GameObject, Hit(50, 50));
        // Outside the 100 x 100 overlay the two full-size images compete, and the later sibling is
        // on top.
        Assert.Equal(front.GameObject, Hit(200, 200));
        front.CanvasRenderer.Cull = true;
        Assert.Equal(back.GameObject, Hit(200, 200));
        back.RaycastTarget = false;
        Assert.Null(Hit(200, 200));
        // Both images are made hittable again below, so only the disabled canvas can explain the
        // last miss.
        ui.Canvas.Enabled = false;
        front.CanvasRenderer.Cull = false;
        back.RaycastTarget = true;
        Assert.Null(Hit(200, 200));
    }

    [Theory]
    // alpha, interactable, blocks -> hit?
    [InlineData(0f, true, true, true)]      // invisible but blocking still blocks
    [InlineData(1f, false, true, true)]     // not interactable still catches the pointer
    [InlineData(1f, true, false, false)]    // not blocking lets it through
    public void Groups_decide_whether_graphics_catch_the_pointer(float alpha, bool interactable, bool blocks, bool hit)
    {
        var ui = new UiFixture();
        var panel = ui.Rect("Panel", Vector2.Zero, new Vector2(500, 500));
        var group = panel.GameObject.AddComponent<UIGroup>();
        group.Alpha = alpha; group.Interactable = interactable; group.BlocksPointer = blocks;
        var inner = ui.Image("Inner", Vector2.Zero, new Vector2(100, 100), panel.GameObject);
        // The hit must be the inner image itself. Without blocking, the ray cast finds nothing
        // here and the expression is false.
        Assert.Equal(hit, ui.Events.RaycastUI(new Vector2(50, 50), out var r) && r.GameObject == inner.GameObject);
    }

    [Fact]
    public void A_group_that_ignores_its_parents_still_follows_its_own_flags()
    {
        var ui = new UiFixture();
        var outer = ui.Rect("Outer", Vector2.Zero, new Vector2(500, 500)).GameObject.AddComponent<UIGroup>();
        outer.BlocksPointer = false; outer.Alpha = 0.5f;
        var innerRect = ui.Rect("Inner", Vector2.Zero, new Vector2(500, 500), outer.GameObject);
        var inner = innerRect.GameObject.AddComponent<UIGroup>();
        inner.IgnoreParentGroups = true; inner.Alpha = 0.5f;
        var image = ui.Image("Image", Vector2.Zero, new Vector2(100, 100), innerRect.GameObject);
        // The group's own BlocksPointer is left at its default, and the outer group's false does
        // not reach the image.
        Assert.True(image.IsRaycastable);
        // Only the inner alpha applies; multiplied with the outer one it would be 0.25.
        Assert.Equal(0.5f, image.DrawColor.A, 4);
    }

    /// <summary>
    /// Two separate targets, A from x = 0 to 200 and B from 400 to 600, write to one list, so the
    /// order of events between them can be checked too.
    /// </summary>
    static (UiFixture ui, List<string> log, GameObject a, GameObject b) TwoRecorders()
    {
        var ui = new UiFixture();
        var log = new List<string>();
        var a = ui.Image("A", Vector2.Zero, new Vector2(200, 200)).GameObject;
        var b = ui.Image("B", new Vector2(400, 0), new Vector2(200, 200)).GameObject;
        a.AddComponent<Recorder>().Log = log;
        b.AddComponent<Recorder>().Log = log;
        return (ui, log, a, b);
    }

    [Fact]
    public void Press_and_release_on_the_same_object_clicks()
    {
        var (ui, log, _, _) = TwoRecorders();
        ui.Pointer(50, 50, true);
        ui.Pointer(52, 51, true);   // under the threshold
        ui.Pointer(52, 51, false);
        // Enter comes after Down because the press is handled before the hover change when the
        // pointer first appears with its button down. The move of about 2 units starts no drag, so
        // the list holds no drag events.
        Assert.Equal(["A:Down", "A:InitDrag", "A:Enter", "A:Up", "A:Click"], log);
        Assert.Equal(1, ui.Events.Pointer.ClickCount);
        ui.Pointer(52, 51, true);
        // The count already rises on the press, before any second release.
        Assert.Equal(2, ui.Events.Pointer.ClickCount);   // a quick second press on the same object
    }

    [Fact]
    public void Drag_of_the_pressed_object_still_clicks_when_released_on_it()
    {
        var (ui, log, _, _) = TwoRecorders();
        ui.Pointer(50, 50, true);
        // A move of 30 units passes the drag threshold. The pressed object also handles the drag,
        // so its press stays alive and the release gives Up and Click before EndDrag.
        ui.Pointer(80, 50, true);
        ui.Pointer(80, 50, false);
        Assert.Equal(["A:Down", "A:InitDrag", "A:Enter", "A:BeginDrag", "A:Drag", "A:Up", "A:Click", "A:EndDrag"], log);
    }

    [Fact]
    public void Release_elsewhere_does_not_click_and_drops_on_the_target()
    {
        var (ui, log, _, _) = TwoRecorders();
        ui.Pointer(50, 50, true);
        // This point is on B. The hover moves from A to B first, then the drag begins, and it
        // still belongs to A, where the press started.
        ui.Pointer(450, 50, true);
        ui.Pointer(450, 50, false);
        // On release B gets Drop in the place where A would have had Click.
        Assert.Equal(["A:Down", "A:InitDrag", "A:Enter", "A:Exit", "B:Enter", "A:BeginDrag", "A:Drag",
            "A:Up", "B:Drop", "A:EndDrag"], log);
    }

    [Fact]
    public void A_drag_handled_by_an_ancestor_cancels_the_press_and_its_click()
    {
        var ui = new UiFixture();
        var log = new List<string>();
        var scroller = ui.Image("Scroller", Vector2.Zero, new Vector2(600, 600));
        scroller.GameObject.AddComponent<DragOnly>().Log = log;
        var item = ui.Image("Item", Vector2.Zero, new Vector2(300, 300), scroller.GameObject);
        var child = ui.Image("Label", Vector2.Zero, new Vector2(50, 50), item.GameObject);
        item.GameObject.AddComponent<ClickOnly>().Log = log;

        ui.Pointer(10, 10, true);      // hits the label: down goes to its ancestor, the item
        Assert.Equal(item.GameObject, ui.Events.Pointer.PointerPress);
        Assert.Equal(child.GameObject, ui.Events.Pointer.RawPointerPress);
        ui.Pointer(40, 10, true);
        ui.Pointer(40, 10, false);
        // The drag goes to the scroller, which is not the pressed object. So the item gets its Up
        // as soon as the drag begins, ahead of the first Drag, and its press is forgotten; the
        // later release therefore brings neither a second Up nor a Click.
        Assert.Equal(["Item:Down", "Scroller:BeginDrag", "Item:Up", "Scroller:Drag", "Scroller:EndDrag"], log);
    }

    [Fact]
    public void Enter_and_exit_reach_only_the_chain_difference()
    {
        var ui = new UiFixture();
        var log = new List<string>();
        var panel = ui.Image("Panel", Vector2.Zero, new Vector2(600, 600));
        var left = ui.Image("Left", Vector2.Zero, new Vector2(100, 100), panel.GameObject);
        var right = ui.Image("Right", new Vector2(300, 0), new Vector2(100, 100), panel.GameObject);
        foreach (var g in new Graphic[] { panel, left, right }) g.GameObject.AddComponent<Recorder>().Log = log;

        // The button stays up throughout, so only hover events can occur.
        ui.Pointer(50, 50, false);
        ui.Pointer(350, 50, false);
        ui.Pointer(900, 900, false);
        // Enter and Exit both run from the innermost object outwards. Between Left and Right the
        // panel is a shared ancestor and hears nothing; it gets Exit only when the pointer leaves
        // it altogether.
        Assert.Equal(["Left:Enter", "Panel:Enter", "Left:Exit", "Right:Enter", "Right:Exit", "Panel:Exit"], log);
    }

    [Fact]
    public void World_ray_casters_are_asked_only_when_the_interface_is_missed()
    {
        var ui = new UiFixture();
        var log = new List<string>();
        ui.Image("Button", Vector2.Zero, new Vector2(100, 100)).GameObject.AddComponent<Recorder>().Log = log;
        var stage = new GameObject(ui.World, "Stage", null);
        stage.AddComponent<Recorder>().Log = log;
        ui.Events.AddWorldRaycaster(new FixedWorldRaycaster(stage));

        ui.Pointer(50, 50, true);
        Assert.True(ui.Events.IsPointerOverUI);
        ui.Pointer(50, 50, false);
        // Clearing the list drops the first press, but the hover state stays. That is why
        // Button:Exit appears in the final list, after the press on the stage.
        log.Clear();
        // This point is outside the 100 x 100 button, so the world ray caster is asked and its
        // position is carried into the press data.
        ui.Pointer(500, 500, true);
        Assert.False(ui.Events.IsPointerOverUI);
        var hit = ui.Events.Pointer.PointerPressRaycast;
        Assert.Equal((RaycastModule.World, new Vector3(1, 2, 3)), (hit.Module, hit.WorldPosition));
        Assert.Equal(["Stage:Down", "Stage:InitDrag", "Button:Exit", "Stage:Enter"], log);
    }

    [Fact]
    public void Button_clicks_only_while_interactable_and_tints_its_graphic()
    {
        var ui = new UiFixture();
        var image = ui.Image("Button", Vector2.Zero, new Vector2(100, 100));
        var button = image.GameObject.AddComponent<Button>();
        var clicks = 0;
        button.onClick.Subscribe(() => clicks++);
        ui.Host.Step();

        ui.Pointer(50, 50, true);
        // The colour changes over time, so it is compared only after enough frames for the fade to
        // finish.
        ui.Host.RunFrames(10);   // the tint fades in
        Assert.Equal(SelectionState.Pressed, button.CurrentState);
        Assert.Equal(button.Colors.Pressed, image.TintColor);
        ui.Pointer(50, 50, false);
        Assert.Equal(1, clicks);

        var group = image.GameObject.AddComponent<UIGroup>();
        // The image still catches the pointer, but the button takes its state from the group: no
        // click is counted and the tint goes to Disabled.
        group.Interactable = false;
        ui.Pointer(50, 50, true);
        ui.Pointer(50, 50, false);
        ui.Host.RunFrames(10);
        Assert.Equal(1, clicks);
        Assert.Equal(button.Colors.Disabled, image.TintColor);
    }

    [Fact]
    public void Touch_pad_reports_presses_outside_the_interface()
    {
        var ui = new UiFixture();
        ui.Image("Panel", Vector2.Zero, new Vector2(100, 100));
        // The pad has no graphic and no canvas parent, so the ray cast cannot hit it; it has to
        // follow the pointer in its own way.
        var pad = new GameObject(ui.World, "Pad", null).AddComponent<TouchPad>();
        pad.SetRadius(40);
        var events = new List<string>();
        pad.onPointerDown.Subscribe(_ => events.Add("down"));
        pad.onDrag.Subscribe(e => events.Add("drag " + e.Position.X));
        pad.onPointerUp.Subscribe(_ => events.Add("up"));

        // The place of the press decides for the whole gesture: the move and the release that
        // follow are ignored as well.
        ui.Pointer(50, 50, true);     // on the interface: ignored
        ui.Pointer(60, 50, true);
        ui.Pointer(60, 50, false);
        ui.Pointer(500, 500, true);
        ui.Pointer(550, 500, true);
        // The pointer moved 50 units right with a radius of 40, which would be 1.25; the direction
        // is limited to length 1.
        Assert.Equal(new Vector2(1, 0), pad.Direction);
        ui.Pointer(550, 500, false);
        Assert.Equal(["down", "drag 550", "up"], events);
    }
}
