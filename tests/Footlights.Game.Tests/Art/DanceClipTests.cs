using System.Numerics;
using Footlights.Game.Art.Animation;
using Footlights.Game.Art.Characters;
using Footlights.Game.Scenes;
using Footlights.Platform;
using Footlights.Platform.Animation;
using Footlights.Platform.Tweens;
using Xunit.Abstractions;

namespace Footlights.Game.Tests.Art;

/// <summary>The dancer's clips played on a real figure, frame by frame, read back from her bones.</summary>
public class DanceClipTests(ITestOutputHelper output)
{
    const int Fps = 60;
    // her standing height of the ankles and the balls of the feet, in the figure's own units
    const float AnkleRest = 0.085f, BallRest = 0.03f;
    static readonly HumanBone[] Joints =
    [
        HumanBone.Hips, HumanBone.Head, HumanBone.LeftLowerArm, HumanBone.RightLowerArm, HumanBone.LeftHand, HumanBone.RightHand,
        HumanBone.LeftLowerLeg, HumanBone.RightLowerLeg, HumanBone.LeftFoot, HumanBone.RightFoot,
    ];

    /// <summary>A dancer on her own at the origin; positions come back in her own units (her size divided out).</summary>
    internal sealed class Figure
    {
        readonly World world = new();
        readonly Transform root;
        readonly Animator animator;

        public Figure()
        {
            var figure = DancerModel.Build(world, DancerLooks.ForLevel(1, 1), null);
            root = figure.Transform;
            animator = DancerControllers.Animate(figure);
        }

        public Vector3 At(HumanBone bone) => root.InverseTransformPoint(animator.GetBoneTransform(bone)!.Position);

        /// <summary>Plays <paramref name="state"/> from its start without stepping.</summary>
        public void Start(string state) => animator.Play(state, 0, 0f);

        public void CrossFade(string state, float seconds) => animator.CrossFadeInFixedTime(state, seconds, 0);

        public bool Fading => animator.IsInTransition(0);

        public void Step() => world.Step(1f / Fps);

        public static float Length(string state) => DancerControllers.Shared.Layers[0].States.Single(s => s.Name == state).Clip!.Length;

        /// <summary>Every frame of <paramref name="seconds"/> of a state played from its start: the position of each of <paramref name="bones"/>.</summary>
        public Vector3[][] Play(string state, float seconds, HumanBone[] bones)
        {
            animator.Play(state, 0, 0f);
            var frames = new Vector3[(int)MathF.Round(seconds * Fps)][];
            for (var f = 0; f < frames.Length; f++)
            {
                world.Step(1f / Fps);
                frames[f] = bones.Select(b => root.InverseTransformPoint(animator.GetBoneTransform(b)!.Position)).ToArray();
            }
            return frames;
        }
    }

    static bool Flat(Vector3[] feet, int side) => feet[side].Y < AnkleRest + 0.001f && feet[side + 2].Y < BallRest + 0.001f;

    static float Mean(Vector3[][] a, Func<int, Vector3[]> b) =>
        a.Select((frame, f) => frame.Zip(b(f), Vector3.Distance).Average()).Average();

    [Fact]
    public void Every_dance_moves_the_whole_body_and_no_two_rungs_dance_alike_at_any_offset()
    {
        var figure = new Figure();
        var dances = DancerClips.DanceNames.Select(n => figure.Play(n, Figure.Length(n), Joints)).ToArray();
        for (var i = 0; i < dances.Length; i++)
        {
            // how far her joints travel from where they are on average: a held pose with a little bounce stays near zero
            var dance = dances[i];
            var centre = Enumerable.Range(0, Joints.Length).Select(j => dance.Aggregate(Vector3.Zero, (s, f) => s + f[j]) / dance.Length).ToArray();
            var motion = Mean(dance, _ => centre);
            output.WriteLine($"{DancerClips.DanceNames[i]}: mean travel {motion:F3}");
            Assert.True(motion > 0.07f, $"{DancerClips.DanceNames[i]} barely moves ({motion:F3})");
        }
        for (var i = 0; i < dances.Length; i++)
            for (var j = i + 1; j < dances.Length; j++)
            {
                // compared over two seconds at every start of the other, so that a copy played late still counts as a copy
                var (a, b) = (dances[i][..(2 * Fps)], dances[j]);
                var nearest = Enumerable.Range(0, b.Length).Where(s => s % 3 == 0).Min(shift => Mean(a, f => b[(f + shift) % b.Length]));
                output.WriteLine($"{DancerClips.DanceNames[i]} - {DancerClips.DanceNames[j]}: {nearest:F3}");
                Assert.True(nearest > 0.08f, $"{DancerClips.DanceNames[i]} and {DancerClips.DanceNames[j]} dance alike ({nearest:F3})");
            }
    }

    [Fact]
    public void No_dance_holds_her_arms_straight_out_for_long()
    {
        var figure = new Figure();
        HumanBone[] arms = [HumanBone.LeftUpperArm, HumanBone.LeftLowerArm, HumanBone.LeftHand, HumanBone.RightUpperArm, HumanBone.RightLowerArm, HumanBone.RightHand];
        static float Bend(Vector3 shoulder, Vector3 elbow, Vector3 hand) =>
            MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(elbow - shoulder), Vector3.Normalize(hand - elbow)), -1f, 1f)) * 180f / MathF.PI;
        // what a player reads as a doll's T: both hands far out to the sides, level with the shoulders, elbows nearly straight
        static bool HeldOut(Vector3[] f) =>
            MathF.Abs(f[5].X - f[2].X) > 0.9f
            && (f[2].Y + f[5].Y) / 2 - (f[0].Y + f[3].Y) / 2 is > -0.25f and < 0.2f
            && Bend(f[0], f[1], f[2]) < 45f && Bend(f[3], f[4], f[5]) < 45f;
        foreach (var name in DancerClips.DanceNames)
        {
            var frames = figure.Play(name, Figure.Length(name), arms);
            var share = frames.Count(HeldOut) / (float)frames.Length;
            output.WriteLine($"{name}: arms held out {share:P0} of the loop");
            Assert.True(share < 1f / 3f, $"{name} holds her arms straight out for {share:P0} of its loop");
        }
    }

    [Fact]
    public void The_dances_scene_plays_every_rung_side_by_side()
    {
        var host = new HeadlessHost();
        try
        {
            DancesScene.Register(host.World);
            host.World.Scenes.LoadScene(DancesScene.Name);
            host.RunFrames(90);
            var animators = new List<Animator>();
            host.World.FindAll(animators);
            var playing = animators.Select(a => a.GetCurrentAnimatorStateInfo(0).ShortNameHash).Order();
            Assert.Equal(DancerClips.DanceNames.Select(AnimatorHash.StringToHash).Order(), playing);
        }
        finally
        {
            host.World.Shutdown();
        }
    }

    [Fact]
    public void Her_feet_stay_on_the_floor_and_a_planted_foot_does_not_slide()
    {
        var figure = new Figure();
        HumanBone[] feet = [HumanBone.LeftFoot, HumanBone.RightFoot, HumanBone.LeftToes, HumanBone.RightToes];
        var states = DancerClips.DanceNames.Concat([DancerClips.Idle, DancerClips.Fervor, DancerClips.Turn, DancerClips.ReTurn]);
        foreach (var state in states)
        {
            // a loop runs on into its next round; a turn is watched to its end, not into the fade that follows it
            var length = Figure.Length(state);
            var frames = figure.Play(state, DancerClips.Turn == state || DancerClips.ReTurn == state ? length : length + 0.5f, feet);
            var lowest = float.MaxValue;
            var fastest = 0f;
            for (var f = 0; f < frames.Length; f++)
            {
                var (ankles, balls) = (MathF.Min(frames[f][0].Y, frames[f][1].Y), MathF.Min(frames[f][2].Y, frames[f][3].Y));
                lowest = MathF.Min(lowest, MathF.Min(ankles - AnkleRest, balls - BallRest));
                // one foot at least stays down: she steps and turns, she does not hop
                Assert.True(balls < BallRest + 0.01f, $"{state}: both feet off the floor at frame {f}");
                if (f == 0) continue;
                for (var side = 0; side < 2; side++)
                {
                    // a foot flat on the floor in both frames stays where it is (on the ball of her foot she may swivel)
                    var (was, now) = (frames[f - 1], frames[f]);
                    if (!Flat(was, side) || !Flat(now, side)) continue;
                    var speed = Vector2.Distance(new(was[side + 2].X, was[side + 2].Z), new(now[side + 2].X, now[side + 2].Z)) * Fps;
                    fastest = MathF.Max(fastest, speed);
                }
            }
            output.WriteLine($"{state}: lowest {lowest:F4}, planted ball at most {fastest:F3} per second");
            Assert.True(lowest > -0.003f, $"{state}: a foot goes {-lowest:F3} into the floor");
            // (a swivel settling onto a flat foot may creep by a couple of millimetres a frame)
            Assert.True(fastest < 0.15f, $"{state}: a planted foot slides at {fastest:F2} per second");
        }
    }
}

public class DanceCrossFadeTests(ITestOutputHelper output)
{
    /// <summary>
    /// Each fade between two of her clips, started a third of a second into the first: three figures in step,
    /// one fading and one on each clip alone, so the fading one's ankles can be held to the blend of where the two clips put them.
    /// </summary>
    [Fact]
    public void Her_feet_stay_planted_through_a_cross_fade()
    {
        string[] loops = [DancerClips.Idle, .. DancerClips.DanceNames];
        // the ankles and the balls of the feet
        HumanBone[] ankles = [HumanBone.LeftFoot, HumanBone.RightFoot, HumanBone.LeftToes, HumanBone.RightToes];
        const float fade = 0.5f;
        var (worst, stray) = (0f, 0f);
        // every fade between her loops, and the fades into and out of the turns round to fervor and back
        var fades = loops.SelectMany(from => loops.Where(to => to != from).Select(to => (from, to)))
            .Concat([(DancerClips.DanceNames[0], DancerClips.Turn), (DancerClips.Idle, DancerClips.Turn), (DancerClips.Turn, DancerClips.Fervor),
                (DancerClips.Fervor, DancerClips.ReTurn), (DancerClips.ReTurn, DancerClips.DanceNames[3])]);
        foreach (var (from, to) in fades)
        {
            var (fading, before, after) = (new DanceClipTests.Figure(), new DanceClipTests.Figure(), new DanceClipTests.Figure());
            fading.Start(from);
            before.Start(from);
            // into the first clip a while, so the fade starts mid-dance
            for (var f = 0; f < 20; f++)
            {
                fading.Step();
                before.Step();
            }
            fading.CrossFade(to, fade);
            after.Start(to);
            var frames = (int)(fade * 60) + 2;
            var (deepest, furthest) = (0f, 0f);
            for (var f = 0; f < frames; f++)
            {
                fading.Step();
                before.Step();
                after.Step();
                var k = MathF.Min(1f, (f + 1) / (fade * 60));
                for (var b = 0; b < ankles.Length; b++)
                {
                    var ankle = ankles[b];
                    var wanted = Vector3.Lerp(before.At(ankle), after.At(ankle), k);
                    var at = fading.At(ankle);
                    deepest = MathF.Max(deepest, wanted.Y - at.Y);
                    // the balls stand where the blend puts them; an ankle may ride a little higher, the foot being its full length
                    if (b >= 2) furthest = MathF.Max(furthest, Vector3.Distance(wanted, at));
                }
            }
            output.WriteLine($"{from} -> {to}: dips {deepest * 1000:F1} mm, strays {furthest * 1000:F1} mm");
            (worst, stray) = (MathF.Max(worst, deepest), MathF.Max(stray, furthest));
        }
        Assert.True(worst < 0.0015f, $"a foot dips {worst * 1000:F1} mm in a fade");
        Assert.True(stray < 0.002f, $"the ball of a foot strays {stray * 1000:F1} mm from the blend of its places in a fade");
    }
}

public class PoseKeysTests
{
    static float HipsX(PoseKeys keys, float phase)
    {
        var pose = new PoseWriter();
        keys.Sample(phase, pose);
        return pose.HipsOffset.X;
    }

    [Theory]
    // phase, loop, expected hips x: keys at 0.2 (x 0), 0.6 (x 1, eased in-out), 0.8 (x 0, back-out)
    [InlineData(0.2f, true, 0f)]
    [InlineData(0.4f, true, 0.5f)]   // half way in time is half way along an in-out curve
    [InlineData(0.3f, true, 0.125f)] // and slow to leave the key
    [InlineData(0.6f, true, 1f)]
    [InlineData(1.1f, true, 0f)]     // a loop goes round from its last key to its first
    [InlineData(0.1f, false, 0f)]    // a one-shot holds its first key before it
    [InlineData(0.95f, false, 0f)]   // and its last after it
    public void Keys_are_met_at_their_times_and_eased_between(float phase, bool loop, float expected)
    {
        var keys = new PoseKeys(loop)
            .Key(0.2f, Ease.Linear, p => p.Hips(0, 0, 0))
            .Key(0.6f, Ease.InOutQuad, p => p.Hips(1, 0, 0))
            .Key(0.8f, Ease.OutBack, p => p.Hips(0, 0, 0));
        Assert.Equal(expected, HipsX(keys, phase), 4);
    }

    [Fact]
    public void Back_out_overshoots_and_settles_and_lagging_bones_play_the_keys_late()
    {
        var keys = new PoseKeys()
            .Key(0f, Ease.Linear, p => p.Rot(SkeletonBones.Head, 0, 0, 0))
            .Key(0.5f, Ease.OutBack, p => p.Rot(SkeletonBones.Head, 0, 0, 10))
            .Key(0.75f, Ease.Linear, p => p.Rot(SkeletonBones.Head, 0, 0, 10))
            .Lag(0.1f, SkeletonBones.Head);
        var head = new PoseWriter();
        float Roll(float phase)
        {
            keys.Sample(phase, head);
            return head.Rotations[SkeletonBones.Head].Z;
        }
        Assert.Equal(0f, Roll(0.1f), 4);
        Assert.Equal(10f, Roll(0.6f), 4);
        Assert.True(Roll(0.45f) > 10.5f, "no follow-through past the key");

        // her feet are not thrown past where they land, though the body is
        var feet = new PoseKeys()
            .Key(0f, Ease.Linear, p => p.Feet(new FootPlant(X: 0)))
            .Key(0.5f, Ease.OutBack, p => p.Feet(new FootPlant(X: 0.1f)));
        var pose = new PoseWriter();
        for (var t = 0f; t < 0.5f; t += 0.02f)
        {
            feet.Sample(t, pose);
            Assert.InRange(pose.RightFoot.X, 0f, 0.1f);
        }
    }

    /// <summary>Hips offset, hips turn, and the right foot's spot as (x, z, heel, turn).</summary>
    public static TheoryData<Vector3, Vector3, Vector4> Stances() => new()
    {
        { Vector3.Zero, Vector3.Zero, Vector4.Zero },
        { new Vector3(0.1f, -0.08f, 0), new Vector3(0, 20, 8), new Vector4(0.12f, 0.05f, 0, 0) },
        { new Vector3(-0.06f, -0.12f, 0.04f), new Vector3(10, -30, -6), new Vector4(-0.02f, -0.06f, 30, 25) },
    };

    [Theory]
    [MemberData(nameof(Stances))]
    public void Placed_feet_are_reached_whatever_the_hips_do_and_the_toes_stay_on_the_floor(Vector3 hips, Vector3 hipsTurn, Vector4 spot)
    {
        var plant = new FootPlant(spot.X, spot.Y, Heel: spot.Z, Turn: spot.W);
        var rest = new BodyShape();
        var pose = new PoseWriter();
        pose.Hips(hips.X, hips.Y, hips.Z);
        pose.Rot(SkeletonBones.Hips, hipsTurn.X, hipsTurn.Y, hipsTurn.Z);
        pose.Feet(plant);
        PlantedLegs.Solve(pose);

        // walk the right leg down from the hips
        var at = rest[SkeletonBones.Hips] + hips;
        var turn = MathUtil.Euler(hipsTurn);
        string[] chain = [SkeletonBones.Hips, SkeletonBones.RightUpperLeg, SkeletonBones.RightLowerLeg, SkeletonBones.RightFoot, SkeletonBones.RightToes];
        for (var i = 1; i < chain.Length; i++)
        {
            at += Vector3.Transform(rest[chain[i]] - rest[chain[i - 1]], turn);
            turn *= pose.Solved[chain[i]];
        }
        var ball = at;
        Assert.Equal(rest[SkeletonBones.RightToes].Y, ball.Y, 3);
        var flatBall = rest[SkeletonBones.RightFoot] + new Vector3(plant.X, 0, plant.Z) + Vector3.Transform(rest[SkeletonBones.RightToes] - rest[SkeletonBones.RightFoot], MathUtil.Euler(0, plant.Turn, 0));
        Assert.Equal(flatBall.X, ball.X, 3);
        Assert.Equal(flatBall.Z, ball.Z, 3);
        // the toes lie flat along the floor
        var toeAxis = Vector3.Transform(Vector3.UnitZ, turn);
        Assert.Equal(0f, toeAxis.Y, 3);
    }
}
