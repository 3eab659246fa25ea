/*
 * Runs the UI against a fixture world and checks two things: where a world-space canvas lands in
 * world and screen space, and whether settled frames allocate managed memory. The first test goes
 * from canvas size to world corners, then to the screen rectangle and raycasts. The second drives
 * input and host steps through one local function, first to warm up and then to measure.
 */
using System.Numerics;
using Footlights.Platform.Input;
using Footlights.Platform.Rendering;
using Footlights.Platform.UI;

namespace Footlights.Platform.Tests.UI;

public class WorldCanvasAndSteadyStateTests
{
    [Fact]
    public void World_space_canvas_is_a_camera_facing_billboard_that_can_be_hit()
    {
        var ui = new UiFixture();
        var cam = new GameObject(ui.World, "Camera", null) { Tag = "MainCamera" };
        cam.AddComponent<Camera>();

        var go = new GameObject(ui.World, "Timer", null);
        go.Transform.Position = new Vector3(0, 0, 10);
        go.AddComponent<RectTransform>().SizeDelta = new Vector2(200, 100);
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.WorldUnitsPerUnit = 0.01f;   // 2 by 1 world units
        var image = new GameObject(ui.World, "Back", go.Transform).AddComponent<Image>();
        // Fills the canvas, so the corners below are the canvas's own: 200 × 0.01 / 2 = 1 across
        // and 0.5 up from its centre.
        image.RectTransform.Stretch();

        Span<Vector3> corners = stackalloc Vector3[4];
        image.RectTransform.GetWorldCorners(corners);
        Assert.Equal(new Vector3(-1, 0.5f, 10), corners[0]);
        Assert.Equal(new Vector3(1, -0.5f, 10), corners[2]);

        var r = image.RectTransform.ScreenRect;
        // The last argument is decimal places, not a tolerance of one pixel.
        Assert.Equal(540, r.X + r.Width / 2, 1);
        Assert.Equal(960, r.Y + r.Height / 2, 1);
        Assert.True(ui.Events.RaycastUI(new Vector2(540, 960), out var hit) && hit.GameObject == image.GameObject);
        Assert.False(ui.Events.RaycastUI(new Vector2(540, 200), out _));
    }

    [Fact]
    public void Steady_frames_of_pointer_traffic_allocate_nothing()
    {
        var ui = new UiFixture();
        var panel = ui.Image("Panel", Vector2.Zero, new Vector2(800, 800));
        panel.GameObject.AddComponent<UIGroup>();
        panel.GameObject.AddComponent<VerticalLayoutGroup>();
        for (var i = 0; i < 4; i++)
        {
            var b = ui.Image("Button " + i, Vector2.Zero, new Vector2(300, 150), panel.GameObject);
            b.GameObject.AddComponent<Button>();
            var text = new GameObject(ui.World, "Text", b.GameObject.Transform).AddComponent<Label>();
            text.Text = "PLAY " + i;
        }
        var input = ui.World.System<InputSystem>();
        void Frame(int f)
        {
            // Hover, press, drag and release across the buttons.
            var y = 50 + f * 37 % 600;
            // x cycles through 100 to 220 and y stays within 50 to 649; each ten frames hold the
            // pointer down for six, then up for four.
            input.SetPointer(new Vector2(100 + f % 7 * 20, y), f % 10 < 6);
            ui.Host.Step();
        }
        // Absorbs first-use allocations; the measured loop then replays the same frame numbers.
        for (var f = 0; f < 120; f++) Frame(f);
        var before = ThreadAllocations.Mark();
        for (var f = 0; f < 120; f++) Frame(f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
