using Footlights.Game.Core;
using Footlights.Platform;
using Footlights.Platform.Storage;
using Footlights.Game.Level;

namespace Footlights.Game.Tests.Core;

/// <summary>Small catalogues and a lone game manager (no scenes) for the statistics and catalogue tables.</summary>
internal static class Catalogues
{
    public static LevelsData Of(int count, int loopOffset)
    {
        var data = new LevelsData
        {
            loopOffset = loopOffset,
            levels = [.. Enumerable.Range(0, count).Select(i => new LevelSetting { scenePath = $"Level_{i}" })],
        };
        data.Init();
        return data;
    }

    /// <summary>A world holding only a game manager with the catalogue; the statistics load on its creation.</summary>
    public static World WorldWithManager(LevelsData catalogue, IPreferenceStore store)
    {
        var world = new World(clock: new ManualWallClock(GameRun.Start));
        PlayerPrefs.Use(store);
        using (world.Compose())
            new GameObject(world, "GameManager").AddComponent<GameManager>().levelsData = catalogue;
        return world;
    }
}
