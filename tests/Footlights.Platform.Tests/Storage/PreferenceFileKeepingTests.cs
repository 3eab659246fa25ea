using Footlights.Platform.Storage;

namespace Footlights.Platform.Tests.Storage;

/// <summary>What the store does with a file it did not write itself: it loses nothing it can keep.</summary>
public sealed class PreferenceFileKeepingTests
{
    [Fact]
    public void A_file_with_a_byte_order_mark_is_read()
    {
        using var dir = new TempFolder();
        File.WriteAllBytes(dir.File("prefs.json"), [0xEF, 0xBB, 0xBF, .. "{\"k\":\"v\",\"n\":3}"u8.ToArray()]);
        var store = new JsonFilePreferenceStore(dir.Path);
        Assert.Equal(("v", 3), (store.GetString("k"), store.GetInt("n")));
        Assert.Empty(Directory.GetFiles(dir.Path, "*.corrupt*"));
    }

    [Theory]
    [InlineData("1.5")]
    [InlineData("true")]
    [InlineData("null")]
    [InlineData("{\"x\":1}")]
    [InlineData("1e30")]
    [InlineData("[1,2]")]
    public void One_bad_value_is_kept_aside_under_its_key_and_the_rest_is_read(string bad)
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("prefs.json"), $"{{\"PLAYER_SAVE_DATA\":\"{{}}\",\"FERVOR_TUTORIAL\":{bad},\"PlayerData.corrupt\":\"old\",\"PlayerData\":{bad},\"n\":7}}");
        using var log = new CapturedLog();
        var store = new JsonFilePreferenceStore(dir.Path);

        Assert.Equal(("{}", 7), (store.GetString("PLAYER_SAVE_DATA"), store.GetInt("n")));
        Assert.False(store.HasKey("FERVOR_TUTORIAL"));
        Assert.Equal(bad, store.GetString("FERVOR_TUTORIAL.corrupt"));
        // an earlier copy is never overwritten: the next one is numbered
        Assert.Equal("old", store.GetString("PlayerData.corrupt"));
        Assert.Equal(bad, store.GetString("PlayerData.corrupt.2"));
        Assert.Equal(2, log.Messages(LogLevel.Warning).Count());
        Assert.Empty(Directory.GetFiles(dir.Path, "prefs.json.corrupt-*"));

        store.Save();
        Assert.Equal(bad, new JsonFilePreferenceStore(dir.Path).GetString("FERVOR_TUTORIAL.corrupt"));
    }

    [SkippableFact]
    public void A_file_that_cannot_be_read_is_reported_and_left_where_it_is()
    {
        // Reading the start of a process's memory fails with an I/O error, as a file without permission does.
        Skip.IfNot(File.Exists("/proc/self/mem"), "needs /proc");
        using var dir = new TempFolder();
        File.CreateSymbolicLink(dir.File("prefs.json"), "/proc/self/mem");
        var e = Assert.Throws<PreferenceFileUnreadableException>(() => new JsonFilePreferenceStore(dir.Path));
        Assert.Contains("cannot be read", e.Message);
        Assert.Single(Directory.GetFileSystemEntries(dir.Path));
    }
}
