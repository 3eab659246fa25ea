/*
 * Checks how LevelBuilder picks a scene to load, tells its followers about the level, and drops a
 * level whose scene is gone. Each test builds its own World, registers scenes as callbacks that
 * fill them, then steps the world by hand and compares a log of events with the expected order.
 * The builder sits beside a GameManager on an object kept across scene loads, because the
 * manager's set-up is what requests the first level. The world is shut down in a finally block, so
 * a failed assertion still ends it.
 */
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
        // Logs the setting's path beside the path of the scene really being loaded, so a builder
        // that announced one level and loaded another would show up as an unequal pair.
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
            world.Shutdown();
        }
    }

    [Fact]
    public void The_level_counts_as_absent_once_its_scene_is_gone_and_load_completion_is_announced()
    {
        var (world, setting) = WorldWithLevelA();
        world.Scenes.Register("Levels/Empty", w => { });
        LevelBuilder builder;
        using (world.Compose())
        {
            var root = new GameObject(world, "builder");
            // Loading Levels/A would otherwise take the builder away with the scene it was created
            // in.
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

            // The builder outlives this load but the level controller does not, so Level has to
            // read as null although nobody told the builder to clear it.
            world.Scenes.LoadScene("Levels/Empty");
            Assert.Null(builder.Level);
        }
        finally
        {
            world.Shutdown();
        }
    }

    /// <summary>A world on a fresh store with one level scene, "Levels/A", whose controller has one reward.</summary>
    static (World World, LevelSetting Setting) WorldWithLevelA()
    {
        var world = new World();
        var setting = new LevelSetting { scenePath = "Levels/A", rewards = [new LevelSetting.Reward()] };
        // The callback runs at each load of the scene, so each load gives a new controller that
        // shares this one setting object.
        world.Scenes.Register("Levels/A", w => new GameObject(w, "level").AddComponent<LevelController>().setting = setting);
        return (world, setting);
    }

    /// <summary>
    /// Has no behaviour; it only serves as the owner whose lifetime bounds a subscription.
    /// </summary>
    sealed class Follower : Component
    {
    }

    [Fact]
    public void Followers_get_the_current_level_at_once_then_every_later_one_until_their_owner_is_destroyed()
    {
        var (world, setting) = WorldWithLevelA();
        var log = new List<string>();
        var names = new Dictionary<LevelController, string>();
        // Numbers controllers in the order they are first seen: the count is read before the entry
        // is added, so the first is L1 and a rebuilt level is L2 even though both share one
        // setting.
        string Name(LevelController l) => names.TryGetValue(l, out var n) ? n : names[l] = $"L{names.Count + 1}";
        try
        {
            // Before any builder: it starts following once one registers.
            var early = new GameObject(world, "early").AddComponent<Follower>();
            // With two callbacks, the first is for a level already present and the second for
            // levels that spawn afterwards. No level exists yet, so only "early later L1" may
            // appear.
            LevelBuilder.FollowLevels(early, l => log.Add($"early {Name(l)}"), l => log.Add($"early later {Name(l)}"));
            LevelBuilder builder;
            using (world.Compose())
            {
                var root = new GameObject(world, "builder");
                GameObject.DontDestroyOnLoad(root);
                GameObject.DontDestroyOnLoad(early.GameObject);
                builder = root.AddComponent<LevelBuilder>();
                root.AddComponent<GameManager>().levelsData = new LevelsData { levels = [setting] };
            }
            for (var i = 0; i < 4; i++) world.Step(0.02f);
            Assert.Equal(["early later L1"], log);

            // A late follower is handed the registered level at once.
            log.Clear();
            var late = new GameObject(world, "late").AddComponent<Follower>();
            GameObject.DontDestroyOnLoad(late.GameObject);
            // With a single callback, the same one serves both the level at hand (L1 now) and
            // later ones (L2 below).
            LevelBuilder.FollowLevels(late, l => log.Add($"late {Name(l)}"));
            Assert.Equal(["late L1"], log);

            // Every later level, in subscription order; a destroyed owner is not called and is dropped.
            log.Clear();
            // Counted while both followers are subscribed; the next spawn must leave exactly one
            // fewer, which shows that the dead owner's entry is removed and not merely skipped.
            var listeners = builder.onLevelSpawn.Count;
            GameObject.Destroy(early.GameObject);
            builder.BuildLevel(setting);
            for (var i = 0; i < 4; i++) world.Step(0.02f);
            Assert.Equal(["late L2"], log);
            Assert.Equal(listeners - 1, builder.onLevelSpawn.Count);
        }
        finally
        {
            world.Shutdown();
        }
    }
}
