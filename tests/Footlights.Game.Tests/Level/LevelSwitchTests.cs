/*
 * Checks when the next level's dancer figures are built ahead and that they stay built. The first
 * test buys dancers one by one and watches the builder's NextLevelPrepared task; the second goes
 * through three levels with PrepareNextLevel and BuildLevel, then asks the figure cache about each
 * level visited. Looks finds the looks a level's stage asset names, and FiguresReady asks for both
 * the near and the far figure. That cache is shared by the process, hence the ProcessWide
 * collection, which runs alone.
 */
using Footlights.Game.Art.Characters;
using Footlights.Game.Core;
using Footlights.Game.Level;
using Footlights.Game.Screens;
using Footlights.Platform.Assets;
using Footlights.Platform.UI;

namespace Footlights.Game.Tests.Level;

/// <summary>Moving between levels: what the next level needs is built while one is played, and kept for a return.</summary>
[Collection(nameof(ProcessWide))]
public class LevelSwitchTests
{
    static readonly TimeSpan Patience = TimeSpan.FromMinutes(1);

    [Fact]
    public void The_next_levels_dancers_are_built_once_one_dancer_is_left_to_buy()
    {
        using var run = new LevelRun();
        var dancers = run.Level.Characters.Length;
        Assert.True(dancers >= 2);
        for (var i = 0; i < dancers - 1; i++)
        {
            // Checked before each purchase: with three dancers it must still be null after the
            // first is bought and be set by the second, which leaves one.
            Assert.Null(run.Game.Builder.NextLevelPrepared);
            run.Open(i);
        }
        var prepared = run.Game.Builder.NextLevelPrepared;
        Assert.NotNull(prepared);
        run.Open(dancers - 1);
        Assert.Same(prepared, run.Game.Builder.NextLevelPrepared);
    }

    [Fact]
    public void Each_level_builds_the_next_ones_dancers_while_it_is_played_and_three_levels_stay_kept()
    {
        using var run = new LevelRun();
        var levels = SettingsAssets.Load<LevelsData>(run.World, GameAssetPaths.LevelsCatalogue);
        var loading = run.World.FindFirst<LoadingScreen>()!;
        var seen = new List<LevelSetting> { levels.GetLevel(0) };
        for (var next = 1; next <= 2; next++)
        {
            // as when the club is nearly bought out
            run.Game.Builder.PrepareNextLevel();
            var prepared = run.Game.Builder.NextLevelPrepared!;
            // The host is not stepped while waiting, so the build has to finish without frames.
            // The minute is spent only on failure.
            Assert.True(SpinWait.SpinUntil(() => prepared.IsCompleted, Patience), "the next level's dancers were not built");
            var level = levels.GetLevel(next);
            Assert.All(Looks(run, level), look => Assert.True(FiguresReady(look), $"{look.Name} of level {next + 1} is not ready"));

            run.Game.Builder.BuildLevel(level);
            // the loading screen covers the frames the level is composed in, and no level counts until it is up
            run.Host.Step();
            Assert.True(loading.canvas!.Enabled);
            Assert.Null(run.Game.Builder.Level);
            run.Game.RunUntilLevelSpawned();
            Assert.Same(level, run.Game.Builder.Level!.LevelSetting);
            Assert.False(loading.canvas.Enabled);
            seen.Add(level);
        }
        // a return to any of them rebuilds no figure
        foreach (var level in seen)
            Assert.All(Looks(run, level), look => Assert.True(FiguresReady(look), $"{look.Name} was dropped"));
    }

    static bool FiguresReady(DancerLook look) => OutfitFitting.IsReady(look, 0, far: false) && OutfitFitting.IsReady(look, 0, far: true);

    static List<DancerLook> Looks(LevelRun run, LevelSetting level)
    {
        var looks = new List<DancerLook>();
        foreach (var dancer in SettingsAssets.Load<LevelStage>(run.World, LevelStage.AssetPathFor(level)).dancers)
            if (DancerLooks.TryFind(dancer.setting?.look, out var look)) looks.Add(look);
        // Looks the catalogue lacks were skipped above, and Assert.All passes on an empty list, so
        // an empty result must fail here.
        Assert.NotEmpty(looks);
        return looks;
    }
}
