using System.Diagnostics;
using System.Globalization;

namespace Footlights.Desktop.Tests;

/// <summary>A very long autoplay run: no error, and memory that stays where it was after the first level.</summary>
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

    static int Count(string text, string what)
    {
        var n = 0;
        for (var i = text.IndexOf(what, StringComparison.Ordinal); i >= 0; i = text.IndexOf(what, i + what.Length, StringComparison.Ordinal)) n++;
        return n;
    }

    [SkippableFact]
    [Trait("Category", "Slow")]
    public void Two_million_frames_end_without_errors_and_with_flat_memory()
    {
        Skip.IfNot(File.Exists("/proc/self/status"), "needs /proc to read the resident memory");
        using var game = new GameProcess("--headless", "--autoplay", "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--seed", "3", "--data-dir", folder);
        // The start-up grows the heap for a few seconds (code compiled, pools filled), and each of the three stages
        // brings its own art and figures the first time it is played; the figure to hold to is the highest one in the
        // ten seconds after every stage has been set up once (the first loop of levels played through).
        long afterFirstLevel = 0;
        TimeSpan? firstLevelEnded = null;
        var last = new List<long>();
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
                // the fourth level's set-up means each stage was played through once
                if (firstLevelEnded is null && Count(game.Error, "[Level] Init Charatcers") >= 4) firstLevelEnded = clock.Elapsed;
                if (firstLevelEnded is { } ended && clock.Elapsed - ended < TimeSpan.FromSeconds(10)) afterFirstLevel = Math.Max(afterFirstLevel, rss);
                last.Add(rss);
            }
        }
        catch (UnauthorizedAccessException) { }
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromMinutes(5)));
        Assert.Contains($"\"frames\":{Frames}", game.Output);
        Assert.Contains("\"errors\":0", game.Output);
        Assert.DoesNotContain("Exception", game.Error);
        Assert.DoesNotContain("\nERROR", "\n" + game.Error);
        Assert.True(afterFirstLevel > 0, "the first loop of levels never ended");
        var end = last.TakeLast(Math.Max(1, last.Count / 10)).Max();
        Assert.True(end <= afterFirstLevel * 1.2, $"resident memory grew from {afterFirstLevel} kB after the first loop of levels to {end} kB");
    }
}
