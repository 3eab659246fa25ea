using System.Text;
using System.Globalization;
using Footlights.Platform;
using Footlights.Platform.Assets;

namespace Footlights.Game.Languages;

/// <summary>
/// The texts a player reads, in the language in use. A key the language lacks reads as in English, and its first
/// lookup logs a warning naming it; a key English lacks too reads as itself. <see cref="Version"/> moves on each
/// change of language, so a text shown can tell that it is out of date.
/// </summary>
public sealed class Strings
{
    public const string English = "en";
    /// <summary>The languages the game ships, in the order the settings step through them.</summary>
    public static readonly IReadOnlyList<string> Shipped = [English, "es", "de", "fr", "pt-BR"];

    readonly Dictionary<string, StringTable?> tables = new(StringComparer.OrdinalIgnoreCase);
    readonly HashSet<(string, string)> warned = [];
    StringTable? english, current;
    string? assetsRoot;

    /// <summary>Where the language files are read from; the game's assets folder unless a test says otherwise.</summary>
    public string AssetsRoot
    {
        get => assetsRoot ??= AssetPaths.Root;
        set { assetsRoot = value; tables.Clear(); english = current = null; Version++; }
    }

    /// <summary>The language asked for this run only (--lang); it stands over the saved choice.</summary>
    public string? RunLanguage { get; set; }
    /// <summary>The language the system locale names, if the game ships it.</summary>
    public string? SystemLanguage { get; set; }

    public int Version { get; private set; }
    public string Code => Current?.Code ?? English;
    public CultureInfo Culture => Current?.Culture ?? CultureInfo.InvariantCulture;
    public string LanguageName => Current?.Name ?? "English";

    StringTable? EnglishTable => english ??= Table(English);
    StringTable? Current => current ??= EnglishTable;

    public static Strings Of(World world) => world.Service<Strings>();

    /// <summary>How this thread's world writes numbers; amounts are formatted where no world is passed.</summary>
    public static CultureInfo NumberCulture => World.HasCurrent ? World.Current.Service<Strings>().Culture : CultureInfo.InvariantCulture;

    /// <summary>Switches to a shipped language (by its code, any case); anything else keeps the language in use.</summary>
    public void Use(string code)
    {
        var shipped = Shipped.FirstOrDefault(s => string.Equals(s, code, StringComparison.OrdinalIgnoreCase));
        if (shipped is null)
        {
            Log.Warning($"[Languages] No texts for '{code}'; the language stays {Code}");
            return;
        }
        if (current is not null && string.Equals(shipped, current.Code, StringComparison.Ordinal)) return;
        if (Table(shipped) is not { } table) return;
        current = table;
        Version++;
        Log.Info($"[Languages] Texts in {shipped}");
    }

    public string Get(string key)
    {
        if (Current is { } table && table.TryGet(key, out var text)) return text;
        if (warned.Add((Code, key))) Log.Warning($"[Languages] '{key}' has no text in {Code}; it reads as in English");
        if (!ReferenceEquals(Current, EnglishTable) && EnglishTable is { } en && en.TryGet(key, out text)) return text;
        return key;
    }

    public string Format(string key, object? arg0) => string.Format(Culture, Get(key), arg0);
    public string Format(string key, object? arg0, object? arg1) => string.Format(Culture, Get(key), arg0, arg1);
    public string Format(string key, params object?[] args) => string.Format(Culture, Get(key), args);

    /// <summary>The form of a counted text for <paramref name="count"/> (key.one or key.other), with the count in {0}.</summary>
    public string Plural(string key, long count)
    {
        var one = (Current?.Plural ?? PluralRule.OnlyOne) switch
        {
            PluralRule.ZeroAndOne => count is 0 or 1,
            _ => count == 1,
        };
        return Format(one ? key + ".one" : key + ".other", count);
    }

    /// <summary>
    /// The shipped language a system locale names ("de_DE.UTF-8", "pt_BR", "fr"), or none for one the game does
    /// not ship ("C", "POSIX", "ja_JP"). Any Portuguese reads the Brazilian texts.
    /// </summary>
    public static string? Match(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return null;
        var name = locale.Split('.', '@')[0].Replace('_', '-');
        var language = name.Split('-')[0];
        foreach (var code in Shipped)
            if (string.Equals(code, name, StringComparison.OrdinalIgnoreCase)) return code;
        foreach (var code in Shipped)
            if (string.Equals(code.Split('-')[0], language, StringComparison.OrdinalIgnoreCase)) return code;
        return null;
    }

    /// <summary>The language the environment asks for, the way the C library reads it: LC_ALL, then LC_MESSAGES, then LANG.</summary>
    public static string? FromEnvironment(Func<string, string?> variable)
    {
        foreach (var name in (string[])["LC_ALL", "LC_MESSAGES", "LANG"])
            if (variable(name) is { Length: > 0 } value) return Match(value);
        return null;
    }

    /// <summary>Every character the shipped languages write, for the font to hold.</summary>
    public static SortedSet<int> Characters(string assetsRoot)
    {
        var characters = new SortedSet<int>();
        foreach (var code in Shipped)
        {
            if (StringTable.Read(assetsRoot, code) is not { } table) continue;
            foreach (var text in table.Texts.Values)
                foreach (var rune in text.EnumerateRunes())
                    if (!Rune.IsControl(rune)) characters.Add(rune.Value);
        }
        return characters;
    }

    StringTable? Table(string code)
    {
        if (tables.TryGetValue(code, out var table)) return table;
        try
        {
            table = StringTable.Read(AssetsRoot, code);
        }
        catch (DirectoryNotFoundException e)
        {
            Log.Warning($"[Languages] No texts can be read: {e.Message}");
        }
        return tables[code] = table;
    }
}
