namespace Footlights.Desktop;

/// <summary>
/// Matches the presses the display reported against the ones the window's button state showed. A press the
/// window has not shown by the frame after it was heard came and went between two frames: it is lost unless
/// the game plays it. (A press heard just after the window read its events shows in the window a frame later.)
/// </summary>
internal sealed class QuickClicks
{
    int waiting;

    /// <summary>
    /// This frame's presses heard from the display, and whether the window shows a press this frame; gives the
    /// presses the window will never show.
    /// </summary>
    public int Lost(int heard, bool windowShowsPress)
    {
        if (windowShowsPress)
        {
            if (waiting > 0) waiting--;
            else if (heard > 0) heard--;
        }
        var lost = waiting;
        waiting = heard;
        return lost;
    }
}
