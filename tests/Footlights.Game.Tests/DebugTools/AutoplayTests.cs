using Footlights.Game.Core;
using Footlights.Game.DebugTools;
using Footlights.Game.Scenes;
using Footlights.Platform;
using Footlights.Platform.Storage;

namespace Footlights.Game.Tests.DebugTools;

public sealed class AutoplayTests
{
    [Fact]
    public void Autoplay_buys_slaps_upgrades_and_wins_through_the_pointer()
    {
        var store = new MemoryPreferenceStore();
        PlayerPrefs.Use(store);
        LevelBuilder.specificLevel = null;
        Log.ResetCounts();
        using var log = new CapturedLog();
        var host = new HeadlessHost(seed: 7);
        var world = host.World;
        (world.Screen.Width, world.Screen.Height) = (540, 960);
        try
        {
            GameBoot.Start(world);
            var autoplay = Autoplay.Start(world);
            host.RunUntil(() => autoplay.Summary() is { LevelIndex: >= 1, DancersOpen: >= 1 }, 12_000);
            var summary = autoplay.Summary();
            var story = summary.ToJson() + "\n" + string.Join("\n", log.Lines.Where(l => l.Line.StartsWith("[Autoplay]", StringComparison.Ordinal) || l.Level != LogLevel.Info).Select(l => l.Line));

            Assert.True(summary.DancersOpen >= 1, story);
            Assert.True(summary.Upgrades >= 1, story);
            Assert.True(summary.Perks >= 1, story);
            Assert.True(summary.Slaps >= 1, story);
            Assert.True(summary.LevelIndex >= 1, story);
            Assert.Equal(0, summary.Errors);
        }
        finally
        {
            world.Shutdown();
            LevelBuilder.specificLevel = null;
        }
    }
}
