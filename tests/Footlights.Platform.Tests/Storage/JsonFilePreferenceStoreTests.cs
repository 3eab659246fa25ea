/*
 * Follows JsonFilePreferenceStore through saving, reopening, damage and interruption, in a
 * temporary folder per test. Stores share nothing but the file, so building a second one on the
 * same folder shows what really reached the disk. An interrupted save is tried in two ways: an
 * exception thrown from the BeforeReplace hook, and a child process killed during its saves. That
 * child is this test assembly run through SaveLoopProgram.
 */
using System.Diagnostics;
using System.Text.Json;
using Footlights.Platform.Storage;

namespace Footlights.Platform.Tests.Storage;

public class JsonFilePreferenceStoreTests
{
    [Fact]
    public void Values_survive_a_new_store_and_the_file_holds_strings_and_numbers()
    {
        using var dir = new TempFolder();
        var store = new JsonFilePreferenceStore(dir.Path);
        store.SetString("PLAYER_SAVE_DATA", "{\"money\":1}");
        store.SetInt("FERVOR_TUTORIAL", 3);
        store.SetString("gone", "x");
        store.DeleteKey("gone");
        store.Save();

        // Parsed without the store, so the format on disk is checked independently of the store's
        // own reader.
        using (var doc = JsonDocument.Parse(File.ReadAllText(store.FilePath)))
        {
            Assert.Equal(JsonValueKind.String, doc.RootElement.GetProperty("PLAYER_SAVE_DATA").ValueKind);
            Assert.Equal(3, doc.RootElement.GetProperty("FERVOR_TUTORIAL").GetInt32());
        }

        var again = new JsonFilePreferenceStore(dir.Path);
        Assert.Equal("{\"money\":1}", again.GetString("PLAYER_SAVE_DATA"));
        Assert.Equal(3, again.GetInt("FERVOR_TUTORIAL"));
        Assert.False(again.HasKey("gone"));
        // a value of the other kind reads as the default
        Assert.Equal(0, again.GetInt("PLAYER_SAVE_DATA"));
        Assert.Equal("d", again.GetString("FERVOR_TUTORIAL", "d"));
        Assert.False(File.Exists(store.FilePath + ".tmp"));
    }

    /// <summary>
    /// Each text fails as a whole: an object cut off, a root that is an array, and control
    /// characters. In the first, the pair "a":"x" is complete, yet it is given up too, as HasKey
    /// shows.
    /// </summary>
    [Theory]
    [InlineData("{\"a\":\"x\",")]
    [InlineData("[1,2]")]
    [InlineData("\u0000\u0001garbage")]
    public void A_damaged_file_is_moved_aside_with_a_warning_and_the_store_starts_empty(string damaged)
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("prefs.json"), damaged);
        using var log = new CapturedLog();

        var store = new JsonFilePreferenceStore(dir.Path);
        Assert.False(store.HasKey("a"));
        var aside = Assert.Single(Directory.GetFiles(dir.Path, "prefs.json.corrupt-*"));
        Assert.Equal(damaged, File.ReadAllText(aside));
        Assert.Single(log.Messages(LogLevel.Warning));

        store.SetInt("a", 1);
        store.Save();
        // Read again after the save, to show that the new file does not replace or change the copy
        // set aside.
        Assert.Equal(damaged, File.ReadAllText(aside));
    }

    /// <summary>
    /// Null stands for no file, a value of the wrong kind and a damaged file alike, so a caller of
    /// Peek cannot tell these apart.
    /// </summary>
    [Theory]
    [InlineData(null, null)]                                   // no file
    [InlineData("\uFEFF{\"key\":\"text\",\"n\":3}", "text")]  // written by an editor
    [InlineData("{\"key\":3}", null)]                          // a number is no text
    [InlineData("{\"key\":\"x\",", null)]                      // damaged
    public void A_peek_reads_a_text_and_touches_nothing(string? file, string? expected)
    {
        using var dir = new TempFolder();
        var path = Path.Combine(dir.Path, JsonFilePreferenceStore.FileName);
        var bytes = file is null ? null : System.Text.Encoding.UTF8.GetBytes(file);
        if (bytes is not null) File.WriteAllBytes(path, bytes);
        Assert.Equal(expected, JsonFilePreferenceStore.Peek(dir.Path, "key"));
        // The folder must hold the same single file, or still nothing: a peek neither creates a
        // file nor moves a damaged one aside as the constructor does.
        Assert.Equal(bytes is null ? [] : [path], Directory.GetFiles(dir.Path));
        if (bytes is not null) Assert.Equal(bytes, File.ReadAllBytes(path));
    }

    [Fact]
    public void A_save_cut_off_before_the_rename_leaves_the_old_file_whole()
    {
        using var dir = new TempFolder();
        var store = new JsonFilePreferenceStore(dir.Path);
        store.SetString("k", "old");
        store.Save();

        store.SetString("k", "new");
        // Stops Save at the point just before the old file is replaced. The exception comes out of
        // Save, and the old file must still hold "old".
        store.BeforeReplace = () => throw new IOException("power cut");
        Assert.Throws<IOException>(store.Save);
        File.AppendAllText(store.TempPath, "{\"half written"); // a temporary file left in any state

        var reopened = new JsonFilePreferenceStore(dir.Path);
        Assert.Equal("old", reopened.GetString("k"));
        Assert.Empty(Directory.GetFiles(dir.Path, "*.corrupt-*"));
        // Saves with the leftover temporary file still there, which must not block it or leak into
        // the result.
        reopened.Save();
        Assert.Equal("old", new JsonFilePreferenceStore(dir.Path).GetString("k"));
    }

    [Fact]
    public void Killing_a_process_in_the_middle_of_its_saves_leaves_a_readable_file()
    {
        var assembly = typeof(SaveLoopProgram).Assembly.Location;
        // The waits are 20, 60, 100 and 140 ms, so the kills fall at different points of the save
        // loop.
        for (var round = 0; round < 4; round++)
        {
            using var dir = new TempFolder();
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var arg in new[] { "exec", assembly, SaveLoopProgram.Argument, dir.Path }) start.ArgumentList.Add(arg);
            using var child = Process.Start(start)!;
            try
            {
                // The child prints this after its first save. Without the wait, the kill could
                // come before any file exists, and counter would read as the default -1.
                Assert.Equal("ready", child.StandardOutput.ReadLine());
                Thread.Sleep(20 + 40 * round);
            }
            finally
            {
                // In the finally block because the child loops without end and would outlive a
                // failed assertion. Waiting for its exit makes sure it no longer writes while the
                // file is read.
                child.Kill(entireProcessTree: true);
                child.WaitForExit();
            }

            using var log = new CapturedLog();
            var store = new JsonFilePreferenceStore(dir.Path);
            var counter = store.GetInt("counter", -1);
            Assert.True(counter >= 0);
            // The child sets counter and blob together before each save, so counter 12 must come
            // with a blob starting "12:". A mismatch would mean a file mixed from two saves.
            Assert.StartsWith($"{counter}:", store.GetString("blob"));
            Assert.Empty(log.Messages(LogLevel.Warning));
        }
    }
}
