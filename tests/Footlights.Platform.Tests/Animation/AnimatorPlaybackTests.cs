/*
 * Checks animator playback: state identity, looping, fades, masked layers, transitions, the choice
 * of clock and curves that drive parameters. Tests build short clips with Clips, play them on a
 * Skeleton and read both the state queries and the yaw of the real bone, so a correct report with
 * a wrong pose still fails. The frame counts rest on the Skeleton's step of 0.1 s.
 */
using Footlights.Platform.Animation;

namespace Footlights.Platform.Tests.Animators;

public class AnimatorPlaybackTests
{
    [Fact]
    public void State_ids_are_the_hash_of_the_name_and_identify_the_playing_state()
    {
        var rig = new Skeleton(Clips.Controller(Clips.Hold("Idle", "Hips", 0), Clips.Hold("Dance", "Hips", 90)));
        var id = Animator.StringToHash("Dance");

        // States keep the order in which the clips were given to Clips.Controller, so index 1 is
        // Dance.
        Assert.Equal(id, rig.Animator.Controller!.Layers[0].States[1].Id);
        Assert.Equal(id, new AnimatorState("Dance", null).Id);
        Assert.True(rig.Animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));

        rig.Animator.Play(id);
        rig.Run(0.1f);
        var info = rig.Animator.GetCurrentAnimatorStateInfo(0);
        Assert.Equal(id, info.ShortNameHash);
        // The full path hash equals the short one, so the layer's name is no part of it.
        Assert.Equal(id, info.FullPathHash);
        Assert.True(info.IsName("Dance"));
        Assert.Equal(90f, Clips.YawOf(rig[HumanBone.Hips]), 2);
    }

    [Fact]
    public void Normalised_time_counts_loops_and_samples_within_the_loop()
    {
        var rig = new Skeleton(Clips.Controller(Clips.Turn("Spin", "Hips", 80f, length: 2f)));
        rig.Run(5f);   // two loops and a half

        var info = rig.Animator.GetCurrentAnimatorStateInfo(0);
        // 5 s over a 2 s clip is 2.5: the whole part counts finished loops and the 0.5 picks the
        // pose, half of 80 degrees.
        Assert.Equal(2.5f, info.NormalizedTime, 3);
        Assert.Equal(2f, info.Length);
        Assert.True(info.Loop);
        Assert.Equal(40f, Clips.YawOf(rig[HumanBone.Hips]), 1);
    }

    [Theory]
    [InlineData(false, 0.25f, 1.0f)]   // a quarter of the 4 s target
    [InlineData(true, 0.6f, 0.6f)]     // seconds
    public void Cross_fades_last_their_duration_and_blend_the_two_poses(bool fixedTime, float duration, float seconds)
    {
        var rig = new Skeleton(Clips.Controller(Clips.Hold("A", "Hips", 0), Clips.Hold("B", "Hips", 60, length: 4f)));
        var b = Animator.StringToHash("B");
        rig.Run(0.1f);

        if (fixedTime) rig.Animator.CrossFadeInFixedTime(b, duration);
        else rig.Animator.CrossFade(b, duration);
        Assert.True(rig.Animator.IsInTransition(0));   // the queries see the fade at once

        // Frames to the middle of the fade: 1.0 s gives 5 and 0.6 s gives 3. Rounding keeps a
        // quotient just under a whole number from losing a frame.
        var half = (int)MathF.Round(seconds / 0.1f / 2f);
        rig.Host.RunFrames(half);
        Assert.True(rig.Animator.IsInTransition(0));
        Assert.Equal(0.5f, rig.Animator.GetAnimatorTransitionInfo(0).NormalizedTime, 3);
        // Until the fade ends the old state stays the current one and the target is only the next;
        // the pose is already the mean of 0 and 60 degrees.
        Assert.True(rig.Animator.GetCurrentAnimatorStateInfo(0).IsName("A"));
        Assert.True(rig.Animator.GetNextAnimatorStateInfo(0).IsName("B"));
        Assert.Equal(30f, Clips.YawOf(rig[HumanBone.Hips]), 1);

        rig.Host.RunFrames((int)MathF.Round(seconds / 0.1f) - half);
        Assert.False(rig.Animator.IsInTransition(0));
        Assert.True(rig.Animator.GetCurrentAnimatorStateInfo(0).IsName("B"));
        // Zero stands for no next state once the fade is over.
        Assert.Equal(0, rig.Animator.GetNextAnimatorStateInfo(0).ShortNameHash);
        Assert.Equal(60f, Clips.YawOf(rig[HumanBone.Hips]), 1);
    }

    [Theory]
    [InlineData(1f, 40f, 0f)]
    [InlineData(0.5f, 20f, 0f)]
    [InlineData(0f, 0f, 0f)]
    public void An_override_layer_covers_only_its_masked_bones_by_its_weight(float weight, float spine, float hips)
    {
        var baseClip = new AnimationClip("Base", 1f, true);
        baseClip.Curve("Hips").Rotation = [new(0f, Clips.Yaw(0))];
        baseClip.Curve("Spine").Rotation = [new(0f, Clips.Yaw(0))];
        var controller = Clips.Controller(baseClip);
        var upper = controller.AddLayer("Upper");
        // Only Spine is in the mask, so the overlay's 90 degrees on Hips must never show. On Spine
        // the layer's weight scales the step from the base pose at 0 to 40 degrees: weight 0.5
        // gives 20.
        upper.Mask.Add("Spine");
        var overlay = new AnimationClip("Overlay", 1f, true);
        overlay.Curve("Hips").Rotation = [new(0f, Clips.Yaw(90))];
        overlay.Curve("Spine").Rotation = [new(0f, Clips.Yaw(40))];
        upper.AddState("Overlay", overlay);

        var rig = new Skeleton(controller);
        // Layers count from 0 in the order they were added; 0 is the base layer made by
        // Clips.Controller.
        rig.Animator.SetLayerWeight(1, weight);
        rig.Run(0.2f);

        Assert.Equal(weight, rig.Animator.GetLayerWeight(1));
        Assert.Equal(spine, Clips.YawOf(rig[HumanBone.Spine]), 1);
        Assert.Equal(hips, Clips.YawOf(rig[HumanBone.Hips]), 1);
    }

    [Fact]
    public void Transitions_follow_triggers_once_and_exit_times()
    {
        var controller = Clips.Controller(Clips.Hold("Idle", "Hips", 0), Clips.Hold("Jump", "Hips", 30, length: 0.5f));
        controller.Parameters.Add(new AnimatorParameter("Go", AnimatorParameterType.Trigger));
        var states = controller.Layers[0].States;
        // With no duration there is no fade, so a single step is enough to find Jump as the
        // current state.
        var go = new AnimatorTransition("Jump") { Duration = 0f };
        go.Conditions.Add(new AnimatorCondition("Go", AnimatorConditionMode.If));
        states[0].Transitions.Add(go);
        // No condition, only an exit time. It is in clip lengths, so 1 means the end of Jump at
        // 0.5 s, or five frames.
        states[1].Transitions.Add(new AnimatorTransition("Idle") { HasExitTime = true, ExitTime = 1f, Duration = 0f });
        var rig = new Skeleton(controller);

        rig.Run(0.3f);
        Assert.True(rig.Animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));

        rig.Animator.SetTrigger("Go");
        rig.Host.Step();
        Assert.True(rig.Animator.GetCurrentAnimatorStateInfo(0).IsName("Jump"));
        Assert.False(rig.Animator.GetBool("Go"));   // used up by the transition

        rig.Host.RunFrames(4);
        Assert.True(rig.Animator.GetCurrentAnimatorStateInfo(0).IsName("Jump"));
        rig.Host.Step();   // 0.5 s: the exit time
        Assert.True(rig.Animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        // A trigger that was still set would send Idle back to Jump during this second.
        rig.Run(1f);
        Assert.True(rig.Animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    [Theory]
    [InlineData(AnimatorUpdateMode.Normal, 0.5f)]
    [InlineData(AnimatorUpdateMode.UnscaledTime, 1f)]
    [InlineData(AnimatorUpdateMode.AnimatePhysics, 0.5f)]
    public void Update_mode_picks_the_clock(AnimatorUpdateMode mode, float expected)
    {
        var rig = new Skeleton(Clips.Controller(Clips.Turn("Spin", "Hips", 80f, length: 10f)));
        rig.Animator.UpdateMode = mode;
        // Run counts unscaled seconds, so 1 s of it is 0.5 s of game time. Over the 10 s clip that
        // gives 0.05 for the scaled clocks and 0.1 for the unscaled one.
        rig.Host.World.Time.TimeScale = 0.5f;
        rig.Run(1f);
        Assert.Equal(expected / 10f, rig.Animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 2);
    }
}

public class AnimatorParameterCurveTests
{
    [Fact]
    public void Clip_curves_write_float_parameters_blended_across_a_fade()
    {
        var step = new AnimationClip("Step", 1f, true);
        // Rises from 0 to 1 over the one-second clip, so the parameter's value equals the time
        // within the loop.
        step.ParameterCurves.Add(new ParameterCurve("FootL") { Keys = [new(0f, 0f), new(1f, 1f)] });
        var stand = new AnimationClip("Stand", 1f, true);
        stand.ParameterCurves.Add(new ParameterCurve("FootL") { Keys = [new(0f, 1f)] });
        var controller = Clips.Controller(step, stand);
        controller.Parameters.Add(new AnimatorParameter("FootL", AnimatorParameterType.Float));
        var rig = new Skeleton(controller);

        rig.Run(0.4f);
        Assert.Equal(0.4f, rig.Animator.GetFloat("FootL"), 3);

        rig.Animator.CrossFadeInFixedTime("Stand", 0.4f);
        rig.Run(0.2f);   // Step at 0.6, Stand at 1, halfway
        // Halfway through the fade each clip weighs 0.5: 0.5 × 0.6 + 0.5 × 1 = 0.8. Reading by
        // hash has to find the same parameter as reading by name.
        Assert.Equal(0.8f, rig.Animator.GetFloat(Animator.StringToHash("FootL")), 3);
    }
}
