using System.Globalization;
using System.Text.Json;

namespace Footlights.Platform.Storage;

/// <summary>
/// The preference store on disk: one JSON object in <c>prefs.json</c>, strings as JSON strings and integers as
/// JSON numbers. Saving writes a temporary file beside it, flushes it to the disk and renames it over the old
/// one, so a crash at any moment leaves either the old file or the new one. A damaged file found at start is
/// moved aside (never overwritten) and the game starts from an empty store.
/// </summary>
public sealed class JsonFilePreferenceStore : PreferenceStore
{
    public const string FileName = "prefs.json";

    public JsonFilePreferenceStore(string directory)
    {
        Directory.CreateDirectory(directory);
        FilePath = Path.Combine(directory, FileName);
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
        if (!File.Exists(FilePath)) return;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(FilePath));
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("The root is not an object.");
            foreach (var property in document.RootElement.EnumerateObject())
            {
                var v = property.Value;
                if (v.ValueKind == JsonValueKind.String) Values.SetString(property.Name, v.GetString()!);
                else if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i)) Values.SetInt(property.Name, i);
                else throw new JsonException($"The value of '{property.Name}' is neither a string nor an integer.");
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Values.Clear();
            MoveAside(e.Message);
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
            Log.Error($"[Prefs] Damaged preference file could not be moved aside: {e.Message}");
            throw;
        }
    }
}
