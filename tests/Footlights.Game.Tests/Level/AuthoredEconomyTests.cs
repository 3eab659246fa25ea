/*
 * Guards the economy as it is authored in the shipped settings, with no scene running. LoadAll
 * reads the game setting, the level catalogue and each level's stage; one test then checks
 * structural rules, such as unique save keys and rising thresholds, and the other plays the levels
 * in order with EconomyPlaythrough and checks the pace. A failure here usually follows a change to
 * the settings data, so look at the edited values before the code.
 */
using Footlights.Game.Art.Characters;
using Footlights.Game.Characters;
using Footlights.Game.Core;
using Footlights.Game.Level;
using Footlights.Platform;
using Footlights.Platform.Assets;

namespace Footlights.Game.Tests.Level;

public class AuthoredEconomyTests
{
    sealed record AuthoredLevel(LevelSetting Setting, LevelStage Stage);

    /// <summary>
    /// The stage's asset path is worked out from its level setting, so a level added to the
    /// catalogue is loaded and checked here only if its stage asset exists too.
    /// </summary>
    static (GameSetting Game, LevelsData Catalogue, AuthoredLevel[] Levels) LoadAll()
    {
        var world = new World();
        var catalogue = SettingsAssets.Load<LevelsData>(world, GameAssetPaths.LevelsCatalogue);
        var levels = catalogue.levels.Select(l => new AuthoredLevel(l, SettingsAssets.Load<LevelStage>(world, LevelStage.AssetPathFor(l)))).ToArray();
        return (SettingsAssets.Load<GameSetting>(world, GameAssetPaths.GameSetting), catalogue, levels);
    }

    [Fact]
    public void The_authored_levels_keep_the_rules_of_the_stage()
    {
        var (game, catalogue, levels) = LoadAll();
        Assert.InRange(game.payPeriod, 1f, 2f);
        Assert.Equal(0.5f, game.shutdownIncomeMultiplier);
        Assert.Equal(1, catalogue.loopOffset);
        Assert.Equal(["Assets/Scenes/Levels/Level_1", "Assets/Scenes/Levels/Level_2", "Assets/Scenes/Levels/Level_3"], levels.Select(l => l.Setting.scenePath));

        // The keys of all levels are pooled before the comparison, because two dancers sharing a
        // key would share one saved record even on different levels.
        var saveKeys = levels.SelectMany(l => l.Stage.dancers).Select(d => d.saveKey).ToList();
        Assert.Equal(saveKeys.Count, saveKeys.Distinct().Count());
        Assert.All(saveKeys, k => Assert.StartsWith("CHARACTER_SAVE_", k, StringComparison.Ordinal));

        foreach (var (setting, stage) in levels)
        {
            var rewards = setting.rewards;
            Assert.True(rewards.Length >= 8);
            // The first step costs nothing and brings both a location and a dancer, so a new level
            // has a stage and someone to open from the start.
            Assert.True(rewards[0] is { incomeThreshold: 0, location: true, character: true });
            // Each threshold is paired with the next and must be strictly lower; two equal ones
            // fail.
            Assert.True(rewards.Zip(rewards.Skip(1)).All(p => p.First.incomeThreshold < p.Second.incomeThreshold));
            Assert.InRange(stage.locations, 2, 3);
            Assert.InRange(stage.dancers.Length, 4, 6);
            // A reward beyond what the stage holds would have nothing to open, so the ladder may
            // grant fewer locations or dancers than there are, but not more.
            Assert.True(rewards.Count(r => r.location) <= stage.locations);
            Assert.True(rewards.Count(r => r.character) <= stage.dancers.Length);

            var dancers = stage.dancers.Select(d => d.setting!).ToList();
            Assert.Equal(dancers.Count, dancers.Select(d => d.publicName).Distinct().Count());
            Assert.Equal(dancers.Count, dancers.Select(d => d.price).Distinct().Count());
            Assert.Equal(dancers.Count, dancers.Select(d => d.basePayment).Distinct().Count());
            foreach (var d in dancers)
            {
                Assert.True(d.upgrades.Length >= 5 && d.perks.Length >= 4, d.publicName);
                // Ids count from zero, so with five upgrades the last must end in Dress4.
                Assert.Equal($"{d.publicName}-Dress{d.upgrades.Length - 1}", d.upgrades[^1].itemId);
                Assert.Equal($"{d.publicName}-Dance1", d.perks[1].itemId);
            }
            // each dancer wears the look named after her, found in the catalogue by the name her settings give
            Assert.All(dancers, d => Assert.True(DancerLooks.TryFind(d.look, out var look) && look.Name == d.publicName, d.publicName));
        }
    }

    [Fact]
    public void A_brisk_player_meets_the_pacing_targets_on_every_level()
    {
        var (game, _, levels) = LoadAll();
        long income = 0;
        foreach (var (setting, stage) in levels)
        {
            // Each level is played after the ladder of the one before, so it starts from that lifetime income.
            var play = new EconomyPlaythrough(setting, stage.dancers.Select(d => d.setting!), game.payPeriod, income).Play(3 * 3600);
            var name = setting.scenePath;
            var steps = play.StepTimes;
            // The playthrough is limited to 3 * 3600 = 10,800 seconds, and the whole ladder must
            // be climbed by then, step zero included.
            Assert.True(steps.Count == setting.RewardsSize, $"{name}: only {steps.Count} steps in three hours");
            Assert.True(play.FirstUpgradeAffordable <= 60f, $"{name}: first outfit after {play.FirstUpgradeAffordable} s");
            // Without fervor, visitors or time away she earns less than the pacing report's player, who is held to
            // every step; here the first steps keep their band of one to six minutes.
            for (var i = 1; i <= 3; i++)
            {
                // Step times are in seconds: steps at 120 and 300 lie 3 minutes apart, inside the
                // band.
                var gap = (steps[i] - steps[i - 1]) / 60f;
                Assert.True(gap is >= 1f and <= 6f, $"{name}: step {i} came {gap:0.0} min after the one before");
            }
            var whole = steps[^1] / 60f;
            Assert.True(whole is >= 30f and <= 60f, $"{name}: the ladder took {whole:0.0} min");
            // The next level starts from the last threshold exactly, not from whatever the
            // simulated player had earned beyond it.
            income = setting.rewards[^1].incomeThreshold;
        }
    }
}
