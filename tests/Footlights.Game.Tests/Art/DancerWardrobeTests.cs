/*
 * Checks the whole cast across the outfit rungs: triangle counts, body proportions, and how the
 * dancers sharing a stage differ. The first two tests work from the looks alone, without a world,
 * and the first can therefore build its meshes in parallel. The last loads the level catalogue and
 * each level's stage, so it judges the line-ups the game's data really names, and an edit to that
 * data can make it fail.
 */
using System.Collections.Concurrent;
using Footlights.Game.Art.Characters;
using Footlights.Game.Core;
using Footlights.Game.Level;
using Footlights.Platform;
using Footlights.Platform.Assets;
using Xunit.Abstractions;

namespace Footlights.Game.Tests.Art;

public class DancerWardrobeTests(ITestOutputHelper output)
{
    [Fact]
    public void Every_look_on_every_rung_meshes_within_the_aimed_views_triangle_budget()
    {
        // Written from several threads at once by the parallel loop, one entry for each pair of
        // name and rung.
        var counts = new ConcurrentDictionary<(string, int), int>();
        var jobs = DancerLooks.AllNames.SelectMany(name => Enumerable.Range(0, OutfitCut.RungCount).Select(rung => (name, rung))).ToList();
        Parallel.ForEach(jobs, job =>
        {
            Assert.True(DancerLooks.TryFind(job.name, out var look));
            var mesh = DancerModel.BuildMesh(look, DancerModel.Body(look), job.rung, out _, out _);
            counts[job] = mesh.TriangleCount;
        });
        // The table is written before the budget is asserted, so the counts of all looks can be
        // read even when one is over.
        foreach (var name in DancerLooks.AllNames)
            output.WriteLine($"{name,-5} " + string.Join(" ", Enumerable.Range(0, OutfitCut.RungCount).Select(r => $"{counts[(name, r)],6}")));
        Assert.All(counts, c => Assert.True(c.Value <= DancerModel.AimedViewBudget, $"{c.Key}: {c.Value} triangles"));
    }

    [Fact]
    public void Each_dancer_is_built_her_own_way_on_the_legs_her_clips_were_baked_for()
    {
        var standard = new BodyShape();
        // Both legs are sampled through a few bones, and only heights are compared, to four
        // decimals; sideways placement is free to vary with her build.
        string[] legs = [SkeletonBones.Hips, SkeletonBones.LeftUpperLeg, SkeletonBones.LeftLowerLeg, SkeletonBones.LeftFoot, SkeletonBones.RightToes];
        for (var level = 1; level <= DancerLooks.Levels; level++)
        {
            var looks = Enumerable.Range(0, DancerLooks.PerLevel).Select(i => DancerLooks.ForLevel(level, i)).ToList();
            Assert.Equal(looks.Count, looks.Select(l => (l.Height, l.Torso, l.Shoulders, l.Hips, l.HeadScale, l.Face)).Distinct().Count());
            Assert.True(looks.Select(l => l.Face).Distinct().Count() >= 3, $"level {level}");
            var tops = new HashSet<float>();
            foreach (var look in looks)
            {
                var body = DancerModel.Body(look);
                // the clips key her hips' height and her feet's places on the standard legs: those never change
                foreach (var bone in legs) Assert.Equal(standard[bone].Y, body[bone].Y, 4);
                // The top of her head at her real size, to the nearest thousandth: a height of
                // 1.02 with the head's centre at 1.5 and a radius of 0.12 gives 1.652. Rounding
                // keeps differences too small to see from counting as different statures.
                tops.Add(MathF.Round(look.Height * (body.HeadCenter.Y + body.HeadRadius), 3));
            }
            Assert.True(tops.Count >= 5, string.Join(", ", tops));
        }
    }

    [Fact]
    public void Dancers_of_one_stage_never_share_a_cut_or_a_design_on_a_rung()
    {
        var world = new World();
        var catalogue = SettingsAssets.Load<LevelsData>(world, GameAssetPaths.LevelsCatalogue);
        foreach (var level in catalogue.levels)
        {
            var stage = SettingsAssets.Load<LevelStage>(world, LevelStage.AssetPathFor(level));
            // An unknown look name throws with that name as its message, so a slip in the stage
            // data isn't compared as if it were a dancer.
            var looks = stage.dancers.Select(d => DancerLooks.TryFind(d.setting!.look, out var look) ? look : throw new Xunit.Sdk.XunitException(d.setting.look)).ToList();
            for (var rung = 0; rung < OutfitCut.RungCount; rung++)
            {
                var designs = looks.Select(l => OutfitDesigns.For(l, rung)).ToList();
                // The cut must be unique on its own, whereas pattern, trim and accessories are
                // compared together: two dancers may share a pattern if their trim differs.
                Assert.Equal(designs.Count, designs.Select(d => d.Cut).Distinct().Count());
                Assert.Equal(designs.Count, designs.Select(d => (d.Pattern, d.Trim, d.Accessories)).Distinct().Count());
            }
        }
    }
}
