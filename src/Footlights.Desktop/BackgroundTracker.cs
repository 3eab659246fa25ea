namespace Footlights.Desktop;

/// <summary>
/// Turns the window's minimised state into "the game went to the background" and back, the way a phone sends an
/// app away. Losing focus does not count: an idle game keeps earning while the player works in another window.
/// </summary>
internal sealed class BackgroundTracker
{
    public bool InBackground { get; private set; }

    /// <summary>Returns true when <see cref="InBackground"/> changed.</summary>
    public bool Update(bool minimized)
    {
        if (minimized == InBackground) return false;
        InBackground = minimized;
        return true;
    }
}
