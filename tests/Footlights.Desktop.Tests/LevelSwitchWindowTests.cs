using System.Globalization;
using System.Text.RegularExpressions;

namespace Footlights.Desktop.Tests;

/// <summary>
/// The level switches of <c>--bench-switch</c>, in a real window: each switch completes and reports its frames, and
/// the run weighs them against its steady frames. How long those frames take depends on the machine's load, so their
/// figures live in the README, not here.
/// </summary>
public sealed partial class LevelSwitchWindowTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("footlights-switch-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    [GeneratedRegex(@"\[Bench\] switch to level (\d): worst frame (\d+) ms, \d+ frames over \d+ ms; playing level (\d)")]
    private static partial Regex SwitchReport();

    [GeneratedRegex(@"\[Bench\] worst switch frame (\d+) ms, worst steady frame (\d+) ms \((\d+) steady frames\)")]
    private static partial Regex RunReport();

    [SkippableFact]
    [Trait("Category", "Slow")]
    public void Every_switch_builds_its_level_and_the_run_ends_cleanly()
    {
        WindowThread.RequireDisplay();
        var (code, output, error) = GameProcess.Run(TimeSpan.FromMinutes(3), "--bench-switch", "--msaa", "off", "--seed", "3", "--data-dir", folder);
        Assert.True(code == 0, output + error);
        var reports = SwitchReport().Matches(output).ToList();
        Assert.Equal(["2", "3", "1", "2"], reports.Select(m => m.Groups[1].Value));
        Assert.Equal(["2", "3", "1", "2"], reports.Select(m => m.Groups[3].Value));
        Assert.All(reports, m => Assert.True(int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture) > 0, output));
        // the switches are weighed against the steady play of the same run, which the run has plenty of
        var run = RunReport().Match(output);
        Assert.True(run.Success, output);
        Assert.InRange(int.Parse(run.Groups[3].Value, CultureInfo.InvariantCulture), 400, 1000);
        Assert.DoesNotContain("ERROR", output + error);
    }
}
