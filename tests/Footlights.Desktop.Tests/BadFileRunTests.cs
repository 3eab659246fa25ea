using System.Text;
using System.Text.Json;

namespace Footlights.Desktop.Tests;

/// <summary>The built game started on a damaged or hand-edited progress file: it plays on and keeps what it can.</summary>
public sealed class BadFileRunTests : IDisposable
{
    const string Player = "PLAYER_SAVE_DATA";
    const string Mia = "CHARACTER_SAVE_LEVEL_1_MIA";
    const string LevelOne = "Assets/Scenes/Levels/Level_1";
    /// <summary>
    /// Five minutes ago makes the absence short, so a large credit on return would be wrong. The
    /// value is fixed once because the zero exit time case searches GoodPlayer for this very
    /// number.
    /// </summary>
    static readonly long Exit = DateTime.Now.AddMinutes(-5).Ticks;
    /// <summary>
    /// The cases edit this text with string.Replace, which changes nothing when the search text is
    /// missing. Keep the field order, spacing and values in step with them, or a case will silently
    /// test a good file.
    /// </summary>
    static readonly string GoodPlayer = $"{{\"exitTime\":{Exit},\"money\":700,\"income\":900,\"level\":0,\"stats\":{{\"charactersBought\":1,\"upgradesBought\":0,\"perksBought\":0,\"currencyEarned\":0}}}}";
    const string GoodMia = "{\"state\":2,\"unlocked\":false,\"upgradeIndex\":1,\"perkIndex\":1,\"income\":40,\"lastUpdateTime\":0}";
    const string GoodLevel = "{\"level\":0,\"locationIndex\":0,\"characterIndex\":0}";

    readonly string folder = Directory.CreateTempSubdirectory("footlights-bad-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>The whole file: the three good records with one entry replaced by raw JSON.</summary>
    static string File(string key, string rawValue)
    {
        // The store keeps a record as JSON text inside a JSON string, hence the extra Serialize
        // around each; the tutorial flag is a bare number.
        var entries = new Dictionary<string, string>
        {
            [Player] = JsonSerializer.Serialize(GoodPlayer),
            [Mia] = JsonSerializer.Serialize(GoodMia),
            [LevelOne] = JsonSerializer.Serialize(GoodLevel),
            ["FERVOR_TUTORIAL"] = "1",
        };
        // The key either replaces one of the four entries or adds a fifth, as the PlayerData cases
        // do.
        entries[key] = rawValue;
        // The object is joined by hand so that rawValue goes in exactly as given: 1e30 or a bare
        // object would not survive being serialized as a string.
        return "{" + string.Join(",", entries.Select(e => $"{JsonSerializer.Serialize(e.Key)}:{e.Value}")) + "}";
    }

    /// <summary>
    /// Wraps a record as the store holds it, for cases where the entry has the right type and only
    /// a field inside is bad.
    /// </summary>
    static string Text(string record) => JsonSerializer.Serialize(record);

    public static TheoryData<string, string, string, string?> Cases => new()
    {
        // name, file, a warning that must be logged, the key kept aside (or null); only damage to the file itself
        // needs the whole process: a value out of range inside a record is corrected in-process (StoredRecordRepairTests)
        { "float at the top", File("FERVOR_TUTORIAL", "1.5"), "\"FERVOR_TUTORIAL\"", "FERVOR_TUTORIAL.corrupt" },
        { "bool at the top", File("FERVOR_TUTORIAL", "true"), "\"FERVOR_TUTORIAL\"", "FERVOR_TUTORIAL.corrupt" },
        { "huge number at the top", File("FERVOR_TUTORIAL", "1e30"), "\"FERVOR_TUTORIAL\"", "FERVOR_TUTORIAL.corrupt" },
        { "object in a record's place", File(Mia, "{\"state\":2}"), $"\"{Mia}\"", $"{Mia}.corrupt" },
        { "number in a record's place", File(Player, "5"), $"\"{Player}\"", $"{Player}.corrupt" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_game_plays_on_warns_and_keeps_the_bad_value_aside(string name, string file, string warning, string? aside)
    {
        // The File method of this class hides the framework's type, so that one needs its full
        // name here.
        System.IO.File.WriteAllText(Path.Join(folder, "prefs.json"), file);
        // The frame count lets the game end by itself and the fixed seed keeps the play
        // repeatable; the timeout only catches a hang.
        var (code, output, error) = GameProcess.Run(TimeSpan.FromSeconds(120),
            "--headless", "--autoplay", "--frames", "3000", "--seed", "4", "--data-dir", folder);

        Assert.True(code == 0, $"{name}: exit {code}\n{error}");
        Assert.Contains("\"errors\":0", output);
        // The level and the text must be on the same line, so an unrelated warning cannot stand in
        // for the expected one.
        Assert.Contains(error.Split('\n'), l => l.StartsWith("WARN", StringComparison.Ordinal) && l.Contains(warning, StringComparison.Ordinal));
        using var prefs = JsonDocument.Parse(System.IO.File.ReadAllText(Path.Join(folder, "prefs.json")));
        var root = prefs.RootElement;
        if (aside is not null) Assert.True(root.TryGetProperty(aside, out _), $"{name}: nothing kept under {aside}");

        // the sound rest: the wallet's lifetime income never fell below what the file held, and no absurd credit
        using var player = JsonDocument.Parse(root.GetProperty(Player).GetString()!);
        var income = player.RootElement.GetProperty("income").GetInt32();
        // GoodPlayer holds an income of 900, and play may only add to it. The one exception is the
        // case that replaces the whole player record with 5, which leaves no old income to keep.
        if (!name.Contains("number in a record", StringComparison.Ordinal)) Assert.True(income >= 900, $"{name}: income {income}");
        Assert.True(player.RootElement.GetProperty("money").GetInt32() < 1_000_000, $"{name}: {player.RootElement}");
    }

    [Fact]
    public void Unknown_fields_inside_a_record_survive_the_next_save()
    {
        // Replace acts on every closing brace, and GoodMia has just one, so the extra field lands
        // at the end of the record.
        System.IO.File.WriteAllText(Path.Join(folder, "prefs.json"), File(Mia, Text(GoodMia.Replace("}", ",\"outfitColour\":\"red\"}"))));
        var (code, _, error) = GameProcess.Run(TimeSpan.FromSeconds(60), "--headless", "--frames", "120", "--data-dir", folder);
        Assert.True(code == 0, error);
        using var prefs = JsonDocument.Parse(System.IO.File.ReadAllText(Path.Join(folder, "prefs.json")));
        Assert.Contains("\"outfitColour\":\"red\"", prefs.RootElement.GetProperty(Mia).GetString());
    }

    /// <summary>The file links into a folder that goes away while the game runs (a drive pulled out): every save fails.</summary>
    [Fact]
    public void A_run_whose_saves_all_fail_reports_it_once_and_ends_with_its_own_status()
    {
        var drive = Directory.CreateDirectory(Path.Join(folder, "drive")).FullName;
        var real = Path.Join(drive, "progress.json");
        System.IO.File.WriteAllText(real, File(Player, Text(GoodPlayer)));
        var prefs = Path.Join(folder, "prefs.json");
        System.IO.File.CreateSymbolicLink(prefs, real);
        using var game = new GameProcess("--headless", "--autoplay", "--frames", "2400", "--seed", "4", "--data-dir", folder);
        Assert.True(game.WaitForLog("[Level] Init Charatcers", TimeSpan.FromSeconds(60)), game.Error);
        Directory.Delete(drive, recursive: true);
        var code = game.WaitForExit(TimeSpan.FromSeconds(120));
        var error = game.Error;
        Assert.True(code == 74, $"exit {code}\n{error}");
        var failures = error.Split('\n').Where(l => l.StartsWith("ERROR", StringComparison.Ordinal)).ToArray();
        Assert.Contains("[Prefs] Progress could not be saved: ", Assert.Single(failures));
        Assert.Contains("footlights: progress could not be saved", error);
        Assert.Equal(real, new FileInfo(prefs).LinkTarget);
    }

    [SkippableFact]
    public void A_file_that_cannot_be_read_ends_the_start_with_a_clear_message_and_is_left_alone()
    {
        // Reading the start of a process's memory fails with an I/O error, as a file without permission does.
        Skip.IfNot(System.IO.File.Exists("/proc/self/mem"), "needs /proc");
        var prefs = Path.Join(folder, "prefs.json");
        System.IO.File.CreateSymbolicLink(prefs, "/proc/self/mem");
        var (code, _, error) = GameProcess.Run(TimeSpan.FromSeconds(60), "--headless", "--frames", "60", "--data-dir", folder);
        Assert.Equal(1, code);
        Assert.Contains("cannot be read", error);
        // The link must still be there with its target, which shows that the game did not put a
        // file of its own in its place.
        Assert.Equal("/proc/self/mem", new FileInfo(prefs).LinkTarget);
        // Nor may the unreadable file be treated as a damaged one and set aside.
        Assert.Empty(Directory.GetFiles(folder, "prefs.json.corrupt*"));
    }
}
