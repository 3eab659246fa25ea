/*
 * Turns a folder of day files into one list of entries, with counts of what was found and what
 * could not be read. Read walks the files and hands each non-empty line to TryParse, which accepts
 * or refuses it whole. Text and Number then take values out of an entry's parameters, whatever
 * JSON type they were stored as.
 */
using System.Globalization;
using System.Text.Json;
using Footlights.Platform.Storage;

namespace Footlights.Game.Analytics;

/// <summary>Reads the event log back: every day's file in date order, line by line; a line that does not parse is counted and skipped.</summary>
internal static class AnalyticsLogReader
{
    public sealed record Entry(DateTime Time, string Service, string Kind, JsonElement Params);

    /// <summary>
    /// Unreadable mixes units: a refused line adds one, and so does a whole file that is skipped or
    /// fails. Files counts those files too.
    /// </summary>
    public sealed record Contents(IReadOnlyList<Entry> Events, int Files, int Unreadable);

    public static Contents Read(string folder)
    {
        var events = new List<Entry>();
        var unreadable = 0;
        var files = Directory.Exists(folder) ? Directory.GetFiles(folder, "events-*.jsonl") : [];
        // GetFiles promises no order; with zero-padded year-month-day names, ordinal order is date
        // order.
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            // a pipe or a device in a day's place would block the report or never end: it counts as unreadable
            if (RegularFile.Kind(file) is not null)
            {
                unreadable++;
                continue;
            }
            try
            {
                // Lines are read lazily, so a failure midway keeps the entries already added and
                // counts the rest as one.
                foreach (var line in File.ReadLines(file))
                {
                    if (line.Length == 0) continue;
                    if (TryParse(line, out var entry)) events.Add(entry);
                    else unreadable++;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                unreadable++;
            }
        }
        return new Contents(events, files.Length, unreadable);
    }

    static bool TryParse(string line, out Entry entry)
    {
        entry = null!;
        try
        {
            using var json = JsonDocument.Parse(line);
            var root = json.RootElement;
            // A numeric time makes GetString throw InvalidOperationException, which the catch
            // turns into a refusal.
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("time", out var time) || !DateTime.TryParse(time.GetString(), CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal, out var at)
                || !root.TryGetProperty("service", out var service) || service.ValueKind != JsonValueKind.String
                || !root.TryGetProperty("kind", out var kind) || kind.ValueKind != JsonValueKind.String
                || !root.TryGetProperty("params", out var parameters) || parameters.ValueKind != JsonValueKind.Object)
                return false;
            // Cloned because the parameters must outlive the document, which is disposed on
            // return.
            entry = new Entry(at, service.GetString()!, kind.GetString()!, parameters.Clone());
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>
    /// A non-string gives its raw JSON, so 12 becomes "12"; a missing name gives an empty string.
    /// </summary>
    public static string Text(this JsonElement parameters, string name) =>
        parameters.TryGetProperty(name, out var value) ? value.ValueKind == JsonValueKind.String ? StoredJson.TryGetString(value, out var text) ? text : "\uFFFD" : value.GetRawText() : "";

    /// <summary>
    /// A stored string "2.5" gives 2.5; missing or non-numeric values give 0, indistinguishable
    /// from a real zero.
    /// </summary>
    public static double Number(this JsonElement parameters, string name) =>
        parameters.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number ? value.GetDouble()
        : double.TryParse(parameters.Text(name), NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed) ? parsed : 0;
}
