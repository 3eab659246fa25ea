using System.Numerics;
using Footlights.Platform.Input;

namespace Footlights.Platform.Tests.Input;

/// <summary>Clicks that came and went between two frames are played one after another, a press then a release.</summary>
public class QuickClickTests
{
    [Fact]
    public void Each_quick_click_is_a_press_on_one_frame_and_a_release_on_the_next_and_a_held_button_is_left_alone()
    {
        var world = new World();
        var input = world.System<InputSystem>();
        var at = new Vector2(40, 60);
        input.SetPointer(at, false);
        input.AddQuickClicks(2);
        var seen = new List<string>();
        for (var frame = 0; frame < 6; frame++)
        {
            world.Step(1f / 60);
            seen.Add(input.PointerWentDown ? "down" : input.PointerWentUp ? "up" : input.PointerPressed ? "held" : "-");
            Assert.Equal(at, input.PointerPosition);
        }
        Assert.Equal(["down", "up", "down", "up", "-", "-"], seen);

        // while the button is really held, a quick click waits for its release
        input.SetPointer(at, true);
        world.Step(1f / 60);
        input.AddQuickClicks(1);
        world.Step(1f / 60);
        Assert.True(input.PointerPressed && !input.PointerWentDown);
        input.SetPointer(at, false);
        world.Step(1f / 60);
        Assert.True(input.PointerWentUp);
        world.Step(1f / 60);
        Assert.True(input.PointerWentDown);
    }
}
