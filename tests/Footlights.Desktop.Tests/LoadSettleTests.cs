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

    [Fact]
    public void The_next_levels_dancers_built_ahead_settle_once_after_the_level_or_with_it()
    {
        var runs = 0;
        var settle = new LoadSettle(() => runs++);
        object level = new();
        var building = new TaskCompletionSource();

        Assert.True(settle.FrameDone(level, building.Task));
        Assert.False(settle.FrameDone(level, building.Task));   // still building
        building.SetResult();
        Assert.True(settle.FrameDone(level, building.Task));
        Assert.False(settle.FrameDone(level, building.Task));
        Assert.Equal(2, runs);

        // built before the next level settled: its one collection covers both
        object next = new();
        var built = Task.CompletedTask;
        for (var i = 1; i < LoadSettle.LaterLevelDelayFrames; i++) Assert.False(settle.FrameDone(next, built));
        Assert.True(settle.FrameDone(next, built));
        Assert.False(settle.FrameDone(next, built));
        Assert.Equal(3, runs);
    }

    [Fact]
    public void Figures_built_in_play_settle_once_the_building_has_been_quiet_for_a_moment()
    {
        var runs = 0;
        var settle = new LoadSettle(() => runs++);
        object level = new();

        // figures built during the load are the load's: its own settle covers them
        Assert.False(settle.FrameDone(null, null, 4));
        Assert.True(settle.FrameDone(level, null, 10));
        for (var i = 0; i < 2 * LoadSettle.QuietFrames; i++) Assert.False(settle.FrameDone(level, null, 10));

        // a run of figures, one every few frames, settles once, a moment after the last
        var built = 10L;
        for (var i = 0; i < 40; i++) Assert.False(settle.FrameDone(level, null, i % 10 == 0 ? ++built : built));
        var frames = 0;
        while (!settle.FrameDone(level, null, built)) Assert.True(++frames <= LoadSettle.QuietFrames);
        Assert.Equal(2, runs);
        for (var i = 0; i < 2 * LoadSettle.QuietFrames; i++) Assert.False(settle.FrameDone(level, null, built));
        Assert.Equal(2, runs);
    }
}
