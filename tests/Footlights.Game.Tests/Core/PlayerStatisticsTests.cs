/*
 * Checks the static PlayerStatistics against the text it keeps in the store. The counters are
 * loaded while Catalogues.WorldWithManager sets up the world, so a test must put its stored record
 * in place before that call. After it, the tests read the static members or the exact JSON, and
 * then shut the world down.
 */
using Footlights.Game.Core;
using Footlights.Platform.Storage;

namespace Footlights.Game.Tests.Core;

public class PlayerStatisticsTests
{
    /// <summary>
    /// The catalogue has three levels, so a shorter list is padded with zeros, a longer one is cut
    /// to three, and a missing one becomes three zeros.
    /// </summary>
    [Theory]
    [InlineData(null, "[0,0,0]")]
    [InlineData("{\"level\":2,\"levelCount\":5,\"levelLoop\":[4,1]}", "[4,1,0]")]
    [InlineData("{\"level\":2,\"levelCount\":5,\"levelLoop\":[4,1,2,7]}", "[4,1,2]")]
    [InlineData("{\"level\":2,\"levelCount\":5}", "[0,0,0]")]
    public void Loading_sizes_the_loop_counters_to_the_catalogue_and_writes_the_record(string? stored, string loops)
    {
        var store = new MemoryPreferenceStore();
        if (stored is not null) store.SetString(PlayerStatistics.SaveKey, stored);
        var world = Catalogues.WorldWithManager(Catalogues.Of(3, 1), store);

        var level = stored is null ? "0,\"levelCount\":0" : "2,\"levelCount\":5";
        Assert.Equal($"{{\"level\":{level},\"levelLoop\":{loops}}}", store.GetString(PlayerStatistics.SaveKey));
        // StatLevel is one above the level index: 0 gives 1 and 2 gives 3.
        Assert.Equal(stored is null ? 1 : 3, PlayerStatistics.StatLevel);
        world.Shutdown();
    }

    [Fact]
    public void UpLoop_reaches_the_store_only_with_the_next_write()
    {
        var store = new MemoryPreferenceStore();
        var world = Catalogues.WorldWithManager(Catalogues.Of(3, 1), store);

        // Changes only the counter in memory. The store still shows zeros until UpCount writes the
        // whole record, loop counter included.
        PlayerStatistics.UpLoop(1);
        Assert.Equal("{\"level\":0,\"levelCount\":0,\"levelLoop\":[0,0,0]}", store.GetString(PlayerStatistics.SaveKey));
        PlayerStatistics.UpCount();
        Assert.Equal("{\"level\":0,\"levelCount\":1,\"levelLoop\":[0,1,0]}", store.GetString(PlayerStatistics.SaveKey));
        PlayerStatistics.UpLevel();
        Assert.Equal(1, PlayerStatistics.Level);
        Assert.Contains("\"level\":1,", store.GetString(PlayerStatistics.SaveKey));
        world.Shutdown();
    }

    /// <summary>
    /// Five levels with offset 2 leave a tail of three. The first pass covers levels 0 to 4, and
    /// from 5 on the loop is 2 + (level - 5) / 3, so level 10 gives 3 and level 11 gives 4.
    /// </summary>
    [Theory]
    [InlineData(0, 1)] [InlineData(4, 1)]
    [InlineData(5, 2)] [InlineData(7, 2)]
    [InlineData(8, 3)] [InlineData(10, 3)]
    [InlineData(11, 4)]
    public void GetLoop_counts_passes_through_the_looped_tail(int level, int loop)
    {
        var store = new MemoryPreferenceStore();
        store.SetString(PlayerStatistics.SaveKey, $"{{\"level\":{level},\"levelCount\":0,\"levelLoop\":[]}}");
        var world = Catalogues.WorldWithManager(Catalogues.Of(5, 2), store);
        Assert.Equal(loop, PlayerStatistics.GetLoop());
        world.Shutdown();
    }
}
