/*
 * Checks how the animator moves a skeleton beyond plain clip playback: root motion taken from the
 * hips, foot goals solved by bending the leg, and the head turning to a look-at target. Walker and
 * WithIK build the rigs; the IK tests add a component that sets its goals inside OnAnimatorIK, so
 * a target has to be assigned before the host steps. The results are then read from the bones'
 * positions and rotations.
 */
using System.Numerics;
using Footlights.Platform.Animation;

namespace Footlights.Platform.Tests.Animators;

public class RootMotionAndIKTests
{
    static Skeleton Walker()
    {
        var walk = new AnimationClip("Walk", 1f, true) { RootMotionBone = "Hips" };
        // One cycle carries the hips 1 unit along +Z and dips them from 1 to 0.9 halfway, so
        // forward travel and vertical motion can be told apart.
        walk.Curve("Hips").Position = [new(0f, new Vector3(0, 1f, 0)), new(0.5f, new Vector3(0, 0.9f, 0.5f)), new(1f, new Vector3(0, 1f, 1f))];
        return new Skeleton(Clips.Controller(walk));
    }

    [Fact]
    public void Root_motion_on_moves_the_object_and_keeps_the_bone_in_place()
    {
        var rig = Walker();
        rig.Root.Transform.Rotation = Clips.Yaw(90);   // walking along the object's own forward, +X in the world
        rig.Animator.ApplyRootMotion = true;
        rig.Run(2.5f);

        // 2.5 s is two and a half cycles of 1 unit each, and the yaw turns the clip's +Z into
        // world +X. The travel adds up across loops instead of jumping back at each restart.
        Assert.Equal(2.5f, rig.Root.Transform.Position.X, 3);
        Assert.Equal(0f, rig.Root.Transform.Position.Y, 3);
        var hips = rig[HumanBone.Hips].LocalPosition;
        Assert.Equal(0f, hips.Z, 3);
        Assert.Equal(0.9f, hips.Y, 3);   // the vertical motion stays on the bone
    }

    [Fact]
    public void Root_motion_off_leaves_the_motion_on_the_bone()
    {
        var rig = Walker();
        rig.Run(0.5f);

        Assert.Equal(Vector3.Zero, rig.Root.Transform.Position);
        // Halfway through the cycle the middle key applies, so the bone itself holds the 0.5 of
        // forward travel.
        Assert.Equal(0.5f, rig[HumanBone.Hips].LocalPosition.Z, 3);
    }

    sealed class FootGoal : Component, IAnimatorIKHandler
    {
        public Vector3 Target;
        public float Weight = 1f;
        public Quaternion? Turn;
        public List<int> Layers { get; } = [];

        public void OnAnimatorIK(int layerIndex)
        {
            Layers.Add(layerIndex);
            var animator = GetComponent<Animator>()!;
            animator.SetIKPositionWeight(AvatarIKGoal.LeftFoot, Weight);
            animator.SetIKPosition(AvatarIKGoal.LeftFoot, Target);
            // With no Turn set, the rotation goal and its weight are left alone, so the position
            // tests exercise the position goal by itself.
            if (Turn is not { } turn) return;
            animator.SetIKRotation(AvatarIKGoal.LeftFoot, turn);
            animator.SetIKRotationWeight(AvatarIKGoal.LeftFoot, 1f);
        }
    }

    static Skeleton WithIK(out FootGoal goal)
    {
        var controller = Clips.Controller(Clips.Hold("Idle", "Spine", 0));
        controller.Layers[0].IKPass = true;
        var rig = new Skeleton(controller);
        goal = rig.Root.AddComponent<FootGoal>();
        return rig;
    }

    [Theory]
    [InlineData(0.3f, 0.4f, 0.25f)]
    [InlineData(0.1f, 0.2f, -0.2f)]
    [InlineData(-0.1f, 0.5f, 0.4f)]
    public void A_reachable_foot_goal_is_reached_with_the_leg_lengths_kept(float x, float y, float z)
    {
        var rig = WithIK(out var goal);
        goal.Target = new Vector3(x, y, z);
        rig.Host.Step();

        var upper = rig[HumanBone.LeftUpperLeg];
        var lower = rig[HumanBone.LeftLowerLeg];
        var foot = rig[HumanBone.LeftFoot];
        Assert.True(Vector3.Distance(foot.Position, goal.Target) < 1e-3f, $"foot at {foot.Position}");
        // The solver may only rotate the bones. The thigh's length is the hypotenuse of its 0.45
        // and 0.02 offsets, about 0.4504, and must be the same after the bend.
        Assert.Equal(Distance(0.45f, 0.02f), Vector3.Distance(upper.Position, lower.Position), 3);
        Assert.Equal([0], goal.Layers);
    }

    [Fact]
    public void A_rotation_goal_turns_the_foot_once_the_leg_is_bent_to_its_place()
    {
        var rig = WithIK(out var goal);
        goal.Target = new Vector3(0.1f, 0.2f, -0.2f);
        goal.Turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.4f);
        rig.Host.Step();
        var foot = rig[HumanBone.LeftFoot];
        Assert.True(Vector3.Distance(foot.Position, goal.Target) < 1e-3f, $"foot at {foot.Position}");
        // A quaternion and its negation are the same rotation, so the sign is dropped; a dot
        // product above 0.9999 means within about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(foot.Rotation, goal.Turn.Value)) > 0.9999f, $"foot turned {foot.Rotation}");
    }

    [Fact]
    public void An_unreachable_goal_stretches_the_leg_toward_it_and_goals_last_one_frame()
    {
        var rig = WithIK(out var goal);
        goal.Target = new Vector3(0.1f, -5f, 0f);
        rig.Host.Step();
        var foot = rig[HumanBone.LeftFoot].Position;
        Assert.Equal(0.1f, foot.X, 2);
        Assert.Equal(0f, foot.Z, 2);

        // With the handler disabled nothing sets the weight in the next step, so reading 0 shows
        // that the earlier weight of 1 did not carry over.
        goal.Enabled = false;
        rig.Host.Step();
        Assert.Equal(0f, rig.Animator.GetIKPositionWeight(AvatarIKGoal.LeftFoot));
    }

    sealed class Watcher : Component, IAnimatorIKHandler
    {
        public Vector3 Target;
        public void OnAnimatorIK(int layerIndex)
        {
            var animator = GetComponent<Animator>()!;
            animator.SetLookAtWeight(1f, 0f, 1f, 0f, 0f);
            animator.SetLookAtPosition(Target);
        }
    }

    [Fact]
    public void Look_at_turns_the_head_toward_the_target()
    {
        var controller = Clips.Controller(Clips.Hold("Idle", "Spine", 0));
        controller.Layers[0].IKPass = true;
        var rig = new Skeleton(controller);
        var head = rig[HumanBone.Head];
        var watcher = rig.Root.AddComponent<Watcher>();
        // Equal X and Z offsets at head height put the target 45 degrees to the side, hence the
        // direction (1, 0, 1) below; 0.999 allows about 2.6 degrees of error.
        watcher.Target = head.Position + new Vector3(3f, 0, 3f);
        rig.Host.Step();

        var forward = Vector3.Transform(Vector3.UnitZ, head.Rotation);
        Assert.True(Vector3.Dot(forward, Vector3.Normalize(new Vector3(1, 0, 1))) > 0.999f, $"head faces {forward}");
    }

    static float Distance(float a, float b) => MathF.Sqrt(a * a + b * b);
}
