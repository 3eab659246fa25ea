using Footlights.Platform;

namespace Footlights.Desktop;

/// <summary>Writes log lines to standard error, so that standard output stays free for the command line.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string line)
    {
        var prefix = level switch { LogLevel.Warning => "warning: ", LogLevel.Error => "error: ", _ => "" };
        Console.Error.WriteLine(prefix + line);
    }
}
