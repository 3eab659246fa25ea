using Footlights.Game.Core;
using Footlights.Game.Level;
using Footlights.Game.Scenes;
using Footlights.Platform.UI;
using Footlights.Game.Screens;

namespace Footlights.Game.Tests.Core;

public class StartUpTests
{
    const string NewStats = "{\"level\":0,\"levelCount\":0,\"levelLoop\":[0,0,0]}";

    [Fact]
    public void Entry_loads_gameplay_which_loads_and_announces_level_one()
    {
        using var run = new GameRun();
        Assert.Equal(GameScenes.Entry, run.World.Scenes.ActiveScene.Path);

        var loads = new List<string>();
        var spawns = new List<LevelController>();
        run.Host.RunUntil(() => LevelBuilder.Instance is not null, 20);
        run.Builder.onLevelLoad.Subscribe((level, op) => loads.Add($"{level.scenePath} done={op.IsDone}"));
        run.Builder.onLevelSpawn.Subscribe(spawns.Add);
        var overlay = run.World.FindFirst<LoadingScreen>()!.GetComponent<Canvas>()!;

        run.Host.RunUntil(() => loads.Count > 0, 20);
        Assert.Equal(["Assets/Scenes/Levels/Level_1 done=False"], loads);
        Assert.True(overlay.Enabled);
        Assert.Empty(spawns);

        run.RunUntilLevelSpawned();
        Assert.Equal("Assets/Scenes/Levels/Level_1", run.World.Scenes.ActiveScene.Path);
        Assert.Equal(0, Assert.Single(spawns).LevelSetting.index);
        Assert.False(overlay.Enabled);

        // The managers survived the level load on their one object.
        Assert.Same(run.Manager.GameObject, run.Builder.GameObject);
        Assert.Equal(1.5f, run.Manager.GameSettings.GameSetting.PayPeriod);
        Assert.Equal(0.5f, run.Manager.GameSettings.GameSetting.ShutdownIncomeMultiplier);

        // The new records are flushed together at the end of the frame that made them, as they stand then:
        // the first step has handed the player the first dancer's price.
        var ticks = GameRun.Start.Ticks;
        Assert.Equal(
            $"{{\"exitTime\":{ticks},\"money\":50,\"income\":0,\"level\":0,\"stats\":{{\"charactersBought\":0,\"upgradesBought\":0,\"perksBought\":0,\"currencyEarned\":0}}}}",
            run.Store.GetString(GameManager.PlayerDataKey));
        Assert.Equal(NewStats, run.Store.GetString(PlayerStatistics.SaveKey));
        // The new records are flushed together at the end of the frame that made them; the fervor hints store
        // their first state with a save of their own.
        Assert.InRange(run.Store.SaveCount, 1, 4);
        Assert.Equal(0f, run.Manager.ShutdownTime);
    }

    [Fact]
    public void A_restart_with_the_same_store_keeps_the_record_and_credits_the_time_away()
    {
        var store = new Footlights.Platform.Storage.MemoryPreferenceStore();
        using (var first = new GameRun(store))
        {
            first.RunUntilLevelSpawned();
            first.Manager.SaveData.Money = 250;
            first.Manager.MenuHided();
            first.World.SendQuit();
        }

        var clock = new Footlights.Platform.ManualWallClock(GameRun.Start.AddMinutes(10));
        using var second = new GameRun(store, clock);
        second.RunUntilLevelSpawned();
        Assert.Equal(250, second.Manager.SaveData.Money);
        // The first dancer's price was handed over, not earned: only the raise above it counts as income.
        Assert.Equal(250 - 50, second.Manager.SaveData.Income);
        Assert.Equal(600f, second.Manager.ShutdownTime, 3);
        Assert.Equal(1, PlayerStatistics.LevelCount);
    }

    [Fact]
    public void A_won_level_loads_the_next_level_of_the_catalogue()
    {
        using var run = new GameRun();
        run.RunUntilLevelSpawned();
        var first = run.Builder.Level;

        run.Manager.GoToResult(LevelResult.win);
        run.Manager.GoToGamePlay();
        Assert.True(run.Host.RunUntil(() => run.Builder.Level is not null && run.Builder.Level != first, 20));
        Assert.Equal("Assets/Scenes/Levels/Level_2", run.World.Scenes.ActiveScene.Path);
        Assert.True(first!.IsDestroyed);
    }

    [Fact]
    public void A_second_game_manager_is_removed_without_touching_the_record()
    {
        using var run = new GameRun();
        run.RunUntilLevelSpawned();
        var saves = run.Store.SaveCount;
        var second = new Footlights.Platform.GameObject(run.World, "second").AddComponent<GameManager>();
        run.World.SendPause(true);
        run.Host.Step();

        Assert.True(second.IsDestroyed);
        Assert.Same(run.Manager, GameManager.Instance);
        Assert.Equal(saves + 1, run.Store.SaveCount);
    }
}
