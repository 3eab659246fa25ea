/*
 * Checks the animation data built in code: the dancer, visitor and crowd controllers, and the
 * curves that drive the dancer's face and hit reactions. Clips are read straight from the
 * controllers' layers and states, without playing them. The tests hold the clips to the bone names
 * of the skeleton, and the reaction curves to the blend shapes of a built dancer mesh.
 */
using Footlights.Game.Art.Animation;
using Footlights.Game.Art.Characters;
using Footlights.Platform.Animation;

namespace Footlights.Game.Tests.Art;

public class ArtAnimationTests
{
    /// <summary>
    /// A curve finds its bone by name, so a key for a name outside this set would have nothing to
    /// move.
    /// </summary>
    static readonly HashSet<string> Bones = SkeletonBones.All.Select(b => b.Name).ToHashSet();

    public static TheoryData<string> Controllers() => ["Dancer", "Visitor", "Crowd"];

    /// <summary>
    /// Names other than the first two fall through to the crowd controller, so a new entry in
    /// Controllers needs its own arm here.
    /// </summary>
    static AnimatorController Create(string kind) => kind switch
    {
        "Dancer" => DancerAnimator.CreateController(),
        "Visitor" => PatronAnimator.CreateVisitorController(),
        _ => PatronAnimator.CreateCrowdController(),
    };

    [Theory]
    [MemberData(nameof(Controllers))]
    public void Clips_loop_cleanly_and_key_only_skeleton_bones(string kind)
    {
        foreach (var state in Create(kind).Layers.SelectMany(l => l.States))
        {
            var clip = state.Clip!;
            Assert.True(clip.Length > 0);
            foreach (var curve in clip.Curves)
            {
                Assert.Contains(curve.Bone, Bones);
                Assert.Equal(0f, curve.Rotation[0].Time);
                // Rotation keys must span the whole clip, from time 0 to its length, here to four
                // decimals.
                Assert.Equal(clip.Length, curve.Rotation[^1].Time, 4);
                // One-shot clips may end in a different pose from the one they began in; only
                // loops have to meet their own start, or they would jump on each round.
                if (!clip.Loop) continue;
                Assert.Equal(curve.Rotation[0].Value, curve.Rotation[^1].Value);
                // Position keys are optional, and an empty array is skipped because it has no
                // first or last key to compare.
                if (curve.Position.Length > 0) Assert.Equal(curve.Position[0].Value, curve.Position[^1].Value);
            }
        }
    }

    [Fact]
    public void Dancer_controller_has_the_dance_turn_and_soft_layers()
    {
        var c = DancerAnimator.CreateController();
        var states = c.Layers[0].States.Select(s => s.Name).ToHashSet();
        foreach (var name in DancerClips.DanceNames.Append("Turn").Append("ReTurn").Append("Fervor")) Assert.Contains(name, states);
        Assert.Equal(6, DancerClips.DanceNames.Length);
        var soft = c.Layers[DancerAnimator.SoftLayerIndex];
        // With a default weight of 0 the soft layer adds nothing until something raises it.
        Assert.Equal(0f, soft.DefaultWeight);
        // Order() sorts the mask by name, so the expected pair must be listed in sorted order too.
        Assert.Equal([SkeletonBones.ChestSoftLeft, SkeletonBones.ChestSoftRight], soft.Mask.Order());
        foreach (var (state, length) in DancerClips.SoftClips)
        {
            var s = soft.States.Single(x => x.Name == state);
            Assert.Equal(length, s.Clip!.Length);
            Assert.All(s.Clip.Curves, curve => Assert.Contains(curve.Bone, soft.Mask));
        }
        // dances differ from each other
        var dances = DancerClips.DanceNames.Select(n => c.Layers[0].States.Single(s => s.Name == n).Clip!).ToList();
        // Each dance is reduced to a string of the first eight rotation values of every curve. Six
        // distinct strings mean that no two dances open with the same keys.
        Assert.Equal(6, dances.Select(d => string.Join(",", d.Curves.SelectMany(cv => cv.Rotation.Take(8).Select(k => k.Value.ToString())))).Distinct().Count());
    }

    [Fact]
    public void Patron_clips_call_the_operations_the_agents_expect()
    {
        var visitor = PatronAnimator.CreateVisitorController().Layers[0].States;
        // Compared as a sequence, so reordering the visitor's states fails as surely as renaming
        // one.
        Assert.Equal(["Idle", "Walk", "Throw"], visitor.Select(s => s.Name));
        Assert.Contains(visitor.Single(s => s.Name == "Throw").Clip!.Events, e => e.FunctionName == "Money");

        // ToDictionary throws on a repeated key, so state names must also be unique within the
        // crowd layer.
        var crowd = PatronAnimator.CreateCrowdController().Layers[0].States.ToDictionary(s => s.Name, s => s.Clip!);
        string[] Events(string state) => crowd[state].Events.Select(e => e.FunctionName).ToArray();
        Assert.Contains("Walk", crowd.Keys);
        Assert.Equal(["SitDown"], Events("SitDown"));
        Assert.Equal(["GetUp"], Events("GetUp"));
        // These actions must raise AnimationEnd and nothing else, so the two money states checked
        // next cannot be in either name list.
        foreach (var name in PatronClips.StandActionNames.Concat(PatronClips.SitActionNames)) Assert.Equal(["AnimationEnd"], Events(name));
        // Order counts: Money has to be listed before AnimationEnd.
        foreach (var name in (ReadOnlySpan<string>)["Stand_Money", "Sit_Money"]) Assert.Equal(["Money", "AnimationEnd"], Events(name));
        Assert.All(crowd.Values.SelectMany(c => c.Events), e => Assert.InRange(e.Time, 0f, crowd.Values.Max(c => c.Length)));
    }
}

public class ReactionCurveTests
{
    [Fact]
    public void Reaction_curves_match_the_blend_shapes_and_rest_at_both_ends()
    {
        var world = new Footlights.Platform.World();
        var mesh = DancerModel.Build(world, DancerLooks.ForLevel(1, 0), null)
            .GetComponentInChildren<Footlights.Platform.Rendering.SkinnedMeshRenderer>()!.SharedMesh!;
        // Curves are matched to shapes by index, so ShapeOrder must follow the mesh's own order
        // exactly.
        Assert.Equal(ReactionCurves.ShapeOrder, mesh.BlendShapes.Select(b => b.Name));
        var sets = ReactionCurves.Emotions().Select(e => e.Curves).Append(ReactionCurves.Hit());
        foreach (var curves in sets)
        {
            Assert.Equal(mesh.BlendShapeCount, curves.Length);
            foreach (var c in curves)
            {
                // Every curve is 0 at both ends, so a finished reaction leaves no shape partly
                // applied.
                Assert.Equal(0f, ReactionCurves.Evaluate(c, 0));
                Assert.Equal(0f, ReactionCurves.Evaluate(c, 1));
                Assert.InRange(ReactionCurves.Evaluate(c, 0.3f), 0f, 100f);
            }
        }
        Assert.Equal(100f, ReactionCurves.Evaluate(ReactionCurves.Hit()[0], 0.12f));
        // Halfway between a key of 0 at time 0 and a key of 100 at time 1, the value is 50.
        Assert.Equal(50f, ReactionCurves.Evaluate([new(0, 0), new(1, 100)], 0.5f));
    }
}
