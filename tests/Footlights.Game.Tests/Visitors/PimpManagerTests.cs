/*
 * Checks how the manager draws the pause before a visit from rows of LeveledDelay. The first row
 * whose level the saved progress has reached applies, or the first row if there is none.
 */
using Footlights.Game.Visitors;

namespace Footlights.Game.Tests.Visitors;

public class PimpManagerTests
{
    /// <summary>
    /// Order matters: with level 0 in front, progress 5 would stop there.
    /// </summary>
    static readonly LeveledDelay[] HighestFirst =
    [
        new() { level = 5, minTimePeriod = 2, maxTimePeriod = 4 },
        new() { level = 0, minTimePeriod = 10, maxTimePeriod = 20 },
    ];

    [Theory]
    [InlineData(3, 10f, 20f)]
    [InlineData(5, 2f, 4f)]
    [InlineData(9, 2f, 4f)]
    [InlineData(-1, 2f, 4f)]   // no row applies before the first step: the first row
    public void The_pause_comes_from_the_first_row_the_progress_has_reached(int progress, float min, float max)
    {
        using var run = new VisitorRun(p => p.pimpManager!.delays = HighestFirst, quietManager: false);
        run.Level.SaveData.Level = progress;
        // Repeated because each pause is drawn from a range; one draw could fit by luck.
        for (var i = 0; i < 50; i++) Assert.InRange(run.Manager.GetDelay(), min, max);
    }

    [Fact]
    public void A_single_row_above_the_progress_still_applies()
    {
        using var run = new VisitorRun(p => p.pimpManager!.delays = [new() { level = 8, minTimePeriod = 30, maxTimePeriod = 31 }], quietManager: false);
        run.Level.SaveData.Level = 2;
        Assert.InRange(run.Manager.GetDelay(), 30f, 31f);
    }
}
