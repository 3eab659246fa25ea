using Footlights.Game.Core;
using Footlights.Game.Level;
using Footlights.Platform;
using Footlights.Platform.Storage;

namespace Footlights.Game.Tests.Core;

public class LevelBuilderTests
{
    [Fact]
    public void SetUpLevel_with_a_specific_level_ignores_its_argument()
    {
        var world = new World();
        var requested = new LevelSetting { scenePath = "Levels/A" };
        var specific = new LevelSetting { scenePath = "Levels/B" };
        world.Scenes.Register("Levels/A", w => { });
        world.Scenes.Register("Levels/B", w => { });
        var builder = new GameObject(world, "builder").AddComponent<LevelBuilder>();
        var loaded = new List<string>();
        builder.onLevelLoad.Subscribe((level, op) => loaded.Add($"{level.scenePath}:{op.Scene.Path}"));
        try
        {
            builder.SetUpLevel(requested);
            LevelBuilder.specificLevel = specific;
            builder.SetUpLevel(requested);
            Assert.Equal(["Levels/A:Levels/A", "Levels/B:Levels/B"], loaded);
        }
        finally
        {
            LevelBuilder.specificLevel = null;
            world.Shutdown();
        }
    }

    [Fact]
    public void The_level_counts_as_absent_once_its_scene_is_gone_and_load_completion_is_announced()
    {
        PlayerPrefs.Use(new MemoryPreferenceStore());
        var world = new World();
        var setting = new LevelSetting { scenePath = "Levels/A", rewards = [new LevelSetting.Reward()] };
        world.Scenes.Register("Levels/A", w => new GameObject(w, "level").AddComponent<LevelController>().setting = setting);
        world.Scenes.Register("Levels/Empty", w => { });
        LevelBuilder builder;
        using (world.Compose())
        {
            var root = new GameObject(world, "builder");
            GameObject.DontDestroyOnLoad(root);
            builder = root.AddComponent<LevelBuilder>();
            // A level controller needs a game manager; this one's set-up asks for the level.
            root.AddComponent<GameManager>().levelsData = new LevelsData { levels = [setting] };
        }
        var log = new List<string>();
        builder.onLoadComplete.Subscribe(() => log.Add("complete"));
        builder.onLevelSpawn.Subscribe(l => log.Add($"spawn {l.LevelSetting.scenePath}"));
        try
        {
            for (var i = 0; i < 4; i++) world.Step(0.02f);
            Assert.Equal(["complete", "spawn Levels/A"], log);
            Assert.NotNull(builder.Level);

            world.Scenes.LoadScene("Levels/Empty");
            Assert.Null(builder.Level);
        }
        finally
        {
            world.Shutdown();
        }
    }
}
