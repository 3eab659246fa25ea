/*
 * Checks that a failed write is reported or swallowed without stopping the game, for saves through
 * PlayerPrefs and for the log file. xUnit creates the class anew for each test, so the constructor
 * gives each one a fresh World before PlayerPrefs.Use attaches a store to it.
 */
using Footlights.Platform.Diagnostics;
using Footlights.Platform.Storage;

namespace Footlights.Platform.Tests.Storage;

public sealed class SaveFailureTests
{
    // the store belongs to a world of each test's own
    public SaveFailureTests() => _ = new World();

    // (a folder left where the temporary file goes is moved out of the way instead: see HostileFileTests)
    [Theory]
    [InlineData("prefs.json")]
    public void A_failed_save_is_logged_once_kept_in_memory_and_retried(string blocked)
    {
        using var dir = new TempFolder();
        var store = new JsonFilePreferenceStore(dir.Path);
        store.SetString("PLAYER_SAVE_DATA", "good");
        PlayerPrefs.Use(store);
        // Nothing is saved beforehand when prefs.json itself is blocked, since an existing file
        // there would make CreateDirectory fail.
        var good = blocked == "prefs.json" ? null : SaveAndRead(store);
        Directory.CreateDirectory(dir.File(blocked)); // a folder where the file must go

        using var log = new CapturedLog();
        store.SetString("PLAYER_SAVE_DATA", "newer");
        Assert.False(PlayerPrefs.Save());
        // A second failure in a row adds no further error line.
        Assert.False(PlayerPrefs.Save());
        var error = Assert.Single(log.Messages(LogLevel.Error));
        Assert.StartsWith("[Prefs] Progress could not be saved: ", error);
        Assert.NotNull(PlayerPrefs.SaveError);
        Assert.Equal("newer", store.GetString("PLAYER_SAVE_DATA"));
        if (good is not null) Assert.Equal(good, File.ReadAllText(store.FilePath)); // the last good save is intact

        Directory.Delete(dir.File(blocked));
        // Nothing was set again since the failures, so the retry must write the value still held
        // in memory.
        Assert.True(PlayerPrefs.Save());
        Assert.Null(PlayerPrefs.SaveError);
        Assert.Equal("newer", new JsonFilePreferenceStore(dir.Path).GetString("PLAYER_SAVE_DATA"));
    }

    /// <summary>
    /// Calls the store directly, so a failure here throws instead of becoming the false that
    /// PlayerPrefs.Save returns.
    /// </summary>
    static string SaveAndRead(JsonFilePreferenceStore store)
    {
        store.Save();
        return File.ReadAllText(store.FilePath);
    }

    [SkippableFact]
    public void A_log_on_a_full_disk_loses_lines_and_never_the_game()
    {
        Skip.IfNot(File.Exists("/dev/full"), "needs /dev/full");
        using var dir = new TempFolder();
        // On Linux, writes to /dev/full fail as if the disk had no space left.
        File.CreateSymbolicLink(dir.File(FileLogSink.FileName), "/dev/full");
        using var sink = new FileLogSink(dir.Path);
        Log.AddSink(sink);
        try
        {
            // There is no assertion: the test passes if no exception escapes from the logging
            // calls or from disposing the sink.
            for (var i = 0; i < 3; i++) Log.Info($"line {i}");
            Log.Error("still running");
        }
        finally
        {
            // Removed before the using statement disposes the sink, so later log calls do not
            // reach a closed one.
            Log.RemoveSink(sink);
        }
    }
}
