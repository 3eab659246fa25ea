using Footlights.Game.Analytics;

namespace Footlights.Desktop;

/// <summary>--analytics-report: prints the per-level table of the data folder's event logs; no window, nothing written.</summary>
internal static class AnalyticsReportCommand
{
    public static int Run(string dataDir, TextWriter output)
    {
        AnalyticsReport.Read(AnalyticsEventLog.FolderIn(dataDir)).Write(output);
        return 0;
    }
}
