/*
 * Checks how the level catalogue turns an ever-growing level number into one of its entries, and
 * how a level's reward ladder goes on past its last written step. Most tests work on small
 * hand-made settings and need no world. The last one loads the shipped catalogue and checks the
 * rules its data has to keep.
 */
using Footlights.Game.Core;
using Footlights.Game.Level;

namespace Footlights.Game.Tests.Core;

public class LevelCatalogueTests
{
    /// <summary>
    /// Index 3 comes twice to show that a repeated question does not raise the threshold again.
    /// </summary>
    static readonly int[] RepeatedAndLaterIndices = [3, 3, 4, 10];

    /// <summary>
    /// Past the end, the entry is loopOffset + (level - count) % (count - loopOffset). With 5
    /// entries and offset 2, level 7 gives 2 + 2 % 3 = 4 and level 8 starts over at 2.
    /// </summary>
    [Theory]
    [InlineData(3, 0, new[] { 0, 1, 2, 3, 4, 5, 6 }, new[] { 0, 1, 2, 0, 1, 2, 0 })]
    [InlineData(3, 2, new[] { 0, 1, 2, 3, 4, 9 }, new[] { 0, 1, 2, 2, 2, 2 })]
    [InlineData(5, 2, new[] { 4, 5, 6, 7, 8 }, new[] { 4, 2, 3, 4, 2 })]
    [InlineData(3, 1, new[] { 3, 4, 5 }, new[] { 1, 2, 1 })]
    public void GetLevel_plays_the_catalogue_once_then_loops_its_tail(int count, int loopOffset, int[] levels, int[] entries)
    {
        var catalogue = Catalogues.Of(count, loopOffset);
        Assert.Equal(entries, levels.Select(l => catalogue.GetLevel(l).index));
    }

    static LevelSetting Ladder() => new()
    {
        rewards =
        [
            new() { incomeThreshold = 0, character = true, location = true },
            new() { incomeThreshold = 100, character = true },
            new() { incomeThreshold = 300, location = true },
        ],
    };

    [Fact]
    public void GetReward_returns_the_ladder_then_grows_by_the_last_threshold_per_new_index()
    {
        var level = Ladder();
        // A negative index is accepted and gives threshold 0.
        Assert.Equal([0, 100, 300, 0], new[] { 0, 1, 2, -1 }.Select(i => level.GetReward(i).incomeThreshold));

        // the generated step is one shared record, so read each answer as it comes
        var asked = RepeatedAndLaterIndices.Select(i => level.GetReward(i)).Select(r => (r.incomeThreshold, r.character, r.location)).ToArray();
        // Growth goes by new indices asked, not by distance: 3 gives 300 + 300 = 600, 4 gives 900,
        // and 10 gives just one step more, 1200. Generated steps unlock neither a character nor a
        // location.
        Assert.Equal([(600, false, false), (600, false, false), (900, false, false), (1200, false, false)], asked);
    }

    [Fact]
    public void GetReward_thresholds_stop_at_the_largest_amount()
    {
        // The last threshold is 1073741824; doubling it gives 2147483648, one more than an int can
        // hold.
        var level = new LevelSetting { rewards = [new() { incomeThreshold = 0 }, new() { incomeThreshold = int.MaxValue / 2 + 1 }] };
        Assert.Equal(int.MaxValue, level.GetReward(2).incomeThreshold);
        Assert.Equal(int.MaxValue, level.GetReward(3).incomeThreshold);
    }

    [Fact]
    public void The_shipped_catalogue_has_three_levels_with_ladders_starting_at_zero()
    {
        var world = new Footlights.Platform.World();
        var catalogue = Footlights.Platform.Assets.SettingsAssets.Load<LevelsData>(world, GameAssetPaths.LevelsCatalogue);
        Assert.Equal(3, catalogue.LevelsCount);
        Assert.Equal(1, catalogue.LoopOffset);
        for (var i = 0; i < 3; i++)
        {
            var level = catalogue.levels[i];
            Assert.Equal($"Assets/Scenes/Levels/Level_{i + 1}", level.ScenePath);
            Assert.True(level.RewardsSize >= 8);
            Assert.Equal(0, level.rewards[0].incomeThreshold);
            // Comparing the list with its sorted self demands ascending thresholds, though equal
            // neighbours would pass.
            Assert.Equal(level.rewards.Select(r => r.incomeThreshold).Order(), level.rewards.Select(r => r.incomeThreshold));
        }
        // A second load in the same world hands out the same object, so a change to it would be
        // seen by all its users.
        Assert.Same(catalogue, Footlights.Platform.Assets.SettingsAssets.Load<LevelsData>(world, GameAssetPaths.LevelsCatalogue));
    }
}
