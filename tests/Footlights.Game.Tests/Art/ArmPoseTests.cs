using System.Numerics;
using Footlights.Game.Art.Animation;
using Footlights.Game.Art.Characters;
using Footlights.Game.Scenes;
using Footlights.Platform;
using Footlights.Platform.Animation;
using Xunit.Abstractions;

namespace Footlights.Game.Tests.Art;

/// <summary>Every clip the game bakes, dancer's and patrons', played frame by frame on a figure and its arms read back.</summary>
public class ArmPoseTests(ITestOutputHelper output)
{
    const int Fps = 60;

    /// <summary>
    /// How one arm hangs in a frame, in the frame of her upper chest: the upper arm's angle from her down axis, its
    /// reach out to her side and forward (of its length), and the bend of the elbow (degrees).
    /// </summary>
    readonly record struct Arm(float FromDown, float Side, float Forward, float Elbow)
    {
        /// <summary>Held out to the side, nearly level, with the elbow nearly straight: a T-pose.</summary>
        public bool Spread => Side > 0.8f && Elbow < 30f;

        /// <summary>Held stiffly away from her side, low, straight at the elbow, neither in front nor behind: a mannequin's A-pose.</summary>
        public bool Stiff => FromDown is > 24f and < 60f && MathF.Abs(Forward) < 0.35f && Elbow < 25f;
    }

    static IEnumerable<(string Owner, AnimatorController Controller)> Controllers() =>
    [
        ("dancer", DancerControllers.Shared),
        ("visitor", PatronAnimator.CreateVisitorController()),
        ("crowd", PatronAnimator.CreateCrowdController()),
    ];

    /// <summary>Each arm in every frame of one pass through <paramref name="state"/>, played from its start.</summary>
    static List<(Arm Right, Arm Left)> Play(AnimatorController controller, AnimatorState state)
    {
        var world = new World();
        var figure = DancerModel.Build(world, DancerLooks.ForLevel(1, 0), null);
        var animator = figure.AddComponent<Animator>();
        animator.Controller = controller;
        animator.Play(state.Name, 0, 0f);
        var frames = new List<(Arm, Arm)>();
        var count = Math.Max(2, (int)MathF.Round(state.Clip!.Length * Fps));
        Transform Bone(HumanBone b) => animator.GetBoneTransform(b)!;
        for (var f = 0; f < count; f++)
        {
            world.Step(1f / Fps);
            var chest = Bone(HumanBone.UpperChest).Rotation;
            var (up, right, forward) = (Vector3.Transform(Vector3.UnitY, chest), Vector3.Transform(Vector3.UnitX, chest), Vector3.Transform(Vector3.UnitZ, chest));
            Arm Read(HumanBone upper, HumanBone lower, HumanBone hand, float side)
            {
                var arm = Vector3.Normalize(Bone(lower).Position - Bone(upper).Position);
                var fore = Vector3.Normalize(Bone(hand).Position - Bone(lower).Position);
                return new Arm(Degrees(arm, -up), Vector3.Dot(arm, right) * side, Vector3.Dot(arm, forward), Degrees(arm, fore));
            }
            frames.Add((Read(HumanBone.RightUpperArm, HumanBone.RightLowerArm, HumanBone.RightHand, 1),
                Read(HumanBone.LeftUpperArm, HumanBone.LeftLowerArm, HumanBone.LeftHand, -1)));
        }
        world.Shutdown();
        return frames;
    }

    static float Degrees(Vector3 a, Vector3 b) => MathF.Acos(Math.Clamp(Vector3.Dot(a, b), -1f, 1f)) * 180f / MathF.PI;

    static int LongestRun(IEnumerable<bool> frames)
    {
        var (run, longest) = (0, 0);
        foreach (var on in frames) longest = Math.Max(longest, run = on ? run + 1 : 0);
        return longest;
    }

    /// <summary>A T-pose passed through on the way up or down is fine; held this long it reads as one.</summary>
    const int SpreadFrames = 12;
    /// <summary>An arm may pause away from her side on a beat; longer than this it reads as a mannequin's.</summary>
    const int StiffFrames = 24;

    [Fact]
    public void No_clip_holds_her_arms_out_straight_like_a_mannequin()
    {
        var faults = new List<string>();
        foreach (var (owner, controller) in Controllers())
            foreach (var state in controller.Layers[0].States)
            {
                var frames = Play(controller, state);
                var arms = frames.SelectMany(f => new[] { f.Right, f.Left }).ToArray();
                var spread = Math.Max(LongestRun(frames.Select(f => f.Right.Spread)), LongestRun(frames.Select(f => f.Left.Spread)));
                var stiff = Math.Max(LongestRun(frames.Select(f => f.Right.Stiff)), LongestRun(frames.Select(f => f.Left.Stiff)));
                output.WriteLine($"{owner} {state.Name} ({frames.Count} frames): spread {spread}, stiff {stiff} | from down {arms.Min(a => a.FromDown):F0}..{arms.Max(a => a.FromDown):F0}, elbow {arms.Min(a => a.Elbow):F0}..{arms.Max(a => a.Elbow):F0}");
                if (spread > SpreadFrames) faults.Add($"{owner} {state.Name} holds an arm straight out for {spread} frames");
                if (stiff > StiffFrames) faults.Add($"{owner} {state.Name} holds an arm stiffly off her side for {stiff} frames");
            }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
