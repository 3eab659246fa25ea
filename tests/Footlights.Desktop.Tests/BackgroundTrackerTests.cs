namespace Footlights.Desktop.Tests;

public sealed class BackgroundTrackerTests
{
    [Fact]
    public void Losing_focus_or_minimising_goes_to_the_background_once_and_coming_back_returns()
    {
        var t = new BackgroundTracker();
        // (focused, minimised) frame by frame, and whether a pause change is reported
        (bool Focused, bool Minimized, bool Changed, bool Background)[] frames =
        [
            (false, false, false, false), // never focused yet (no window manager): not a loss of focus
            (true, false, false, false),
            (false, false, true, true),   // focus lost
            (false, false, false, true),  // no repeat
            (true, false, true, false),   // back
            (true, true, true, true),     // minimised
            (false, true, false, true),
            (true, false, true, false),
        ];
        foreach (var (focused, minimized, changed, background) in frames)
        {
            Assert.Equal(changed, t.Update(focused, minimized));
            Assert.Equal(background, t.InBackground);
        }
    }
}
