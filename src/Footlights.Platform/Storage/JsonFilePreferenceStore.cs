using System.Globalization;
using System.Text.Json;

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

    public override void Save()
    {
        try
        {
            WriteTemp();
        }
        catch
        {
            // A half-written temporary file (a full disk) is worth nothing; the last good file stays as it was.
            try { if (File.Exists(TempPath)) File.Delete(TempPath); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            throw;
        }
        BeforeReplace?.Invoke();
        File.Move(TempPath, FilePath, overwrite: true);
        DirectorySync.Flush(Path.GetDirectoryName(FilePath)!);
    }

    void WriteTemp()
    {
        using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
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

    void Load()
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(FilePath)) return;
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new PreferenceFileUnreadableException(FilePath, e);
        }
        var json = WithoutBom(bytes);
        List<(string Key, string Raw)> unusable = [];
        try
        {
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("The root is not an object.");
            foreach (var property in document.RootElement.EnumerateObject())
            {
                var v = property.Value;
                if (v.ValueKind == JsonValueKind.String) Values.SetString(property.Name, v.GetString()!);
                else if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i)) Values.SetInt(property.Name, i);
                else unusable.Add((property.Name, v.GetRawText()));
            }
        }
        catch (JsonException e)
        {
            Values.Clear();
            MoveAside(e.Message);
            return;
        }
        // One bad value costs only itself: the other keys stay, and the value is kept aside as text.
        foreach (var (key, raw) in unusable)
        {
            Values.DeleteKey(key);
            var aside = PreferenceAside.Keep(this, key, raw);
            Log.Warning($"[Prefs] The value of \"{key}\" is neither a text nor a whole number; it is kept under \"{aside}\"");
        }
    }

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
            using var document = JsonDocument.Parse(WithoutBom(File.ReadAllBytes(Path.Combine(directory, FileName))));
            return document.RootElement.ValueKind == JsonValueKind.Object && document.RootElement.TryGetProperty(key, out var value)
                && value.ValueKind == JsonValueKind.String ? value.GetString() : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            return null;
        }
    }

    void MoveAside(string reason)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{FilePath}.corrupt-{stamp}";
        for (var n = 1; File.Exists(aside); n++) aside = $"{FilePath}.corrupt-{stamp}-{n}";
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
