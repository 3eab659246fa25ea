namespace Footlights.Game.Screens;

/// <summary>The window manager's record of whether a window is shown.</summary>
public enum WindowStates
{
    enabled = 0,
    disabled = 1,
}
