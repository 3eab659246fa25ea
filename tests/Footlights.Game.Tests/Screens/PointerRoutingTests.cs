/*
 * Follows pointer input from the raw pointer to its receivers, on small scenes made by hand
 * instead of a full level. The nested Stage builds a camera with a backdrop and an InputManager
 * that listens to it; Tap then feeds presses through the InputSystem. Two more tests check the
 * backdrop's size against the camera's view and the joystick's handlers, which are called directly
 * without any routing. Each world has to be shut down at the end, by Stage.Dispose or by the test.
 */
using System.Numerics;
using Footlights.Game.Screens;
using Footlights.Platform;
using Footlights.Platform.Input;
using Footlights.Platform.Physics;
using Footlights.Platform.Rendering;
using Footlights.Platform.UI;
using Footlights.Game.Interaction.Input;

namespace Footlights.Game.Tests.Screens;

public class PointerRoutingTests
{
    /// <summary>A camera with its backdrop surface and an input manager, composed like a scene.</summary>
    sealed class Stage : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public World World => Host.World;
        public readonly InputManager Input;
        public readonly PointerEventTrigger Surface;

        public Stage(Action<PointerEventTrigger>? author = null)
        {
            // The parts depend on each other, so they are all wired inside one Compose scope:
            // eventTrigger is assigned only after the manager has been added. The step after the
            // scope runs the first frame before a test looks at anything.
            using (World.Compose())
            {
                var cameraGo = new GameObject(World, "Camera") { Tag = "MainCamera" };
                cameraGo.AddComponent<Camera>();
                cameraGo.AddComponent<PhysicsRaycaster>();
                var backdrop = new GameObject(World, "Backdrop", cameraGo.Transform);
                backdrop.AddComponent<BoxCollider>();
                backdrop.AddComponent<BackgroundController>();
                Surface = backdrop.AddComponent<PointerEventTrigger>();
                // Runs before the InputManager exists, so whatever a test adds here is already on
                // the surface when the manager takes it over.
                author?.Invoke(Surface);
                Input = new GameObject(World, "Input").AddComponent<InputManager>();
                Input.eventTrigger = Surface;
            }
            Host.Step();
        }

        /// <summary>
        /// Press and release each get their own frame. Set within one frame, the release would
        /// overwrite the press before anything had read it.
        /// </summary>
        public void Tap(Vector2 screen)
        {
            var input = World.System<InputSystem>();
            input.SetPointer(screen, true);
            Host.Step();
            input.SetPointer(screen, false);
            Host.Step();
        }

        public void Dispose() => World.Shutdown();
    }

    [Fact]
    public void The_surface_gets_exactly_one_entry_per_type_in_declaration_order_whatever_was_authored()
    {
        var authoredCalls = 0;
        using var stage = new Stage(surface =>
        {
            // An entry with a live subscriber: if it survived the setup, the tap at the end would
            // raise authoredCalls.
            var stray = new PointerEventTrigger.Entry { eventID = PointerEventTriggerType.PointerDown };
            stray.callback.Subscribe(_ => authoredCalls++);
            surface.triggers.Add(stray);
            surface.triggers.Add(new PointerEventTrigger.Entry());
        });

        // These are the enum's own values, which jump from 7 to 12. From the ninth entry on,
        // position and value differ, so an entry cannot be found by using its value as an index.
        Assert.Equal(
            [0, 1, 2, 3, 4, 5, 6, 7, 12, 13, 14],
            stage.Surface.delegates.Select(e => (int)e.eventID));
        // One callback for each entry, so neither the authored subscriber nor a second
        // subscription is left on any of them.
        Assert.All(stage.Surface.triggers, e => Assert.Equal(1, e.callback.Count));
        foreach (var type in Enum.GetValues<PointerEventTriggerType>()) Assert.NotNull(stage.Input[type]);

        stage.Tap(new Vector2(270, 480));
        Assert.Equal(0, authoredCalls);
    }

    [Fact]
    public void A_pointer_down_on_the_surface_reaches_every_subscriber_once_in_order()
    {
        using var stage = new Stage();
        var calls = new List<string>();
        var down = stage.Input[PointerEventTriggerType.PointerDown].callback;
        down.Subscribe(e => calls.Add($"first {e.PointerCurrentRaycast.GameObject?.Name}"));
        down.Subscribe(_ => calls.Add("second"));
        down.Subscribe(_ => calls.Add("third"));
        // Subscribed to another event type to show that a plain tap does not raise it.
        stage.Input[PointerEventTriggerType.Drop].callback.Subscribe(_ => calls.Add("drop"));

        stage.Tap(new Vector2(100, 800));
        Assert.Equal(["first Backdrop", "second", "third"], calls);
    }

    [Fact]
    public void A_tap_on_the_interface_does_not_reach_the_surface()
    {
        using var stage = new Stage();
        var canvasGo = new GameObject(stage.World, "Canvas");
        canvasGo.AddComponent<RectTransform>();
        canvasGo.AddComponent<Canvas>();
        var button = new GameObject(stage.World, "Button", canvasGo.Transform);
        // Covers 200 by 200 pixels from the corner, so the tap at (50, 50) lands on the button and
        // the one at (400, 700) misses it.
        button.AddComponent<RectTransform>().SetFixed(Vector2.Zero, new Vector2(200, 200));
        button.AddComponent<Image>();
        var downs = 0;
        stage.Input[PointerEventTriggerType.PointerDown].callback.Subscribe(_ => downs++);

        stage.Tap(new Vector2(50, 50));
        Assert.Equal(0, downs);
        // The same subscriber has to hear this tap; without it, the zero above could just mean
        // that no tap ever arrives.
        stage.Tap(new Vector2(400, 700));
        Assert.Equal(1, downs);
    }

    [Fact]
    public void The_backdrop_fills_the_view_one_unit_before_the_far_clip()
    {
        var world = new HeadlessHost();
        var cameraGo = new GameObject(world.World, "Camera");
        var camera = cameraGo.AddComponent<Camera>();
        (camera.FarClip, camera.FieldOfView, camera.AspectOverride) = (100f, 60f, 0.5f);
        GameObject backdrop;
        using (world.World.Compose())
        {
            backdrop = new GameObject(world.World, "Backdrop", cameraGo.Transform);
            backdrop.AddComponent<MeshFilter>();
            backdrop.AddComponent<MeshRenderer>();
            backdrop.AddComponent<BoxCollider>();
            backdrop.AddComponent<BackgroundController>();
        }

        // The far clip is 100, so the backdrop sits at 99. No frame has been stepped, so the
        // placing and sizing are done by the time the Compose scope closes.
        Assert.Equal(new Vector3(0, 0, 99), backdrop.Transform.LocalPosition);
        var collider = backdrop.GetComponent<BoxCollider>()!.Size;
        // At distance 99 and a 60 degree view the height is 2 * 99 * tan(30°) = 114.32, and the
        // aspect of 0.5 makes the width half of that, 57.16.
        Assert.Equal(57.16f, collider.X, 0.01f);
        Assert.Equal(114.32f, collider.Y, 0.01f);
        var bounds = backdrop.GetComponent<MeshFilter>()!.SharedMesh!.Bounds;
        // The visible mesh and the collider must match, or taps would land beside what is drawn.
        Assert.Equal(collider.X, bounds.Size.X, 0.001f);
        Assert.Equal(collider.Y, bounds.Size.Y, 0.001f);
        world.World.Shutdown();
    }

    /// <summary>
    /// The rim is at 40, so the three cases lie beyond it, inside it and exactly on it.
    /// </summary>
    [Theory]
    [InlineData(50f, 40f)]  // beyond the rim: held on it, in the pointer's direction
    [InlineData(30f, 30f)]  // inside: under the pointer
    [InlineData(40f, 40f)]
    public void The_knob_follows_the_drag_up_to_the_rim(float dragDistance, float expectedDistance)
    {
        var host = new HeadlessHost();
        var world = host.World;
        var canvasGo = new GameObject(world, "Canvas");
        canvasGo.AddComponent<RectTransform>();
        canvasGo.AddComponent<Canvas>();
        var baseGo = new GameObject(world, "Joystick Base", canvasGo.Transform);
        // The radius is half this height, so 80 gives the 40 checked below.
        baseGo.AddComponent<RectTransform>().SizeDelta = new Vector2(80, 80);
        baseGo.AddComponent<CanvasRenderer>();
        var stickBase = baseGo.AddComponent<JoystickBaseController>();
        var knobGo = new GameObject(world, "Joystick", canvasGo.Transform);
        knobGo.AddComponent<RectTransform>();
        knobGo.AddComponent<CanvasRenderer>();
        var knob = knobGo.AddComponent<JoystickController>();
        knob.joysticBase = stickBase;
        host.Step(); // first frame: the radius comes from the base's height (no scaler: one pixel per unit)
        Assert.Equal(40f, stickBase.Radius);
        // The base stays invisible until a press.
        Assert.Equal(0f, stickBase.GetComponent<CanvasRenderer>()!.Alpha);

        var pointer = new PointerEventData { Position = new Vector2(200, 300) };
        // The press shows the knob and moves the base under the pointer, so the drag below is
        // measured from (200, 300).
        knob.DownHandler(pointer);
        Assert.Equal(1f, knobGo.GetComponent<CanvasRenderer>()!.Alpha);
        Assert.Equal(new Vector2(200, 300), stickBase.Position);

        // Normalised this is (0.6, -0.8). A drag of 50 puts the pointer 30 across and -40 along Y,
        // and the knob stops on the rim at 24 and -32, which is 40 from the centre.
        var direction = Vector2.Normalize(new Vector2(3, -4));
        pointer.Position = new Vector2(200, 300) + direction * dragDistance;
        knob.DragHandler(pointer);
        var offset = knob.Position - new Vector2(200, 300);
        Assert.Equal(expectedDistance, offset.Length(), 0.01f);
        Assert.Equal(direction.X, Vector2.Normalize(offset).X, 0.001f);

        knob.UpHandler(pointer);
        Assert.Equal(0f, knobGo.GetComponent<CanvasRenderer>()!.Alpha);
        world.Shutdown();
    }
}
