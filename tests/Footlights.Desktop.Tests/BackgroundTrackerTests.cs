namespace Footlights.Desktop.Tests;

public sealed class BackgroundTrackerTests
{
    [Fact]
    public void Only_minimising_goes_to_the_background_once_and_restoring_returns()
    {
        var t = new BackgroundTracker();
        // minimised frame by frame, whether a pause change is reported, and the state after
        (bool Minimized, bool Changed, bool Background)[] frames =
        [
            (false, false, false),
            (true, true, true),
            (true, false, true), // no repeat
            (false, true, false),
        ];
        foreach (var (minimized, changed, background) in frames)
        {
            Assert.Equal(changed, t.Update(minimized));
            Assert.Equal(background, t.InBackground);
        }
    }
}
