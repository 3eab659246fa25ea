using Footlights.Platform;
using Footlights.Platform.UI;

namespace Footlights.Game.Screens;

/// <summary>
/// A full-screen window: visible exactly while its canvas is enabled. <see cref="state"/> is the window
/// manager's bookkeeping; showing and hiding change only the canvas.
/// </summary>
public class WindowBase : Component
{
    internal Canvas? windowCanvas;
    internal WindowStates state;
    internal Windows window;

    public Windows Window => window;
    public WindowStates State => state;

    /// <summary>First frame: appear as the authored state says.</summary>
    protected internal override void Start()
    {
        if (state == WindowStates.disabled) Hide();
        else Show();
    }

    public virtual void Show()
    {
        if (windowCanvas is not null) windowCanvas.Enabled = true;
    }

    public virtual void Hide()
    {
        if (windowCanvas is not null) windowCanvas.Enabled = false;
    }

    public virtual void SetUp(bool result) { }
}
