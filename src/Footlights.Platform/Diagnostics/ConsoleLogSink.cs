namespace Footlights.Platform.Diagnostics;

/// <summary>Writes each log line to standard error, prefixed with its level.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    readonly Lock gate = new();

    public void Write(LogLevel level, string line)
    {
        lock (gate) Console.Error.WriteLine($"{LogLevelNames.Of(level)} {line}");
    }
}
