using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Json;

namespace Footlights.Platform.Storage;

/// <summary>
/// Writes and reads plain records as compact JSON: the stored fields (see <see cref="RecordFields"/>) by name in
/// declaration order; enumerations as integers, booleans as true/false, 64-bit integers exact, floats in their
/// shortest round-trip form; nested records, arrays and lists. Null strings, records and lists are written as
/// null. Reading keeps the constructor's value for every field the text lacks; names the record does not know
/// (written by another version of the game) are kept with the record and written back after its own fields.
/// </summary>
public static class JsonRecord
{
    static readonly ConditionalWeakTable<object, List<(string Name, string Raw)>> unknownFields = new();

    public static string ToJson(object record)
    {
        var sb = new StringBuilder(128);
        WriteRecord(sb, record);
        return sb.ToString();
    }

    /// <summary>The record parsed from <paramref name="text"/>; null for an empty or unparseable text.</summary>
    public static T? FromJson<T>(string? text) where T : class, new()
    {
        var record = new T();
        return TryOverwrite(text, record) ? record : null;
    }

    /// <summary>
    /// Writes the fields found in <paramref name="text"/> into <paramref name="target"/>. Nothing is written
    /// unless the whole text parses.
    /// </summary>
    public static bool TryOverwrite(string? text, object target) => TryOverwrite(text, target, null);

    /// <summary>
    /// Like <see cref="TryOverwrite(string?, object)"/>, but when <paramref name="unreadable"/> is given a field
    /// whose value does not fit its type keeps the constructor's value and its name is added to the list; the
    /// other fields are still read. The text must still be one JSON object.
    /// </summary>
    public static bool TryOverwrite(string? text, object target, List<string>? unreadable)
    {
        if (string.IsNullOrWhiteSpace(text)) return false;
        try
        {
            using var document = JsonDocument.Parse(text, StoredJson.DocumentOptions);
            if (document.RootElement.ValueKind != JsonValueKind.Object) return false;
            var assignments = new List<(FieldInfo Field, object? Value)>();
            var unknown = CollectFields(document.RootElement, target.GetType(), assignments, unreadable);
            foreach (var (field, value) in assignments) field.SetValue(target, value);
            Remember(target, unknown);
            return true;
        }
        catch (Exception e) when (IsReadFailure(e))
        {
            return false;
        }
    }

    static bool IsReadFailure(Exception e) => e is JsonException or FormatException or InvalidOperationException or OverflowException;

    static void Remember(object record, List<(string, string)>? unknown)
    {
        if (unknown is null) unknownFields.Remove(record);
        else unknownFields.AddOrUpdate(record, unknown);
    }

    /// <summary>
    /// The record stored under <paramref name="key"/>; null when absent or empty. A text that does not parse yields
    /// null too, after a warning, and is kept under "&lt;key&gt;.corrupt" so that nothing is lost.
    /// </summary>
    public static T? LoadFromPrefs<T>(string key) where T : class, new() => LoadFrom<T>(PlayerPrefs.Store, key);

    /// <summary>The record under the key in <paramref name="store"/>, read and kept aside as <see cref="LoadFromPrefs{T}"/> does.</summary>
    public static T? LoadFrom<T>(IPreferenceStore store, string key) where T : class, new()
    {
        var text = store.GetString(key);
        if (string.IsNullOrEmpty(text))
        {
            // A number where the record's text belongs: nothing to read, but kept like any other bad value.
            if (store.HasKey(key) && store.GetInt(key, 0) == store.GetInt(key, 1))
            {
                var number = store.GetInt(key).ToString(CultureInfo.InvariantCulture);
                store.DeleteKey(key);
                var kept = PreferenceAside.Keep(store, key, number);
                Log.Warning($"[Save] The record under \"{key}\" is a number, not a record; it is kept under \"{kept}\" and a new one is made");
            }
            return null;
        }
        var record = new T();
        var unreadable = new List<string>();
        if (TryOverwrite(text, record, unreadable))
        {
            if (unreadable.Count == 0) return record;
            // The fields that fit are kept; the original text stays aside for the ones that did not.
            var copy = PreferenceAside.Keep(store, key, text);
            Log.Warning($"[Save] The record under \"{key}\" has fields that cannot be used ({string.Join(", ", unreadable)}); an unreadable one starts afresh, of one given twice the first is kept, and the original text is kept under \"{copy}\"");
            return record;
        }
        var aside = PreferenceAside.Keep(store, key, text);
        Log.Warning($"[Save] The record under \"{key}\" could not be read; it is kept under \"{aside}\" and a new one is made");
        return null;
    }

    // ---------- writing ----------

    static void WriteRecord(StringBuilder sb, object record)
    {
        sb.Append('{');
        var first = true;
        foreach (var field in RecordFields.For(record.GetType()))
        {
            if (!first) sb.Append(',');
            first = false;
            WriteString(sb, field.Name);
            sb.Append(':');
            WriteValue(sb, field.GetValue(record), field.FieldType);
        }
        if (unknownFields.TryGetValue(record, out var unknown))
        {
            foreach (var (name, raw) in unknown)
            {
                if (!first) sb.Append(',');
                first = false;
                WriteString(sb, name);
                sb.Append(':').Append(raw);
            }
        }
        sb.Append('}');
    }

    static void WriteValue(StringBuilder sb, object? value, Type type)
    {
        if (value is null) { sb.Append("null"); return; }
        if (type.IsEnum) { sb.Append(Convert.ToInt64(value, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture)); return; }
        switch (value)
        {
            case string s: WriteString(sb, s); return;
            case bool b: sb.Append(b ? "true" : "false"); return;
            case float f: WriteFloat(sb, f); return;
            case double d: WriteDouble(sb, d); return;
            case char c: WriteString(sb, c.ToString()); return;
            case IFormattable number when IsInteger(type): sb.Append(number.ToString(null, CultureInfo.InvariantCulture)); return;
        }
        if (ElementType(type) is { } element)
        {
            sb.Append('[');
            var first = true;
            foreach (var item in (IEnumerable)value)
            {
                if (!first) sb.Append(',');
                first = false;
                WriteValue(sb, item, element);
            }
            sb.Append(']');
            return;
        }
        WriteRecord(sb, value);
    }

    static void WriteFloat(StringBuilder sb, float f)
    {
        // JSON has no NaN or infinities; they are written as strings and read back as such.
        if (float.IsFinite(f)) sb.Append(f.ToString("R", CultureInfo.InvariantCulture));
        else WriteString(sb, f.ToString(CultureInfo.InvariantCulture));
    }

    static void WriteDouble(StringBuilder sb, double d)
    {
        if (double.IsFinite(d)) sb.Append(d.ToString("R", CultureInfo.InvariantCulture));
        else WriteString(sb, d.ToString(CultureInfo.InvariantCulture));
    }

    static void WriteString(StringBuilder sb, string s)
    {
        sb.Append('"');
        foreach (var c in s)
        {
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                case '\b': sb.Append("\\b"); break;
                case '\f': sb.Append("\\f"); break;
                default:
                    if (c < 0x20) sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else sb.Append(c);
                    break;
            }
        }
        sb.Append('"');
    }

    // ---------- reading ----------

    /// <summary>Collects the record's fields; returns the properties it does not know, or null when there are none.</summary>
    static List<(string, string)>? CollectFields(JsonElement obj, Type type, List<(FieldInfo, object?)> assignments, List<string>? unreadable = null)
    {
        var fields = RecordFields.For(type);
        List<(string, string)>? unknown = null;
        List<string>? seen = null;
        foreach (var property in obj.EnumerateObject())
        {
            var field = Array.Find(fields, f => property.NameEquals(f.Name));
            if (field is null)
            {
                (unknown ??= []).Add((property.Name, property.Value.GetRawText()));
                continue;
            }
            // A field given twice was edited by hand: the first one stands, as any reader that stops at it would see.
            seen ??= [];
            if (seen.Contains(field.Name))
            {
                if (unreadable is not null) unreadable.Add(field.Name + " (given twice)");
                else Log.Warning($"[Save] A stored {type.Name} gives \"{field.Name}\" twice; the first is kept");
                continue;
            }
            seen.Add(field.Name);
            if (unreadable is null)
            {
                assignments.Add((field, ReadValue(property.Value, field.FieldType)));
                continue;
            }
            try { assignments.Add((field, ReadValue(property.Value, field.FieldType))); }
            catch (Exception e) when (IsReadFailure(e)) { unreadable.Add(field.Name); }
        }
        return unknown;
    }

    static object? ReadValue(JsonElement e, Type type)
    {
        if (e.ValueKind == JsonValueKind.Null)
            return type.IsValueType ? throw new FormatException($"null for {type.Name}") : null;
        if (type.IsEnum) return Enum.ToObject(type, ReadInteger(e, Enum.GetUnderlyingType(type)));
        if (type == typeof(string)) return e.GetString();
        if (type == typeof(bool)) return e.GetBoolean();
        if (type == typeof(float)) return e.ValueKind == JsonValueKind.String ? float.Parse(e.GetString()!, CultureInfo.InvariantCulture) : e.GetSingle();
        if (type == typeof(double)) return e.ValueKind == JsonValueKind.String ? double.Parse(e.GetString()!, CultureInfo.InvariantCulture) : e.GetDouble();
        if (type == typeof(char)) return e.GetString() is [var c] ? c : throw new FormatException("char");
        if (IsInteger(type)) return ReadInteger(e, type);
        if (type.IsArray)
        {
            var element = type.GetElementType()!;
            var items = ReadItems(e, element);
            var array = Array.CreateInstance(element, items.Count);
            for (var i = 0; i < items.Count; i++) array.SetValue(items[i], i);
            return array;
        }
        if (ElementType(type) is { } listElement)
        {
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var item in ReadItems(e, listElement)) list.Add(item);
            return list;
        }
        if (e.ValueKind != JsonValueKind.Object) throw new FormatException($"object expected for {type.Name}");
        var record = Activator.CreateInstance(type) ?? throw new FormatException(type.Name);
        var nested = new List<(FieldInfo Field, object? Value)>();
        var unknown = CollectFields(e, type, nested);
        foreach (var (field, value) in nested) field.SetValue(record, value);
        Remember(record, unknown);
        return record;
    }

    static List<object?> ReadItems(JsonElement e, Type element)
    {
        if (e.ValueKind != JsonValueKind.Array) throw new FormatException("array expected");
        var items = new List<object?>(e.GetArrayLength());
        foreach (var item in e.EnumerateArray()) items.Add(ReadValue(item, element));
        return items;
    }

    static object ReadInteger(JsonElement e, Type type)
    {
        if (type == typeof(int)) return e.GetInt32();
        if (type == typeof(long)) return e.GetInt64();
        if (type == typeof(short)) return e.GetInt16();
        if (type == typeof(byte)) return e.GetByte();
        if (type == typeof(sbyte)) return e.GetSByte();
        if (type == typeof(ushort)) return e.GetUInt16();
        if (type == typeof(uint)) return e.GetUInt32();
        if (type == typeof(ulong)) return e.GetUInt64();
        throw new FormatException(type.Name);
    }

    static bool IsInteger(Type t) =>
        t == typeof(int) || t == typeof(long) || t == typeof(short) || t == typeof(byte) ||
        t == typeof(sbyte) || t == typeof(ushort) || t == typeof(uint) || t == typeof(ulong);

    static Type? ElementType(Type type)
    {
        if (type.IsArray) return type.GetElementType();
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return type.GetGenericArguments()[0];
        return null;
    }
}
