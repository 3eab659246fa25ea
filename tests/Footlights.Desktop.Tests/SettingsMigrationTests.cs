/*
 * Runs SettingsMigration on a data folder that still mixes settings, logs and progress, and checks
 * where each piece ends up. The test instance owns a temporary root, removed in Dispose, and the
 * data, config and state folders all lie under it. Results are read back through newly opened
 * stores, so the assertions see what reached the disk.
 */
using Footlights.Platform.Storage;

namespace Footlights.Desktop.Tests;

/// <summary>A data folder of an earlier version, whose settings and log lived among the progress.</summary>
public sealed class SettingsMigrationTests : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("footlights-migrate-").FullName;

    public void Dispose() => Directory.Delete(root, true);

    /// <summary>
    /// Only names the three paths and creates none of them, which the fresh-machine test relies on.
    /// </summary>
    LaunchOptions Folders => new()
    {
        DataDir = Path.Join(root, "data"),
        ConfigDir = Path.Join(root, "config"),
        StateDir = Path.Join(root, "state"),
    };

    [Fact]
    public void The_first_start_moves_the_settings_and_the_log_out_once_and_keeps_the_progress()
    {
        var o = Folders;
        Directory.CreateDirectory(o.DataDir);
        // The player's record is JSON held as a string inside JSON, hence the double escaping; it
        // must come back as {"money":77}.
        const string progress = "{\"PLAYER_SAVE_DATA\":\"{\\\"money\\\":77}\",\"FERVOR_TUTORIAL\":2,\"MUSIC_VOLUME\":40,\"WINDOW_WIDTH\":700,\"WINDOW_FULLSCREEN\":1}";
        File.WriteAllText(Path.Join(o.DataDir, "prefs.json"), progress);
        File.WriteAllText(Path.Join(o.DataDir, "footlights.log"), "old line\n");
        File.WriteAllText(Path.Join(o.DataDir, "footlights.log.1"), "older line\n");

        SettingsMigration.Run(o);

        var settings = new JsonFilePreferenceStore(o.ConfigDir, SettingsPrefs.FileName);
        Assert.Equal((40, 700, 1), (settings.GetInt("MUSIC_VOLUME"), settings.GetInt("WINDOW_WIDTH"), settings.GetInt("WINDOW_FULLSCREEN")));
        var kept = new JsonFilePreferenceStore(o.DataDir);
        Assert.Equal(("{\"money\":77}", 2), (kept.GetString("PLAYER_SAVE_DATA"), kept.GetInt("FERVOR_TUTORIAL")));
        Assert.False(kept.HasKey("MUSIC_VOLUME") || kept.HasKey("WINDOW_WIDTH"));
        Assert.Equal("old line", File.ReadAllText(Path.Join(o.StateDir, "footlights.log")).Trim());
        Assert.True(File.Exists(Path.Join(o.StateDir, "footlights.log.1")));
        Assert.Empty(Directory.GetFiles(o.DataDir, "footlights.log*"));

        // once moved, a setting left in a progress file (a crash between the two writes) no longer wins
        kept.SetInt("MUSIC_VOLUME", 90);
        // The second run is given only the folders, so 90 has to be on disk to compete with the 40
        // already in the config folder.
        kept.Save();
        SettingsMigration.Run(o);
        Assert.Equal(40, new JsonFilePreferenceStore(o.ConfigDir, SettingsPrefs.FileName).GetInt("MUSIC_VOLUME"));
    }

    [Fact]
    public void A_fresh_machine_has_nothing_to_move()
    {
        var o = Folders;
        SettingsMigration.Run(o);
        // With no old files, the run must not leave empty folders behind.
        Assert.False(Directory.Exists(o.ConfigDir) || Directory.Exists(o.StateDir));
    }
}
