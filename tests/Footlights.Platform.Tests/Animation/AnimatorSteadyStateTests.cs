/*
 * Plays one animation scenario twice on freshly built skeletons and checks that the second run
 * allocates no managed memory on its thread and ends with the same foot and head positions and
 * event count as the first. Play builds the rig, lets it settle, then measures a series of
 * cross-fades, while Busy counts animation events and sets foot and look-at goals from the
 * animator's IK callback.
 */
using System.Numerics;
using Footlights.Platform.Animation;

namespace Footlights.Platform.Tests.Animators;

public class AnimatorSteadyStateTests
{
    public sealed class Busy : Component, IAnimatorIKHandler
    {
        public int Beats;
        public void Beat(float strength) { if (strength > 0) Beats++; }

        public void OnAnimatorIK(int layerIndex)
        {
            var animator = GetComponent<Animator>()!;
            animator.SetIKPositionWeight(AvatarIKGoal.LeftFoot, 0.5f);
            animator.SetIKPosition(AvatarIKGoal.LeftFoot, new Vector3(0.2f, 0.3f, 0.2f));
            animator.SetLookAtWeight(1f, 0.5f, 0.5f, 0.5f);
            animator.SetLookAtPosition(new Vector3(1, 1.5f, 2));
        }
    }

    [Fact]
    public void Frames_with_fades_layers_events_and_IK_allocate_nothing_and_repeat_exactly()
    {
        Vector3 Play(out int beats, out long allocated)
        {
            var dance = Clips.Turn("Dance", "Hips", 90f, length: 0.5f);
            dance.Events.Add(new AnimationEvent(0.25f, "Beat") { FloatParameter = 1f });
            var controller = Clips.Controller(dance, Clips.Turn("Sway", "Spine", 30f));
            controller.Layers[0].IKPass = true;
            var upper = controller.AddLayer("Upper");
            upper.Mask.Add("Neck");
            upper.AddState("Nod", Clips.Turn("Nod", "Neck", 20f, length: 0.3f));
            var rig = new Skeleton(controller);
            var busy = rig.Root.AddComponent<Busy>();
            rig.Animator.SetLayerWeight(1, 0.5f);

            rig.Run(2f);
            // The two seconds played before this mark keep setup and settling out of the
            // measurement, which covers ten fades of 0.5 s each.
            var before = ThreadAllocations.Mark();
            for (var i = 0; i < 10; i++)
            {
                rig.Animator.CrossFade(i % 2 == 0 ? "Sway" : "Dance", 0.5f);
                rig.Run(0.5f);
            }
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            beats = busy.Beats;
            return rig[HumanBone.LeftFoot].Position + rig[HumanBone.Head].Position;
        }

        // The first run's allocation figure is discarded because one-time costs such as JIT
        // compilation fall into it; the second run is the one held to zero.
        var first = Play(out var beats, out _);
        var second = Play(out var beatsAgain, out var allocated);

        Assert.Equal(0, allocated);
        Assert.True(beats > 5);
        Assert.Equal(beats, beatsAgain);
        Assert.Equal(first, second);
    }
}
