using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Unicode;

namespace Footlights.Platform.Storage;

/// <summary>
/// The preference store on disk: one JSON object in <c>prefs.json</c>, strings as JSON strings and integers as
/// JSON numbers. Saving writes a temporary file beside it, flushes it to the disk and renames it over the old
/// one, and syncs the folder, so a crash or a power cut at any moment leaves either the old file or the new one.
/// A file that is not JSON at all is moved aside (never overwritten) and the game starts from an empty store; a
/// single unusable value is kept aside under its own key. A file that cannot be read is never touched.
/// </summary>
public sealed class JsonFilePreferenceStore : PreferenceStore
{
    public const string FileName = "prefs.json";

    public JsonFilePreferenceStore(string directory, string fileName = FileName)
    {
        Directory.CreateDirectory(directory);
        FilePath = Path.Combine(directory, fileName);
        TempPath = FilePath + ".tmp";
        Load();
    }

    public string FilePath { get; }
    internal string TempPath { get; }

    /// <summary>Runs between the flushed temporary file and the rename; tests use it to stand in for a crash.</summary>
    internal Action? BeforeReplace { get; set; }

    /// <summary>
    /// Writes the store. A <c>prefs.json</c> that is a link is written through to the file it leads to (the link
    /// stays a link), and the file keeps its permissions; a temporary left in the way by an earlier run (a file, a
    /// link, a folder) is cleared first, so it cannot make every later save fail.
    /// </summary>
    public override void Save()
    {
        var target = WriteTarget();
        var temp = target == FilePath ? TempPath : target + ".tmp";
        ClearStaleTemp(temp);
        try
        {
            WriteTemp(temp, ModeOf(target));
        }
        catch
        {
            // A half-written temporary file (a full disk) is worth nothing; the last good file stays as it was.
            try { if (File.Exists(temp)) File.Delete(temp); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            throw;
        }
        BeforeReplace?.Invoke();
        File.Move(temp, target, overwrite: true);
        DirectorySync.Flush(Path.GetDirectoryName(target)!);
    }

    /// <summary>The file a save replaces: the one <c>prefs.json</c> links to, or <c>prefs.json</c> itself.</summary>
    string WriteTarget()
    {
        var link = new FileInfo(FilePath);
        if (link.LinkTarget is null) return FilePath;
        return link.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? FilePath;
    }

    static UnixFileMode? ModeOf(string path) =>
        OperatingSystem.IsWindows() || !File.Exists(path) ? null : File.GetUnixFileMode(path);

    static void ClearStaleTemp(string temp)
    {
        if (Directory.Exists(temp) && new DirectoryInfo(temp).LinkTarget is null)
        {
            // A folder is never ours to delete with what it holds: it is moved out of the way and left.
            var aside = $"{temp}.stale-{DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture)}";
            Directory.Move(temp, aside);
            Log.Warning($"[Prefs] A folder stood where the save writes its temporary file; it was moved to {Path.GetFileName(aside)}");
            return;
        }
        // a file or a link (even one to a folder or to nowhere) goes: writing through a link would write elsewhere
        File.Delete(temp);
    }

    void WriteTemp(string temp, UnixFileMode? mode)
    {
        // a new file only: an entry that appeared meanwhile is not followed
        using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
        {
            if (mode is { } m && !OperatingSystem.IsWindows()) File.SetUnixFileMode(stream.SafeFileHandle, m);
            using (var writer = new Utf8JsonWriter(stream))
            {
                writer.WriteStartObject();
                foreach (var (key, value) in Values.Entries)
                {
                    if (value is int i) writer.WriteNumber(key, i);
                    else writer.WriteString(key, (string)value);
                }
                writer.WriteEndObject();
            }
            stream.Flush(flushToDisk: true);
        }
    }

    /// <summary>Far more than the game ever writes; a file beyond it is not progress (a device, a runaway editor).</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    void Load()
    {
        byte[] bytes;
        try
        {
            if (Directory.Exists(FilePath)) throw new IOException($"{FilePath} is a folder, not a regular file");
            if (!File.Exists(FilePath)) return;
            bytes = RegularFile.ReadAll(FilePath, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new PreferenceFileUnreadableException(FilePath, e);
        }
        var json = WithoutBom(bytes);
        if (!Utf8.IsValid(json.Span))
        {
            // Bytes that are no text cannot be progress; the rest of the file is read, and the original kept.
            var copy = CopyAside();
            Log.Warning($"[Prefs] The preference file holds bytes that are not UTF-8 text; they are read as \uFFFD and the original is kept as {copy}");
            json = Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(json.Span));
        }
        List<(string Key, string Raw, string Why)> unusable = [];
        try
        {
            using var document = JsonDocument.Parse(json, StoredJson.DocumentOptions);
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("The root is not an object.");
            foreach (var property in document.RootElement.EnumerateObject())
            {
                var v = property.Value;
                if (!StoredJson.TryGetName(property, out var name))
                {
                    unusable.Add((UnreadableKey, v.GetRawText(), "a key that is not text"));
                    continue;
                }
                if (Values.HasKey(name))
                {
                    // The game never writes a key twice; the first one read stays, as it did before any editing.
                    unusable.Add((name, v.GetRawText(), "a second value for a key already read"));
                    continue;
                }
                if (v.ValueKind == JsonValueKind.String && StoredJson.TryGetString(v, out var text)) Values.SetString(name, text);
                else if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i)) Values.SetInt(name, i);
                else unusable.Add((name, v.GetRawText(), "neither a text nor a whole number"));
            }
        }
        catch (JsonException e)
        {
            Values.Clear();
            MoveAside(e.Message);
            return;
        }
        // One bad value costs only itself: the other keys stay, and the value is kept aside as text.
        foreach (var (key, raw, why) in unusable)
        {
            var aside = PreferenceAside.Keep(this, key, raw);
            Log.Warning($"[Prefs] The value of \"{LogText.Outside(key)}\" is {why}; it is kept under \"{LogText.Outside(aside)}\"");
        }
    }

    /// <summary>Where a value is kept whose key could not be read as text.</summary>
    internal const string UnreadableKey = "unreadable-key";

    static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    /// <summary>The file's JSON; a byte-order mark in front means it was written by an editor, and it is still ours.</summary>
    static ReadOnlyMemory<byte> WithoutBom(byte[] bytes) => bytes.AsSpan().StartsWith(Utf8Bom) ? bytes.AsMemory(Utf8Bom.Length) : bytes;

    /// <summary>
    /// The text under <paramref name="key"/> in the file in <paramref name="directory"/>, read without touching
    /// anything (no repairs, no warnings): null when there is no file, no such text or no file that can be read. For
    /// a guess made before the store is opened.
    /// </summary>
    public static string? Peek(string directory, string key)
    {
        try
        {
            var path = Path.Combine(directory, FileName);
            if (!File.Exists(path)) return null;
            using var document = JsonDocument.Parse(WithoutBom(RegularFile.ReadAll(path, MaxFileBytes)), StoredJson.DocumentOptions);
            return document.RootElement.ValueKind == JsonValueKind.Object && document.RootElement.TryGetProperty(key, out var value)
                && value.ValueKind == JsonValueKind.String && StoredJson.TryGetString(value, out var text) ? text : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            return null;
        }
    }

    /// <summary>A copy of the file as it is, beside it; its name, or a note that none could be made.</summary>
    string CopyAside()
    {
        var aside = FreeAsideName();
        try
        {
            File.Copy(FilePath, aside);
            return Path.GetFileName(aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"nowhere ({e.Message})";
        }
    }

    string FreeAsideName()
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{FilePath}.corrupt-{stamp}";
        for (var n = 1; File.Exists(aside); n++) aside = $"{FilePath}.corrupt-{stamp}-{n}";
        return aside;
    }

    void MoveAside(string reason)
    {
        var aside = FreeAsideName();
        try
        {
            File.Move(FilePath, aside);
            Log.Warning($"[Prefs] Damaged preference file moved to {Path.GetFileName(aside)}; starting from an empty store ({reason})");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The file stays where it is; saving would replace it, so refuse to lose it silently.
            throw new PreferenceFileUnreadableException(FilePath, e);
        }
    }
}
