/*
 * Checks that progress can be exported to a single save document and imported into another folder.
 * Export unwraps the records, which the store keeps as JSON text inside strings, into nested
 * objects; import turns them back into strings and corrects values out of range. An import that
 * succeeds replaces the stored progress and keeps a backup of it, while one that is refused leaves
 * the folder as it was. Each test works in folders under a temporary root that Dispose deletes.
 */
using System.Text.Json;
using Footlights.Game.Core;
using Footlights.Platform.Storage;

namespace Footlights.Game.Tests.Core;

/// <summary>The progress out as one save document and back in, checked as the game checks its records.</summary>
public sealed class SaveTransferTests : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("footlights-transfer-").FullName;
    /// <summary>
    /// A fixed time, because import builds the backup's file name from it and a test looks that
    /// name up in full.
    /// </summary>
    static readonly DateTime Now = new(2027, 1, 4, 10, 0, 0, DateTimeKind.Local);

    public void Dispose() => Directory.Delete(root, true);

    /// <summary>
    /// Makes a store folder under the root; without prefs it stays empty, as no prefs.json is
    /// written.
    /// </summary>
    string Folder(string name, string? prefs = null)
    {
        var dir = Directory.CreateDirectory(Path.Join(root, name)).FullName;
        if (prefs is not null) File.WriteAllText(Path.Join(dir, "prefs.json"), prefs);
        return dir;
    }

    static string Prefs(string dir) => File.ReadAllText(Path.Join(dir, "prefs.json"));

    /// <summary>
    /// Holds each kind of entry: records as escaped JSON text, a plain number, and a string that is
    /// not JSON and must come through as it is.
    /// </summary>
    const string Progress = """
        {"PLAYER_SAVE_DATA":"{\"exitTime\":639346522377629368,\"money\":1234,\"income\":5678,\"level\":0,\"stats\":{\"charactersBought\":2,\"upgradesBought\":3,\"perksBought\":1,\"currencyEarned\":5678}}",
         "CHARACTER_SAVE_LEVEL_1_MIA":"{\"state\":2,\"unlocked\":true,\"upgradeIndex\":2,\"perkIndex\":1,\"income\":900,\"lastUpdateTime\":-9223372036854775808}",
         "FERVOR_TUTORIAL":3,"lastLevelStartParams":"level=1;type=normal"}
        """;

    [Fact]
    public void An_exported_save_is_readable_with_nested_records_and_installs_the_same_progress_elsewhere()
    {
        var from = Folder("from", Progress);
        // The "out" folder does not exist yet, so the export has to create it; the name also holds
        // a space.
        var file = Path.Join(root, "out", "my save.json");
        Assert.True(SaveTransfer.Export(from, file).Done);

        using (var document = JsonDocument.Parse(File.ReadAllText(file)))
        {
            var d = document.RootElement;
            Assert.Equal(("footlights-save", 1), (d.GetProperty("format").GetString(), d.GetProperty("version").GetInt32()));
            var records = d.GetProperty("records");
            // Asking for a property throws if the record is still a string, so this also proves
            // that it was unwrapped into an object.
            Assert.Equal(1234, records.GetProperty("PLAYER_SAVE_DATA").GetProperty("money").GetInt32());
            Assert.Equal(2, records.GetProperty("CHARACTER_SAVE_LEVEL_1_MIA").GetProperty("upgradeIndex").GetInt32());
            Assert.Equal(3, records.GetProperty("FERVOR_TUTORIAL").GetInt32());
            Assert.Equal("level=1;type=normal", records.GetProperty("lastLevelStartParams").GetString());
        }

        // Starts with other progress, money 5, so that the backup can be told from what is
        // imported.
        var to = Folder("to", "{\"PLAYER_SAVE_DATA\":\"{\\\"money\\\":5}\"}");
        var outcome = SaveTransfer.Import(to, file, Now);
        Assert.True(outcome.Done, outcome.Message);
        Assert.Empty(outcome.Corrections);
        var installed = new JsonFilePreferenceStore(to);
        var original = new JsonFilePreferenceStore(from);
        // Compares the stored text and not parsed values, so a record must come back from its
        // nested form character for character.
        foreach (var key in new[] { "PLAYER_SAVE_DATA", "CHARACTER_SAVE_LEVEL_1_MIA", "lastLevelStartParams" })
            Assert.Equal(original.GetString(key), installed.GetString(key));
        Assert.Equal(3, installed.GetInt("FERVOR_TUTORIAL"));
        // the progress it replaced is kept, dated
        Assert.Contains("\\\"money\\\":5", File.ReadAllText(Path.Join(to, "prefs.json.before-import-20270104-100000")));
    }

    [Fact]
    public void Values_out_of_range_are_corrected_by_name_and_the_rest_is_kept()
    {
        // The target already has FERVOR_TUTORIAL at 3, so its absence after the import shows that
        // the old value does not survive when the imported one is rejected.
        var to = Folder("to", Progress);
        var file = Path.Join(root, "edited.json");
        File.WriteAllText(file, """
            {"format":"footlights-save","version":1,"records":{
              "PLAYER_SAVE_DATA":{"exitTime":639346522377629368,"money":-50,"income":10,"level":0,"stats":{"charactersBought":1,"upgradesBought":0,"perksBought":0,"currencyEarned":10}},
              "CHARACTER_SAVE_LEVEL_1_MIA":{"state":2,"unlocked":true,"upgradeIndex":99,"perkIndex":0,"income":10,"lastUpdateTime":0},
              "FERVOR_TUTORIAL":true,
              "SOMETHING_NEWER":{"kept":1}}}
            """);
        var outcome = SaveTransfer.Import(to, file, Now);
        Assert.True(outcome.Done, outcome.Message);
        // A correction names both the record and the rejected value, so the player can tell what
        // was changed.
        Assert.Contains(outcome.Corrections, c => c.Contains("\"PLAYER_SAVE_DATA\"") && c.Contains("money -50"));
        Assert.Contains(outcome.Corrections, c => c.Contains("\"CHARACTER_SAVE_LEVEL_1_MIA\"") && c.Contains("upgradeIndex 99"));
        Assert.Contains(outcome.Corrections, c => c.Contains("\"FERVOR_TUTORIAL\""));
        var installed = new JsonFilePreferenceStore(to);
        Assert.Contains("\"money\":0", installed.GetString("PLAYER_SAVE_DATA"));
        // Only checks that 99 is gone; the index put in its place is not fixed by this test.
        Assert.DoesNotContain("\"upgradeIndex\":99", installed.GetString("CHARACTER_SAVE_LEVEL_1_MIA"));
        Assert.False(installed.HasKey("FERVOR_TUTORIAL"));
        // A record the game does not know is neither corrected nor dropped, and is stored as
        // compact JSON text like the others.
        Assert.Equal("{\"kept\":1}", installed.GetString("SOMETHING_NEWER"));
    }

    /// <summary>
    /// In order: a raw preferences file with no format mark, a version above 1, a missing records
    /// object, cut-off JSON, and null, for which no file is written at all.
    /// </summary>
    [Theory]
    [InlineData("{\"PLAYER_SAVE_DATA\":\"{}\"}", "not a Footlights save")]
    [InlineData("{\"format\":\"footlights-save\",\"version\":2,\"records\":{}}", "later version")]
    [InlineData("{\"format\":\"footlights-save\",\"version\":1}", "no \"records\"")]
    [InlineData("{\"format\":\"footlights-save\",", "not readable JSON")]
    [InlineData(null, "no such file")]
    public void A_file_that_is_not_a_save_this_version_reads_changes_nothing(string? text, string why)
    {
        var to = Folder("to", Progress);
        var file = Path.Join(root, "bad.json");
        if (text is not null) File.WriteAllText(file, text);
        var outcome = SaveTransfer.Import(to, file, Now);
        Assert.False(outcome.Done);
        Assert.Contains(why, outcome.Message);
        Assert.Equal(Progress, Prefs(to));
        // A refused import must not leave a backup or a half-written file beside prefs.json.
        Assert.Single(Directory.GetFiles(to));
    }

    /// <summary>A pipe would block the import until something writes to it; a device never ends.</summary>
    [Theory]
    [InlineData("pipe", "a pipe")]
    [InlineData("device", "a device")]
    public void A_pipe_or_a_device_given_as_the_save_is_refused_unread(string kind, string why)
    {
        // Needs mkfifo and /dev/zero; on other systems the test passes without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        var to = Folder("to", Progress);
        var file = Path.Join(root, "bad.json");
        // The device is reached through a symbolic link, so the refusal has to look at the link's
        // target. The pipe is made by an outside command, which must finish before the import
        // looks for the file.
        if (kind == "device") File.CreateSymbolicLink(file, "/dev/zero");
        else using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [file])) mkfifo.WaitForExit();
        var outcome = SaveTransfer.Import(to, file, Now);
        Assert.False(outcome.Done);
        Assert.Contains(why, outcome.Message);
        Assert.Equal(Progress, Prefs(to));
    }
}
