using Footlights.Platform;
using Footlights.Platform.Diagnostics;

namespace Footlights.Desktop;

/// <summary>Connects the engine log to standard error and to the log file in the data folder.</summary>
public static class Logging
{
    static ConsoleLogSink? console;
    static FileLogSink? file;

    public static void Configure(string dataDir)
    {
        if (console is null)
        {
            console = new ConsoleLogSink();
            Log.AddSink(console);
        }
        if (file is not null)
        {
            Log.RemoveSink(file);
            file.Dispose();
        }
        file = new FileLogSink(dataDir);
        Log.AddSink(file);
    }

    /// <summary>Closes the log file so that its last lines are on disk.</summary>
    public static void Close()
    {
        if (file is null) return;
        Log.RemoveSink(file);
        file.Dispose();
        file = null;
    }
}
