using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Footlights.Platform.Input;

namespace Footlights.Platform.Recording;

/// <summary>
/// The recording file: one JSON line of header (<c>"format": "footlights-recording"</c>, the game's version, seed,
/// window size, start time, the progress and settings records), then one line for each frame where anything the run
/// depends on changed, holding only what changed (<c>f</c> frame, <c>dt</c> frame time, <c>c</c> clock in ticks
/// when it jumps, <c>w</c> window size and full screen, <c>pause</c>, <c>p</c> pointer and <c>d</c> held,
/// <c>s</c> scroll, <c>k</c> keys as bits, <c>t</c> typed text, <c>g</c> the controller's buttons as bits, <c>ls</c>
/// and <c>rs</c> its sticks, <c>check</c> a checkpoint of the game's state),
/// and a last line with the frame count, the final records and the run's summary.
/// </summary>
public static class RecordingFormat
{
    public const string Format = "footlights-recording";
    public const int Version = 1;

    public static string HeaderLine(RunHeader h)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("format", Format);
            json.WriteNumber("version", Version);
            json.WriteString("game", h.Game);
            json.WriteNumber("seed", h.Seed);
            json.WriteBoolean("autoplay", h.Autoplay);
            json.WriteStartArray("window");
            json.WriteNumberValue(h.WindowWidth);
            json.WriteNumberValue(h.WindowHeight);
            json.WriteEndArray();
            json.WriteNumber("start", h.StartTicks);
            WriteValues(json, "records", h.Records);
            WriteValues(json, "settings", h.Settings);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    public static RunHeader ReadHeader(string line)
    {
        using var document = JsonDocument.Parse(line);
        var r = document.RootElement;
        if (r.ValueKind != JsonValueKind.Object || !r.TryGetProperty("format", out var f) || f.GetString() != Format)
            throw new FormatException($"it is not a Footlights recording (no \"format\": \"{Format}\")");
        if (r.GetProperty("version").GetInt32() > Version)
            throw new FormatException("it was recorded by a later version of the game");
        var window = r.GetProperty("window");
        return new RunHeader(r.GetProperty("game").GetString() ?? "", r.GetProperty("seed").GetInt32(), r.GetProperty("autoplay").GetBoolean(),
            window[0].GetInt32(), window[1].GetInt32(), r.GetProperty("start").GetInt64(),
            ReadValues(r.GetProperty("records")), ReadValues(r.GetProperty("settings")));
    }

    public static void WriteValues(Utf8JsonWriter json, string name, IEnumerable<KeyValuePair<string, object>> values)
    {
        json.WriteStartObject(name);
        foreach (var (key, value) in values.OrderBy(v => v.Key, StringComparer.Ordinal))
        {
            if (value is int i) json.WriteNumber(key, i);
            else json.WriteString(key, (string)value);
        }
        json.WriteEndObject();
    }

    public static List<KeyValuePair<string, object>> ReadValues(JsonElement values)
    {
        var list = new List<KeyValuePair<string, object>>();
        foreach (var p in values.EnumerateObject())
            list.Add(new(p.Name, p.Value.ValueKind == JsonValueKind.Number ? p.Value.GetInt32() : p.Value.GetString() ?? ""));
        return list;
    }

    internal static string F(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    internal static void WriteInput(StringBuilder line, in InputSnapshot now, in InputSnapshot before)
    {
        if (now.Pointer != before.Pointer) line.Append(",\"p\":[").Append(F(now.Pointer.X)).Append(',').Append(F(now.Pointer.Y)).Append(']');
        if (now.Pressed != before.Pressed) line.Append(",\"d\":").Append(now.Pressed ? '1' : '0');
        if (now.Scroll != Vector2.Zero) line.Append(",\"s\":[").Append(F(now.Scroll.X)).Append(',').Append(F(now.Scroll.Y)).Append(']');
        if (now.Keys != before.Keys) line.Append(",\"k\":").Append(now.Keys.ToString(CultureInfo.InvariantCulture));
        if (now.Typed.Length > 0) line.Append(",\"t\":").Append(JsonSerializer.Serialize(now.Typed));
        if (now.Pad != before.Pad) line.Append(",\"g\":").Append(now.Pad.ToString(CultureInfo.InvariantCulture));
        if (now.LeftStick != before.LeftStick) line.Append(",\"ls\":[").Append(F(now.LeftStick.X)).Append(',').Append(F(now.LeftStick.Y)).Append(']');
        if (now.RightStick != before.RightStick) line.Append(",\"rs\":[").Append(F(now.RightStick.X)).Append(',').Append(F(now.RightStick.Y)).Append(']');
    }
}
