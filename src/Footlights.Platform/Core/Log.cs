namespace Footlights.Platform;

public enum LogLevel { Info, Warning, Error }

/// <summary>Receives log lines; the console, the log file and test captures are sinks.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string line);
}

/// <summary>
/// The engine log: one line per message, sent to every sink of the process (the console, the log file) and to the
/// sinks of the flow of work that writes it (a test's capture, see <see cref="CapturedLog"/>).
/// </summary>
public static class Log
{
    static ILogSink[] sinks = [];
    // the sinks of one flow of work: they follow it into the tasks it starts, and no further
    static readonly AsyncLocal<ILogSink[]?> flowSinks = new();
    static readonly Lock gate = new();

    /// <summary>The errors and warnings written while a world was current on the writing thread, counted per world.</summary>
    sealed class Counts
    {
        public int Errors, Warnings;
    }

    /// <summary>The errors the current world's run has logged.</summary>
    public static int ErrorCount => World.HasCurrent ? World.Current.Service<Counts>().Errors : 0;
    /// <summary>The warnings the current world's run has logged.</summary>
    public static int WarningCount => World.HasCurrent ? World.Current.Service<Counts>().Warnings : 0;

    public static void AddSink(ILogSink sink) { lock (gate) sinks = [.. sinks, sink]; }
    public static void RemoveSink(ILogSink sink) { lock (gate) sinks = [.. sinks.Where(s => s != sink)]; }

    internal static void AddFlowSink(ILogSink sink) => flowSinks.Value = [.. flowSinks.Value ?? [], sink];
    internal static void RemoveFlowSink(ILogSink sink)
    {
        if (flowSinks.Value is { } mine) flowSinks.Value = [.. mine.Where(s => s != sink)];
    }

    /// <summary>True when some sink takes the lines; a line built only for the log can be skipped otherwise.</summary>
    public static bool Listening => sinks.Length > 0 || flowSinks.Value is { Length: > 0 };

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    static void Write(LogLevel level, string message)
    {
        if (level != LogLevel.Info && World.HasCurrent)
        {
            var counts = World.Current.Service<Counts>();
            if (level == LogLevel.Error) counts.Errors++;
            else counts.Warnings++;
        }
        // keep every message on one line
        if (message.Contains('\n', StringComparison.Ordinal))
            message = message.Replace("\r", "", StringComparison.Ordinal).Replace("\n", " | ", StringComparison.Ordinal);
        message = LogText.EscapeControls(message);
        Send(sinks, level, message);
        if (flowSinks.Value is { } mine) Send(mine, level, message);
    }

    static void Send(ILogSink[] to, LogLevel level, string message)
    {
        foreach (var s in to)
        {
            // A log that cannot be written (a full disk, a closed terminal) never stops the game.
            try { s.Write(level, message); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException) { }
        }
    }
}

/// <summary>
/// Collects in memory the lines written by the flow of work that made it (the test's own thread and the tasks it
/// starts), so that tests running side by side do not see one another's lines; tests assert on them.
/// </summary>
public sealed class CapturedLog : ILogSink, IDisposable
{
    readonly List<(LogLevel Level, string Line)> lines = [];

    public CapturedLog() => Log.AddFlowSink(this);

    public IReadOnlyList<(LogLevel Level, string Line)> Lines { get { lock (lines) return [.. lines]; } }
    public IEnumerable<string> Messages(LogLevel level) => Lines.Where(l => l.Level == level).Select(l => l.Line);
    public bool Contains(string line) => Lines.Any(l => l.Line == line);

    public void Write(LogLevel level, string line) { lock (lines) lines.Add((level, line)); }
    public void Dispose() => Log.RemoveFlowSink(this);
}
