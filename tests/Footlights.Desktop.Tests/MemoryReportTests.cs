using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Footlights.Desktop.Tests;

public sealed partial class MemoryReportTests
{
    [GeneratedRegex(@"^(\d+) MB resident by the memory map: (\d+) MB managed heap, (\d+) MB other anonymous .*?, (\d+) MB code, (\d+) MB other files$")]
    private static partial Regex Line();

    [SkippableFact]
    public void The_breakdown_adds_up_to_what_the_process_holds()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the breakdown reads Linux's memory map");
        using var self = Process.GetCurrentProcess();
        var before = self.WorkingSet64 / (1024 * 1024);
        var breakdown = MemoryReport.Breakdown();
        self.Refresh();
        var after = self.WorkingSet64 / (1024 * 1024);
        var match = Line().Match(breakdown);
        Assert.True(match.Success, breakdown);
        int Part(int i) => int.Parse(match.Groups[i].Value, CultureInfo.InvariantCulture);
        // each part is rounded down to whole megabytes
        Assert.InRange(Part(1) - (Part(2) + Part(3) + Part(4) + Part(5)), 0, 4);
        Assert.True(Part(4) > 0, "no code mapped");
        // other tests run beside this one and move the process's memory while it is read: the map is read between two looks
        Assert.InRange(Part(1), Math.Min(before, after) * 0.6, Math.Max(before, after) * 1.4 + 8);
    }
}
