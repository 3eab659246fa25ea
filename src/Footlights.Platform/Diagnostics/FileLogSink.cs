using System.Globalization;
using System.Text;
using Footlights.Platform.Storage;

namespace Footlights.Platform.Diagnostics;

/// <summary>
/// Appends log lines to <c>footlights.log</c> in the data folder. When the file would pass its size limit it is
/// renamed to <c>footlights.log.1</c> (older ones shift up to <c>.3</c>, the oldest is dropped) and a new file begins.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "footlights.log";
    public const int KeptFiles = 3;

    readonly Lock gate = new();
    readonly long maxBytes;
    StreamWriter? writer;
    long length;
    bool disposed;

    public FileLogSink(string directory, long maxBytes = 1024 * 1024)
    {
        Directory.CreateDirectory(directory);
        FilePath = Path.Combine(directory, FileName);
        this.maxBytes = maxBytes;
        Open();
    }

    public string FilePath { get; }

    public void Write(LogLevel level, string line)
    {
        var text = $"{DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)} {LogLevelNames.Of(level)} {line}";
        var bytes = Encoding.UTF8.GetByteCount(text) + 1;
        lock (gate)
        {
            if (disposed) return;
            try
            {
                if (writer is null) Open(); // a write failed before: try the file again
                if (length > 0 && length + bytes > maxBytes) Rotate();
                writer!.WriteLine(text);
                length += bytes;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A full disk loses log lines, never the game; the file is reopened at the next line.
                Drop();
            }
        }
    }

    void Open()
    {
        // A pipe in the file's place would block the game until something reads it; a device (/dev/null) is fine.
        if (RegularFile.Kind(FilePath) is "a pipe" or "a socket")
            throw new IOException($"{FilePath} is {RegularFile.Kind(FilePath)}, not a regular file");
        var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        length = stream.Length;
        writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true, NewLine = "\n" };
    }

    void Rotate()
    {
        writer!.Dispose();
        File.Delete($"{FilePath}.{KeptFiles}");
        for (var i = KeptFiles - 1; i >= 1; i--)
            if (File.Exists($"{FilePath}.{i}")) File.Move($"{FilePath}.{i}", $"{FilePath}.{i + 1}");
        File.Move(FilePath, $"{FilePath}.1");
        Open();
    }

    void Drop()
    {
        try { writer?.Dispose(); }
        catch (IOException) { }
        writer = null;
    }

    public void Dispose()
    {
        lock (gate)
        {
            disposed = true;
            Drop();
        }
    }
}
