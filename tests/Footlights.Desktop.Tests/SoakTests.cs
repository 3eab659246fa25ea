using System.Diagnostics;
using System.Globalization;

namespace Footlights.Desktop.Tests;

/// <summary>A very long autoplay run: no error, and memory that stays flat once every stage has been played.</summary>
public sealed class SoakTests : IDisposable
{
    const int Frames = 2_000_000;
    readonly string folder = Directory.CreateTempSubdirectory("footlights-soak-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    static long ResidentKilobytes(int pid)
    {
        foreach (var line in File.ReadLines($"/proc/{pid}/status"))
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture);
        return 0;
    }

    static long Median(List<long> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    [SkippableFact]
    [Trait("Category", "Slow")]
    public void Two_million_frames_end_without_errors_and_with_flat_memory()
    {
        Skip.IfNot(File.Exists("/proc/self/status"), "needs /proc to read the resident memory");
        using var game = new GameProcess("--headless", "--autoplay", "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--seed", "3", "--data-dir", folder);
        // Resident memory saws up and down by a tenth or more as the collector runs, so one reading says little; the
        // median of a quarter of the run does not. The first quarter holds the start-up and each stage's first set-up
        // (its art and figures are built the first time it is played); from the second quarter on it must stay flat.
        var samples = new List<long>();
        var clock = Stopwatch.StartNew();
        try
        {
            while (clock.Elapsed < TimeSpan.FromMinutes(20))
            {
                Thread.Sleep(500);
                long rss;
                try { rss = ResidentKilobytes(game.Id); }
                catch (IOException) { break; } // ended
                if (rss == 0) break;
                samples.Add(rss);
            }
        }
        catch (UnauthorizedAccessException) { }
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromMinutes(5)));
        Assert.Contains($"\"frames\":{Frames}", game.Output);
        Assert.Contains("\"errors\":0", game.Output);
        Assert.DoesNotContain("Exception", game.Error);
        Assert.DoesNotContain("\nERROR", "\n" + game.Error);
        Assert.True(samples.Count >= 40, $"only {samples.Count} readings of the resident memory");
        var quarter = samples.Count / 4;
        var settled = Median(samples.GetRange(quarter, quarter));
        var end = Median(samples.GetRange(samples.Count - quarter, quarter));
        Assert.True(end <= settled * 1.1, $"resident memory grew from a median of {settled} kB in the second quarter of the run to {end} kB in the last");
    }
}
