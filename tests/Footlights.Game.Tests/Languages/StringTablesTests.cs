/*
 * Checks the shipped language tables as data and the Strings lookups as behaviour. The first tests
 * read the real tables from the assets folder and compare them with English and with the glyphs of
 * the game's font. The locale tests feed names and a made-up environment to the matching code, so
 * they do not depend on the machine they run on. The last test writes small tables into a
 * temporary folder to try fallbacks, plurals and a broken file without touching the shipped ones.
 */
using System.Text.RegularExpressions;
using Footlights.Game.Languages;
using Footlights.Game.Tests.Core;
using Footlights.Platform;
using Footlights.Platform.Assets;
using Footlights.Platform.UI;

namespace Footlights.Game.Tests.Languages;

/// <summary>The shipped tables against English and the font, and the lookups' fallbacks.</summary>
public sealed partial class StringTablesTests
{
    public static TheoryData<string> Translations => [.. Strings.Shipped.Where(c => c != Strings.English)];

    static StringTable Read(string code) => StringTable.Read(AssetPaths.Root, code) ?? throw new InvalidOperationException("no table " + code);

    [Theory]
    [MemberData(nameof(Translations))]
    public void Every_language_has_every_key_of_English_with_the_same_values_in_it(string code)
    {
        var english = Read(Strings.English);
        var table = Read(code);
        // Both key lists are sorted ordinally, so the order within a file is free, but a key
        // missing from or added to either side fails.
        Assert.Equal(english.Texts.Keys.Order(StringComparer.Ordinal), table.Texts.Keys.Order(StringComparer.Ordinal));
        // Sets are compared, so a translation may reorder or repeat its values: "{0} of {1}" and
        // "{1}: {0}" agree, while losing {1} fails.
        foreach (var (key, text) in english.Texts)
            Assert.True(Placeholders(text).SetEquals(Placeholders(table.Texts[key])), $"{code} '{key}' has other values than English: {table.Texts[key]}");
        // A plain copy of the English table would pass the checks above; this key must really be
        // translated.
        Assert.NotEqual(english.Texts["menu.tap_to_start"], table.Texts["menu.tap_to_start"]);
    }

    static HashSet<string> Placeholders(string text) => [.. Placeholder().Matches(text).Select(m => m.Value)];

    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex Placeholder();

    [Fact]
    public void The_game_font_draws_every_character_the_languages_write()
    {
        var font = new FontFileMeasurer(Path.Combine(AssetPaths.Root, "fonts", "DejaVuSans-Bold.ttf"), 1.15f);
        // Characters the font lacks are listed by code point, so a missing ß would show as U+00DF.
        var missing = Strings.Characters(AssetPaths.Root).Where(c => c != ' ' && !font.Has(c)).Select(c => $"U+{c:X4}").ToArray();
        Assert.Empty(missing);
        // Shows that the gathered characters do reach beyond ASCII; with an empty set the check
        // above would pass without testing anything.
        Assert.Contains('ß', Strings.Characters(AssetPaths.Root));
        Assert.True(font.Has('\u2714'), "the affordable mark's tick");
    }

    /// <summary>
    /// Encoding and modifier are ignored, and a region without a table of its own falls to the
    /// shipped table of its language, so pt_PT gives pt-BR. C, POSIX and languages not shipped give
    /// null.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", "de")]
    [InlineData("de_AT@euro", "de")]
    [InlineData("pt_BR.UTF-8", "pt-BR")]
    [InlineData("pt_PT", "pt-BR")]
    [InlineData("fr_CA.utf8", "fr")]
    [InlineData("es_MX", "es")]
    [InlineData("en_GB.UTF-8", "en")]
    [InlineData("C.UTF-8", null)]
    [InlineData("POSIX", null)]
    [InlineData("ja_JP.UTF-8", null)]
    [InlineData("", null)]
    public void A_system_locale_picks_the_shipped_language_it_names(string locale, string? expected) => Assert.Equal(expected, Strings.Match(locale));

    [Fact]
    public void The_environment_is_read_as_the_C_library_reads_it()
    {
        // LC_ALL goes before LC_MESSAGES, and that before LANG. With both set here es wins, and
        // once LC_ALL is removed LANG's fr does.
        Dictionary<string, string> env = new() { ["LANG"] = "fr_FR.UTF-8", ["LC_ALL"] = "es_ES.UTF-8" };
        Assert.Equal("es", Strings.FromEnvironment(env.GetValueOrDefault));
        env.Remove("LC_ALL");
        Assert.Equal("fr", Strings.FromEnvironment(env.GetValueOrDefault));
        // A C here ends the search with null, although LANG still names French.
        env["LC_MESSAGES"] = "C";
        Assert.Null(Strings.FromEnvironment(env.GetValueOrDefault));
    }

    [Fact]
    public void A_missing_key_reads_as_English_and_warns_once_naming_it_and_a_broken_file_keeps_the_language()
    {
        using var folder = new TablesFolder();
        folder.Write("en", """{ "name": "English", "strings": { "hello": "Hello", "bye": "Bye", "n.one": "{0} dancer", "n.other": "{0} dancers" } }""");
        folder.Write("de", """{ "name": "Deutsch", "decimal": ",", "strings": { "hello": "Hallo", "n.one": "{0} Tänzerin", "n.other": "{0} Tänzerinnen" } }""");
        folder.Write("fr", """{ "name": "Français", "plural": "zero-one", "strings": { "n.one": "{0} danseuse", "n.other": "{0} danseuses" } }""");
        // Invalid JSON on purpose, for the failed switch further down.
        folder.Write("es", "{ not json");
        var strings = Strings.Of(new World());
        // The root has to be set before the first Use, or the shipped tables would be read instead
        // of these.
        strings.AssetsRoot = folder.Root;
        using var log = new CapturedLog();

        strings.Use("de");
        // The German table has no bye, so English answers; it is asked for twice to show that the
        // warning comes only once.
        Assert.Equal(("Hallo", "Bye", "Bye"), (strings.Get("hello"), strings.Get("bye"), strings.Get("bye")));
        Assert.Equal(["[Languages] 'bye' has no text in de; it reads as in English"], log.Messages(LogLevel.Warning));
        Assert.Equal("1,5", 1.5.ToString(strings.Culture));
        // German names no plural rule and takes "one" for exactly 1. The French table's zero-one
        // rule takes it for 0 as well.
        Assert.Equal(("0 Tänzerinnen", "1 Tänzerin", "2 Tänzerinnen"), (strings.Plural("n", 0), strings.Plural("n", 1), strings.Plural("n", 2)));

        strings.Use("fr");
        Assert.Equal(("0 danseuse", "1 danseuse", "2 danseuses"), (strings.Plural("n", 0), strings.Plural("n", 1), strings.Plural("n", 2)));

        // Neither a broken file nor a code without a file may change the language or raise the
        // version.
        var version = strings.Version;
        strings.Use("es");
        strings.Use("tlh");
        Assert.Equal(("fr", version), (strings.Code, strings.Version));
        Assert.Equal("unknown.key", strings.Get("unknown.key"));
        Assert.Contains(log.Messages(LogLevel.Warning), l => l.StartsWith("[Languages] The texts of 'es' could not be read", StringComparison.Ordinal));
    }

    /// <summary>
    /// Mirrors the layout of the assets folder, one JSON file per code under StringTable.Folder,
    /// and deletes the whole tree when disposed.
    /// </summary>
    sealed class TablesFolder : IDisposable
    {
        public string Root { get; } = Directory.CreateTempSubdirectory("footlights-lang-").FullName;
        public void Write(string code, string json)
        {
            Directory.CreateDirectory(Path.Combine(Root, StringTable.Folder));
            File.WriteAllText(Path.Combine(Root, StringTable.Folder, code + ".json"), json);
        }
        public void Dispose() => Directory.Delete(Root, recursive: true);
    }
}
