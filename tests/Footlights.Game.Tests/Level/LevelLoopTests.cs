using Footlights.Game.Characters;
using Footlights.Game.Core;
using Footlights.Game.Screens;

namespace Footlights.Game.Tests.Level;

/// <summary>Past the last club the catalogue's tail comes round again: a club played before is the same club.</summary>
public class LevelLoopTests
{
    [Fact]
    public void The_club_after_the_last_is_the_second_again_with_its_dancers_and_ladder_kept()
    {
        var store = LevelRun.PastTheTutorials();
        store.SetString(PlayerStatistics.SaveKey, "{\"level\":1,\"levelCount\":0,\"levelLoop\":[0,0,0]}");
        using var run = new LevelRun(store);
        Assert.EndsWith("Level_2", run.Level.LevelSetting.ScenePath);
        var dancers = run.Level.Characters.Length;
        for (var i = 0; i < dancers; i++) run.Open(i);
        run.Level.SaveData.Level = 3;

        NextClub(run);
        Assert.EndsWith("Level_3", run.Level.LevelSetting.ScenePath);
        Assert.False(GameplayWindow.EveryDancerOpen);
        NextClub(run);

        // the fourth club is the second's scene, and its record: everything bought there is still hers
        Assert.Equal(3, PlayerStatistics.Level);
        Assert.EndsWith("Level_2", run.Level.LevelSetting.ScenePath);
        Assert.Equal(dancers, run.Level.Characters.Length);
        Assert.All(run.Level.Characters, dancer => Assert.Equal(CharacterState.Open, dancer.SaveData.State));
        Assert.Equal(3, run.Level.SaveData.Level);
        // so she may move on at once, or stay and buy the outfits and dances still to come
        Assert.True(GameplayWindow.EveryDancerOpen);
        Assert.Contains(run.Level.Characters, dancer => dancer.SaveData.upgradeIndex < dancer.CharacterSetting.UpgradesSize - 1);
    }

    static void NextClub(LevelRun run)
    {
        var before = run.Level;
        run.Manager.Progress = 100;
        run.Manager.GoToResult(LevelResult.win);
        run.Manager.GoToGamePlay();
        Assert.True(run.Host.RunUntil(() => run.Game.Builder.Level is { } level && level != before, 200));
        run.DismissMenu();
        run.Host.RunFrames(5);
    }
}
