using Footlights.Game.Core;

namespace Footlights.Game.Screens;

/// <summary>
/// Switches the windows by name, alone or on top of each other, and follows the game manager's flow: the title over
/// a level that waits for its first tap, the gameplay window on the way back to the stage, the result at its end.
/// </summary>
public sealed class WindowManager : SingletonComponent<WindowManager>
{
    internal WindowBase[] _windows = [];
    /// <summary>The result window shows over the gameplay window instead of in its place.</summary>
    internal bool resultOverGameplay;

    protected internal override void Awake()
    {
        base.Awake();
        if (!IsRegistered || GameManager.Instance is not { } manager) return;
        manager.onTitle.Subscribe(ShowTitle);
        manager.onGameplay.Subscribe(ShowGameplay);
        manager.onResult.Subscribe(ShowResult);
    }

    void ShowTitle() => Show(Windows.Menu, true);

    void ShowGameplay() => Show(Windows.Gameplay, false);

    void ShowResult() => Show(Windows.Result, resultOverGameplay);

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
