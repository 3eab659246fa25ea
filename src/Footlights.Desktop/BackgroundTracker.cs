namespace Footlights.Desktop;

/// <summary>
/// Turns the window's focus and minimised state into "the game went to the background" and back, the way a
/// phone sends an app away. Without a window manager the window may never receive focus, so only losing focus
/// that it once had counts.
/// </summary>
internal sealed class BackgroundTracker
{
    bool hadFocus;

    public bool InBackground { get; private set; }

    /// <summary>Returns true when <see cref="InBackground"/> changed.</summary>
    public bool Update(bool focused, bool minimized)
    {
        hadFocus |= focused;
        var background = minimized || (hadFocus && !focused);
        if (background == InBackground) return false;
        InBackground = background;
        return true;
    }
}
