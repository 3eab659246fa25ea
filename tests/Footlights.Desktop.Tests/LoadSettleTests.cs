namespace Footlights.Desktop.Tests;

public sealed class LoadSettleTests
{
    [Fact]
    public void The_first_level_settles_at_once_a_later_one_after_a_delay_and_each_only_once()
    {
        var runs = 0;
        var settle = new LoadSettle(() => runs++);
        object first = new(), second = new(), brief = new();

        Assert.False(settle.FrameDone(null));            // loading screen
        Assert.True(settle.FrameDone(first));            // first frame of play
        for (var i = 0; i < 100; i++) Assert.False(settle.FrameDone(first));

        Assert.False(settle.FrameDone(null));            // a level switch
        for (var i = 1; i < LoadSettle.LaterLevelDelayFrames; i++) Assert.False(settle.FrameDone(second));
        Assert.True(settle.FrameDone(second));
        Assert.False(settle.FrameDone(second));

        // a level left before its turn is not settled for; the wait starts again with the next
        for (var i = 1; i < LoadSettle.LaterLevelDelayFrames; i++) settle.FrameDone(brief);
        for (var i = 1; i < LoadSettle.LaterLevelDelayFrames; i++) Assert.False(settle.FrameDone(first));
        Assert.True(settle.FrameDone(first));
        Assert.Equal(3, runs);
    }
}
