namespace Footlights.Platform;

public enum LogLevel { Info, Warning, Error }

/// <summary>Receives log lines; the console, the log file and test captures are sinks.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string line);
}

/// <summary>The engine log: one line per message, sent to every registered sink.</summary>
public static class Log
{
    static ILogSink[] sinks = [];
    static readonly Lock gate = new();

    public static int ErrorCount { get; private set; }
    public static int WarningCount { get; private set; }

    public static void AddSink(ILogSink sink) { lock (gate) sinks = [.. sinks, sink]; }
    public static void RemoveSink(ILogSink sink) { lock (gate) sinks = [.. sinks.Where(s => s != sink)]; }

    /// <summary>True when some sink takes the lines; a line built only for the log can be skipped otherwise.</summary>
    public static bool Listening => sinks.Length > 0;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void ResetCounts() { ErrorCount = 0; WarningCount = 0; }

    static void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error) ErrorCount++;
        else if (level == LogLevel.Warning) WarningCount++;
        // keep every message on one line
        if (message.Contains('\n', StringComparison.Ordinal))
            message = message.Replace("\r", "", StringComparison.Ordinal).Replace("\n", " | ", StringComparison.Ordinal);
        message = LogText.EscapeControls(message);
        foreach (var s in sinks)
        {
            // A log that cannot be written (a full disk, a closed terminal) never stops the game.
            try { s.Write(level, message); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException) { }
        }
    }
}

/// <summary>Collects lines in memory; tests assert on them.</summary>
public sealed class CapturedLog : ILogSink, IDisposable
{
    readonly List<(LogLevel Level, string Line)> lines = [];

    public CapturedLog() => Log.AddSink(this);

    public IReadOnlyList<(LogLevel Level, string Line)> Lines => lines;
    public IEnumerable<string> Messages(LogLevel level) => lines.Where(l => l.Level == level).Select(l => l.Line);
    public bool Contains(string line) => lines.Any(l => l.Line == line);

    public void Write(LogLevel level, string line) { lock (lines) lines.Add((level, line)); }
    public void Dispose() => Log.RemoveSink(this);
}
