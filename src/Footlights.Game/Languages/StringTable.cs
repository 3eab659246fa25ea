using System.Globalization;
using System.Text.Json;
using Footlights.Platform;

namespace Footlights.Game.Languages;

/// <summary>
/// One language's texts, read from its file under <c>assets/lang</c>: its own name, the marks its numbers are written
/// with, which counts take the singular, and the texts by key. A plural text has a key of its own per form, ending in
/// <c>.one</c> and <c>.other</c>.
/// </summary>
public sealed class StringTable
{
    public const string Folder = "lang";

    readonly Dictionary<string, string> texts;

    StringTable(string code, string name, CultureInfo culture, PluralRule plural, Dictionary<string, string> texts)
    {
        (Code, Name, Culture, Plural, this.texts) = (code, name, culture, plural, texts);
    }

    public string Code { get; }
    /// <summary>The language's name in itself, as the settings list it.</summary>
    public string Name { get; }
    public CultureInfo Culture { get; }
    public PluralRule Plural { get; }
    public IReadOnlyDictionary<string, string> Texts => texts;

    public bool TryGet(string key, out string text) => texts.TryGetValue(key, out text!);

    /// <summary>Reads a table; a file that cannot be read yields none and a warning, never a failure.</summary>
    public static StringTable? Read(string assetsRoot, string code)
    {
        var path = Path.Combine(assetsRoot, Folder, code + ".json");
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            var root = document.RootElement;
            var name = root.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : code;
            var culture = NumbersWith(root.TryGetProperty("decimal", out var d) && d.ValueKind == JsonValueKind.String ? d.GetString()! : ".",
                root.TryGetProperty("thousands", out var t) && t.ValueKind == JsonValueKind.String ? t.GetString()! : ",");
            var plural = root.TryGetProperty("plural", out var p) && p.GetString() == "zero-one" ? PluralRule.ZeroAndOne : PluralRule.OnlyOne;
            var texts = new Dictionary<string, string>(StringComparer.Ordinal);
            if (root.TryGetProperty("strings", out var strings) && strings.ValueKind == JsonValueKind.Object)
                foreach (var entry in strings.EnumerateObject())
                    if (entry.Value.ValueKind == JsonValueKind.String) texts[entry.Name] = entry.Value.GetString()!;
                    else Log.Warning($"[Languages] {code}: '{entry.Name}' is not a text; it is left out");
            return new StringTable(code, name, culture, plural, texts);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException)
        {
            Log.Warning($"[Languages] The texts of '{code}' could not be read from {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// The marks are the file's own rather than the system's culture data, so that numbers read the same on every
    /// machine (one without culture data included).
    /// </summary>
    static CultureInfo NumbersWith(string decimalMark, string thousandsMark)
    {
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        culture.NumberFormat.NumberDecimalSeparator = decimalMark;
        culture.NumberFormat.NumberGroupSeparator = thousandsMark;
        return CultureInfo.ReadOnly(culture);
    }
}

/// <summary>Which counts a language writes in the singular.</summary>
public enum PluralRule
{
    /// <summary>Only 1 (English, German, Spanish).</summary>
    OnlyOne,
    /// <summary>0 and 1 (French, Brazilian Portuguese).</summary>
    ZeroAndOne,
}
