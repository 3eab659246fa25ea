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
        var match = Line().Match(MemoryReport.Breakdown());
        Assert.True(match.Success, MemoryReport.Breakdown());
        int Part(int i) => int.Parse(match.Groups[i].Value, CultureInfo.InvariantCulture);
        // each part is rounded down to whole megabytes
        Assert.InRange(Part(1) - (Part(2) + Part(3) + Part(4) + Part(5)), 0, 4);
        Assert.True(Part(4) > 0, "no code mapped");
        using var self = Process.GetCurrentProcess();
        var resident = self.WorkingSet64 / (1024 * 1024);
        Assert.InRange(Part(1), resident * 0.8, resident * 1.2 + 8);
    }
}
