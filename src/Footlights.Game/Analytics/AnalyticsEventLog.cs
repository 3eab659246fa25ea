using System.Buffers;
using System.Text.Json;
using Footlights.Platform;
using Footlights.Platform.Storage;

namespace Footlights.Game.Analytics;

/// <summary>
/// The local record of what the analytics services were sent: <c>events-YYYY-MM-DD.jsonl</c> (by the UTC date) in
/// its folder, one JSON object per line. Files are only added to; each line goes out in one write and is flushed,
/// and a write that fails part-way is cut back, so a reader never meets half a line. A folder that cannot be written
/// costs one warning for the run, and the events are dropped: the game never waits on or fails for its analytics.
/// </summary>
public sealed class AnalyticsEventLog(string? directory, Func<DateTime> utcNow)
{
    public const string FolderName = "analytics";

    readonly ArrayBufferWriter<byte> buffer = new(512);
    bool warned;

    /// <summary>The log's folder; null when the log is off.</summary>
    public string? Directory { get; } = directory;

    internal DateTime Now => utcNow();

    public static string FolderIn(string dataDirectory) => Path.Join(dataDirectory, FolderName);

    public static string FileName(DateTime utc) => $"events-{utc:yyyy'-'MM'-'dd}.jsonl";

    internal void Write(AnalyticsEvent e) => Write([e]);

    internal void Write(IReadOnlyList<AnalyticsEvent> events)
    {
        if (Directory is null || events.Count == 0) return;
        try
        {
            System.IO.Directory.CreateDirectory(Directory);
            foreach (var e in events) AppendLine(Path.Join(Directory, FileName(e.Time)), Encode(e));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            if (warned) return;
            warned = true;
            Log.Warning($"[Analytics] The event log cannot be written in {Directory} ({ex.Message}); analytics events are dropped");
        }
    }

    ReadOnlyMemory<byte> Encode(AnalyticsEvent e)
    {
        buffer.ResetWrittenCount();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", e.Time.ToUniversalTime().ToString("yyyy'-'MM'-'dd'T'HH':'mm':'ss.fff'Z'", System.Globalization.CultureInfo.InvariantCulture));
            json.WriteString("service", e.Service);
            json.WriteString("kind", e.Kind);
            json.WriteStartObject("params");
            foreach (var (name, value) in e.Parameters)
            {
                json.WritePropertyName(name);
                WriteValue(json, value);
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        buffer.Write("\n"u8);
        return buffer.WrittenMemory;
    }

    static void WriteValue(Utf8JsonWriter json, object? value)
    {
        switch (value)
        {
            case int i: json.WriteNumberValue(i); break;
            case long l: json.WriteNumberValue(l); break;
            case float f: json.WriteNumberValue(f); break;
            case double d: json.WriteNumberValue(d); break;
            case bool b: json.WriteBooleanValue(b); break;
            case null: json.WriteNullValue(); break;
            default: json.WriteStringValue(AnalyticsValueText.Of(value)); break;
        }
    }

    static void AppendLine(string path, ReadOnlyMemory<byte> line)
    {
        // a pipe put in the file's place would take the lines nowhere, or block the game
        if (File.Exists(path) && RegularFile.Kind(path) is { } kind) throw new IOException($"{Path.GetFileName(path)} is {kind}, not a regular file");
        using var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete, bufferSize: 1);
        var start = stream.Length;
        // A line left unfinished by a crash elsewhere is closed first, so that this one stays whole.
        if (start > 0)
        {
            stream.Position = start - 1;
            if (stream.ReadByte() != '\n')
            {
                stream.Position = start;
                stream.WriteByte((byte)'\n');
                start++;
            }
        }
        stream.Position = start;
        try
        {
            stream.Write(line.Span);
            // handed to the system at once; syncing to the disk each time would stall the frame on a slow drive
            stream.Flush(flushToDisk: false);
        }
        catch (IOException)
        {
            TryCutBack(stream, start);
            throw;
        }
    }

    static void TryCutBack(FileStream stream, long length)
    {
        try
        {
            stream.SetLength(length);
        }
        catch (IOException)
        {
            // the next append closes the broken line instead
        }
    }
}
