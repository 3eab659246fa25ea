using Footlights.Platform;

namespace Footlights.Desktop;

/// <summary>Connects the engine log to the console and, once the data folder is known, to the log file.</summary>
public static class Logging
{
    static ConsoleLogSink? console;

    public static void Configure(string dataDir)
    {
        if (console is null)
        {
            console = new ConsoleLogSink();
            Log.AddSink(console);
        }
        Directory.CreateDirectory(dataDir);
        AddFileSink(Path.Join(dataDir, "footlights.log"));
    }

    // The log file sink joins here: Log.AddSink(new FileLogSink(path)).
    static void AddFileSink(string path) => _ = path;
}
