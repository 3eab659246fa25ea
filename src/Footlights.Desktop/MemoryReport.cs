using System.Diagnostics;

namespace Footlights.Desktop;

/// <summary>The process's memory as the host logs it: resident now, the most it has been, and the managed share.</summary>
internal static class MemoryReport
{
    public static string Describe()
    {
        using var self = Process.GetCurrentProcess();
        return FormattableString.Invariant(
            $"{self.WorkingSet64 / (1024 * 1024)} MB resident, {self.PeakWorkingSet64 / (1024 * 1024)} MB at most, {GC.GetTotalMemory(false) / (1024 * 1024)} MB of it managed");
    }
}
