/*
 * Puts damaged, oversized or non-regular files where JsonFilePreferenceStore expects its
 * preference file, and checks which values survive, what is set aside and what is refused. The
 * store reads its file in the constructor, so most tests place the file first and build the store
 * second. Byte-level cases come from Files; things that cannot be read as a file come from
 * NotFiles and are created by Make. After a save, a second store on the same folder reads the
 * result, so the disk is checked and not the first store's memory.
 */
using System.Diagnostics;
using System.Text;
using Footlights.Platform.Storage;

namespace Footlights.Platform.Tests.Storage;

/// <summary>
/// Progress files that were edited, damaged or swapped for something else: each is read without a crash or a
/// hang, the good values stay, and what could not be used is kept aside with a warning.
/// </summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public class HostileFileTests
{
    /// <summary>
    /// Has no outer braces, so a case can wrap it and append its bad part behind the good values.
    /// PLAYER_SAVE_DATA is a JSON string whose text is {"money":7}, not a nested object.
    /// </summary>
    const string Good = "\"PLAYER_SAVE_DATA\":\"{\\\"money\\\":7}\",\"FERVOR_TUTORIAL\":1";

    /// <summary>
    /// Deep(3) gives [[[]]]: balanced, valid JSON, so depth is the one thing that can be wrong with
    /// it.
    /// </summary>
    static string Deep(int levels) => new string('[', levels) + new string(']', levels);

    /// <summary>
    /// The name is more than a label: the test looks for "UTF-8" in it to decide whether a copy of
    /// the whole file is allowed. That case expects plain k, since the value stays usable once the
    /// bad bytes are replaced. For the key given twice, the first record (money 7) must win and the
    /// second goes under the .corrupt key.
    /// </summary>
    public static TheoryData<string, byte[], string> Files => new()
    {
        // name, the file's bytes, the key its bad part is kept under
        { "lone surrogate in a value", Bytes("{" + Good + ",\"k\":\"\\ud800\"}"), "k.corrupt" },
        { "lone surrogate in a key", Bytes("{" + Good + ",\"\\udc00x\":\"v\"}"), "unreadable-key.corrupt" },
        { "invalid UTF-8 in a value", [.. Bytes("{" + Good + ",\"k\":\"a"), 0xFF, 0xFE, .. Bytes("\"}")], "k" },
        { "a value 100 levels deep", Bytes("{" + Good + ",\"k\":" + Deep(100) + "}"), "k.corrupt" },
        { "a value 100 000 levels deep", Bytes("{" + Good + ",\"k\":" + Deep(100_000) + "}"), "k.corrupt" },
        { "a key given twice", Bytes("{" + Good + ",\"PLAYER_SAVE_DATA\":\"{\\\"money\\\":2147483647}\"}"), "PLAYER_SAVE_DATA.corrupt" },
    };

    /// <summary>
    /// The surrogate cases arrive here as the ASCII characters of a JSON escape, so their bytes are
    /// valid UTF-8 and the trouble appears when the escape is decoded. Raw bad bytes are spliced
    /// between two calls instead.
    /// </summary>
    static byte[] Bytes(string text) => Encoding.UTF8.GetBytes(text);

    [Theory]
    [MemberData(nameof(Files))]
    public void A_bad_part_costs_only_itself(string name, byte[] file, string keptUnder)
    {
        using var dir = new TempFolder();
        File.WriteAllBytes(dir.File(JsonFilePreferenceStore.FileName), file);
        // Must exist before the store, because the warnings are raised while the constructor reads
        // the file.
        using var log = new CapturedLog();

        var store = new JsonFilePreferenceStore(dir.Path);
        Assert.True(store.GetString("PLAYER_SAVE_DATA") == "{\"money\":7}", $"{name}: the first, good record was not kept");
        Assert.Equal(1, store.GetInt("FERVOR_TUTORIAL"));
        Assert.True(store.HasKey(keptUnder), $"{name}: nothing under {keptUnder}");
        Assert.NotEmpty(log.Messages(LogLevel.Warning));
        // only bytes that are no text cost a copy of the whole file; nothing else moves the file aside
        if (!name.Contains("UTF-8", StringComparison.Ordinal)) Assert.Empty(Directory.GetFiles(dir.Path, "prefs.json.corrupt-*"));
        // Saving and reopening shows that the repaired state can itself be written and read back,
        // by a new store and by Peek.
        store.Save();
        Assert.Equal("{\"money\":7}", new JsonFilePreferenceStore(dir.Path).GetString("PLAYER_SAVE_DATA"));
        Assert.NotNull(JsonFilePreferenceStore.Peek(dir.Path, "PLAYER_SAVE_DATA"));
    }

    [Fact]
    public void Bytes_that_are_not_text_leave_a_copy_of_the_original_file()
    {
        using var dir = new TempFolder();
        byte[] file = [.. Bytes("{\"k\":\"a"), 0xC3, .. Bytes("\"}")];
        File.WriteAllBytes(dir.File(JsonFilePreferenceStore.FileName), file);
        var store = new JsonFilePreferenceStore(dir.Path);
        Assert.Equal("a\uFFFD", store.GetString("k"));
        // Compared as bytes, because the decoded text no longer tells that the bad byte was 0xC3.
        Assert.Equal(file, File.ReadAllBytes(Assert.Single(Directory.GetFiles(dir.Path, "prefs.json.corrupt-*"))));
    }

    public static TheoryData<string> NotFiles => ["pipe", "device", "folder", "too large"];

    /// <summary>A pipe or a device in the file's place is refused before it is opened, so nothing blocks or runs out of memory.</summary>
    [Theory]
    [MemberData(nameof(NotFiles))]
    public void Something_other_than_a_regular_file_is_reported_as_unreadable_at_once(string kind)
    {
        using var dir = new TempFolder();
        var path = dir.File(JsonFilePreferenceStore.FileName);
        Make(kind, path);
        var clock = Stopwatch.StartNew();
        // The three ways in answer differently for the same path: the constructor throws its own
        // exception, Peek returns null, and RegularFile.ReadAll throws an IOException or a
        // subclass.
        Assert.Throws<PreferenceFileUnreadableException>(() => new JsonFilePreferenceStore(dir.Path));
        Assert.Null(JsonFilePreferenceStore.Peek(dir.Path, "k"));
        Assert.ThrowsAny<IOException>(() => RegularFile.ReadAll(path, 1024));
        // a pipe that was opened would block until the test's own time-out; this is only a guard against that
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(60));
    }

    [Fact]
    public void A_linked_file_is_written_through_its_link_and_keeps_its_permissions()
    {
        using var dir = new TempFolder();
        var real = Directory.CreateDirectory(dir.File("elsewhere")).FullName;
        var target = Path.Join(real, "progress.json");
        File.WriteAllText(target, "{\"k\":\"old\"}");
        File.CreateSymbolicLink(dir.File(JsonFilePreferenceStore.FileName), target);
        // An unusual mode for a new file, so a save that put a fresh file in place without
        // carrying the mode over would fail the check below.
        File.SetUnixFileMode(target, UnixFileMode.UserRead | UnixFileMode.GroupRead);

        var store = new JsonFilePreferenceStore(dir.Path);
        Assert.Equal("old", store.GetString("k"));
        store.SetString("k", "new");
        store.Save();

        // LinkTarget is null for an ordinary file, so this fails if the save replaced the link
        // itself.
        Assert.NotNull(new FileInfo(dir.File(JsonFilePreferenceStore.FileName)).LinkTarget);
        Assert.Equal("new", new JsonFilePreferenceStore(dir.Path).GetString("k"));
        Assert.Contains("new", File.ReadAllText(target));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.GroupRead, File.GetUnixFileMode(target));
        // A temporary file left beside the real one would show up here as a second entry.
        Assert.Equal([target], Directory.GetFileSystemEntries(real));
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("link to a file elsewhere")]
    [InlineData("file")]
    public void A_temporary_left_in_the_way_does_not_stop_the_saves(string left)
    {
        using var dir = new TempFolder();
        // Built before the obstacle is made, because TempPath comes from the store.
        var store = new JsonFilePreferenceStore(dir.Path);
        var outside = dir.File("outside.txt");
        File.WriteAllText(outside, "not the game's");
        switch (left)
        {
            // The folder gets a file inside so that a plain, non-recursive delete could not clear
            // it.
            case "folder": Directory.CreateDirectory(store.TempPath); File.WriteAllText(Path.Join(store.TempPath, "inside"), "x"); break;
            case "file": File.WriteAllText(store.TempPath, "{\"half"); break;
            default: File.CreateSymbolicLink(store.TempPath, outside); break;
        }
        using var log = new CapturedLog();
        store.SetInt("n", 1);
        // The first save meets the obstacle; the second shows that the way is clear afterwards.
        store.Save();
        store.SetInt("n", 2);
        store.Save();
        Assert.Equal(2, new JsonFilePreferenceStore(dir.Path).GetInt("n"));
        Assert.Equal("not the game's", File.ReadAllText(outside));
        // Path.Exists also sees folders, which File.Exists would report as missing.
        Assert.False(Path.Exists(store.TempPath));
        // a folder is moved aside with what it holds, never deleted
        if (left == "folder") Assert.Single(Directory.GetDirectories(dir.Path, "prefs.json.tmp.stale-*"));
    }

    /// <summary>
    /// Any kind not named in the switch, such as "too large", falls to the default and gives a
    /// regular file one byte over the limit, the smallest size that must be refused. The device
    /// case links to /dev/zero, which has no end, so reading it to the end would not finish.
    /// </summary>
    internal static void Make(string kind, string path)
    {
        switch (kind)
        {
            case "pipe": Run("mkfifo", path); break;
            case "device": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "folder": Directory.CreateDirectory(path); break;
            default: File.WriteAllBytes(path, new byte[JsonFilePreferenceStore.MaxFileBytes + 1]); break;
        }
    }

    /// <summary>
    /// The argument is passed as a list element and needs no quoting. A non-zero exit code fails
    /// the test here, before a missing pipe could be mistaken for a result of the store.
    /// </summary>
    static void Run(string command, string argument)
    {
        using var process = Process.Start(command, [argument]);
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }
}
