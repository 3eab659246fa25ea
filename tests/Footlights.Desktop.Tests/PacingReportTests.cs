namespace Footlights.Desktop.Tests;

/// <summary>The pacing report: the model player plays every club of the built game, and the pace she meets keeps its limits.</summary>
public sealed class PacingReportTests
{
    [Fact]
    [Trait("Category", "Slow")]
    public void Every_club_keeps_pulling_the_model_player_within_the_pacing_limits()
    {
        var (code, output, error) = GameProcess.Run(TimeSpan.FromMinutes(20), "--pacing-report");

        Assert.True(code == 0, $"exit {code}\n{error}");
        // every club of the catalogue and the first of its loop, each finished through "NEXT CLUB"
        foreach (var club in new[] { "Club 1: Level_1", "Club 2: Level_2", "Club 3: Level_3", "Club 4: Level_2" })
            Assert.Contains(club, output, StringComparison.Ordinal);
        Assert.DoesNotContain("NOT FINISHED", output, StringComparison.Ordinal);
        Assert.True(output.Contains("Limits: all met.", StringComparison.Ordinal), output);
    }

    [Fact]
    public void A_tap_rate_out_of_reach_is_refused_before_anything_runs()
    {
        var (code, _, error) = GameProcess.Run(TimeSpan.FromMinutes(1), "--pacing-report", "--pacing-taps", "40");

        Assert.Equal(2, code);
        Assert.Contains("--pacing-taps expects taps a second above 0 and at most 10, not '40'", error, StringComparison.Ordinal);
    }
}
