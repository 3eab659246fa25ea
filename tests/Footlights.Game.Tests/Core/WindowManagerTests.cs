/*
 * Checks how WindowManager keeps two things in step for each window: the recorded state and
 * whether its canvas is on. Fixture builds a bare world with three windows, two enabled and one
 * disabled, and steps it once so they take up their states. Each test then calls the manager and
 * compares the States text, which shows both values side by side.
 */
using Footlights.Game.Screens;
using Footlights.Platform;
using Footlights.Platform.UI;

namespace Footlights.Game.Tests.Core;

public class WindowManagerTests
{
    sealed class Fixture : IDisposable
    {
        public readonly World World = new();
        public readonly WindowManager Manager;
        public readonly WindowBase Menu, Gameplay, Result;

        public Fixture()
        {
            Manager = new GameObject(World, "windows").AddComponent<WindowManager>();
            Menu = Add(Windows.Menu, WindowStates.enabled);
            Gameplay = Add(Windows.Gameplay, WindowStates.enabled);
            Result = Add(Windows.Result, WindowStates.disabled);
            // The list order fixes the order of the entries in States, so the expected strings
            // depend on it.
            Manager._windows = [Menu, Gameplay, Result];
            World.Step(0.02f); // first frame: each window appears by its state
        }

        WindowBase Add(Windows name, WindowStates state)
        {
            var go = new GameObject(World, name.ToString());
            var window = go.AddComponent<WindowBase>();
            (window.window, window.state, window.windowCanvas) = (name, state, go.AddComponent<Canvas>());
            return window;
        }

        /// <summary>
        /// One entry per window as name:state/canvas, for example "Menu:enabled/off" when the state
        /// is enabled but the canvas is hidden.
        /// </summary>
        public string States => string.Join(",", Manager._windows.Select(w => $"{w.window}:{w.state}/{(w.windowCanvas!.Enabled ? "on" : "off")}"));

        public void Dispose() => World.Shutdown();
    }

    [Theory]
    [InlineData(false, "Menu:disabled/off,Gameplay:disabled/off,Result:enabled/on")]
    [InlineData(true, "Menu:enabled/on,Gameplay:enabled/on,Result:enabled/on")]
    public void Show_hides_the_others_unless_additive(bool additive, string expected)
    {
        using var f = new Fixture();
        Assert.Equal("Menu:enabled/on,Gameplay:enabled/on,Result:disabled/off", f.States);
        f.Manager.Show(Windows.Result, additive);
        Assert.Equal(expected, f.States);
    }

    [Fact]
    public void Show_of_a_window_already_enabled_does_nothing_even_with_its_canvas_off()
    {
        using var f = new Fixture();
        f.Menu.Hide(); // a tap hides the canvas only
        f.Manager.Show(Windows.Menu, true);
        Assert.False(f.Menu.windowCanvas!.Enabled);

        // Showing Gameplay alone records Menu as disabled, although Gameplay was already enabled.
        // Only then does the next Show of Menu have something to do and turn its canvas on.
        f.Manager.Show(Windows.Gameplay, false);
        f.Manager.Show(Windows.Menu, true);
        Assert.Equal("Menu:enabled/on,Gameplay:enabled/on,Result:disabled/off", f.States);
    }

    [Fact]
    public void Hide_and_SetUp_follow_the_recorded_state()
    {
        using var f = new Fixture();
        f.Manager.Hide(Windows.Menu);
        // Only the canvas is switched off here. SetUp turns it on again from the enabled state,
        // while Menu, disabled by Hide, stays off.
        f.Gameplay.windowCanvas!.Enabled = false;
        f.Manager.SetUp();
        Assert.Equal("Menu:disabled/off,Gameplay:enabled/on,Result:disabled/off", f.States);
    }
}
