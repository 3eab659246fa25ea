using Footlights.Game.Core;

namespace Footlights.Game.Screens;

/// <summary>Switches the windows by name, alone or on top of each other.</summary>
public sealed class WindowManager : SingletonComponent<WindowManager>
{
    internal WindowBase[] _windows = [];

    /// <summary>Shows the window; unless <paramref name="additive"/>, every other shown window is hidden.</summary>
    public void Show(Windows window, bool additive)
    {
        foreach (var w in _windows)
        {
            if (w.window == window)
            {
                if (w.state != WindowStates.disabled) continue;
                w.state = WindowStates.enabled;
                w.Show();
            }
            else if (!additive && w.state == WindowStates.enabled)
            {
                w.state = WindowStates.disabled;
                w.Hide();
            }
        }
    }

    public void Hide(Windows window)
    {
        foreach (var w in _windows)
        {
            if (w.window != window || w.state != WindowStates.enabled) continue;
            w.state = WindowStates.disabled;
            w.Hide();
        }
    }

    /// <summary>Re-applies every window's recorded state.</summary>
    public void SetUp()
    {
        foreach (var w in _windows)
        {
            if (w.state == WindowStates.enabled) w.Show();
            else w.Hide();
        }
    }

    public void SetUp(Windows window, bool value)
    {
        foreach (var w in _windows)
            if (w.window == window) w.SetUp(value);
    }
}
