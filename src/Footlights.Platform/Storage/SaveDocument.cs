using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Footlights.Platform.Storage;

/// <summary>
/// The whole progress as one readable, versioned JSON document, for the player to keep or move:
/// <c>{"format": "footlights-save", "version": 1, "game": ..., "exported": ..., "records": {...}}</c>. Each record
/// the game stores as JSON text is written as a nested object; other texts stay texts and whole numbers numbers.
/// A document of an earlier version reads in a later one.
/// </summary>
public static class SaveDocument
{
    public const string Format = "footlights-save";
    public const int Version = 1;
    /// <summary>Far beyond any real save; a bigger file is not read.</summary>
    public const int MaxBytes = 16 * 1024 * 1024;
    static readonly JsonWriterOptions Indented = new() { Indented = true };
    static readonly JsonDocumentOptions Reading = new() { MaxDepth = 256 };

    public static string Write(IEnumerable<KeyValuePair<string, object>> values, string gameVersion, DateTime exportedUtc)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, Indented))
        {
            json.WriteStartObject();
            json.WriteString("format", Format);
            json.WriteNumber("version", Version);
            json.WriteString("game", gameVersion);
            json.WriteString("exported", exportedUtc.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture));
            json.WriteStartObject("records");
            foreach (var (key, value) in values.OrderBy(v => v.Key, StringComparer.Ordinal))
            {
                json.WritePropertyName(key);
                if (value is int number) json.WriteNumberValue(number);
                else if (AsRecord((string)value) is { } record) record.WriteTo(json);
                else json.WriteStringValue((string)value);
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// The values of a document, each as the store keeps it; null (with the reason) when it is not a save document
    /// this version can read. A value that is neither a record, a text nor a whole number is left out and named in
    /// <paramref name="skipped"/>.
    /// </summary>
    public static List<KeyValuePair<string, object>>? Read(ReadOnlyMemory<byte> text, List<string> skipped, out string? problem)
    {
        try
        {
            using var document = JsonDocument.Parse(text, Reading);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("format", out var format)
                || format.ValueKind != JsonValueKind.String || format.GetString() != Format)
            {
                problem = $"it is not a Footlights save (no \"format\": \"{Format}\")";
                return null;
            }
            if (!root.TryGetProperty("version", out var version) || !version.TryGetInt32(out var v) || v < 1)
            {
                problem = "its \"version\" is not a whole number from 1 up";
                return null;
            }
            if (v > Version)
            {
                problem = $"it was written by a later version of the game (save version {v}; this one reads up to {Version})";
                return null;
            }
            if (!root.TryGetProperty("records", out var records) || records.ValueKind != JsonValueKind.Object)
            {
                problem = "it has no \"records\" object";
                return null;
            }
            var values = new List<KeyValuePair<string, object>>();
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var record in records.EnumerateObject())
            {
                if (!seen.Add(record.Name))
                {
                    skipped.Add($"\"{record.Name}\" appears twice; the first is kept");
                    continue;
                }
                var value = record.Value;
                if (value.ValueKind is JsonValueKind.Object or JsonValueKind.Array) values.Add(new(record.Name, Compact(value)));
                else if (value.ValueKind == JsonValueKind.String) values.Add(new(record.Name, value.GetString()!));
                else if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number)) values.Add(new(record.Name, number));
                else skipped.Add($"\"{record.Name}\" is neither a record, a text nor a whole number; it is left out");
            }
            problem = null;
            return values;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            problem = $"it is not readable JSON ({e.Message})";
            return null;
        }
    }

    /// <summary>The values of a preference file, read without touching it; empty when there is none.</summary>
    public static List<KeyValuePair<string, object>> ReadPreferenceFile(string path)
    {
        var values = new List<KeyValuePair<string, object>>();
        if (!File.Exists(path)) return values;
        using var document = JsonDocument.Parse(File.ReadAllBytes(path), Reading);
        if (document.RootElement.ValueKind != JsonValueKind.Object) return values;
        foreach (var p in document.RootElement.EnumerateObject())
        {
            if (p.Value.ValueKind == JsonValueKind.String) values.Add(new(p.Name, p.Value.GetString()!));
            else if (p.Value.TryGetInt32(out var i)) values.Add(new(p.Name, i));
        }
        return values;
    }

    /// <summary>A stored text that is a JSON object or array written compactly, as the game writes its records.</summary>
    static JsonElement? AsRecord(string text)
    {
        if (text.Length < 2 || (text[0] != '{' && text[0] != '[')) return null;
        try
        {
            using var document = JsonDocument.Parse(text, Reading);
            // only a text the game itself would write comes back the same on import
            return Compact(document.RootElement) == text ? document.RootElement.Clone() : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    static string Compact(JsonElement element)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
            element.WriteTo(json);
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
