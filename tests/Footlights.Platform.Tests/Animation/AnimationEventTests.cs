/*
 * Checks when the events on a clip reach the methods they name on a component of the animated
 * object. Rig puts four events on a one-second clip and adds a Listener, which records the calls;
 * tests advance the animator and then read the record.
 */
using System.Numerics;
using Footlights.Platform.Animation;

namespace Footlights.Platform.Tests.Animators;

public class AnimationEventTests
{
    public sealed class Listener : Component
    {
        public int Steps;
        public List<int> Counts { get; } = [];
        public string Said = "";
        public void Step() => Steps++;
        public void Count(int n) => Counts.Add(n);
        public void Say(AnimationEvent e) => Said = e.StringParameter;
    }

    static (Skeleton, Listener) Rig(bool loop)
    {
        var clip = new AnimationClip("Walk", 1f, loop);
        clip.Curve("Hips").Rotation = [new(0f, Quaternion.Identity)];
        clip.Events.Add(new AnimationEvent(0f, "Step"));
        clip.Events.Add(new AnimationEvent(0.5f, "Count") { IntParameter = 7 });
        clip.Events.Add(new AnimationEvent(0.75f, "Say") { StringParameter = "hello" });
        // Listener has no such method, so every pass over 0.8 also checks that an event without a
        // receiver is harmless.
        clip.Events.Add(new AnimationEvent(0.8f, "NobodyListens"));
        var rig = new Skeleton(Clips.Controller(clip));
        return (rig, rig.Root.AddComponent<Listener>());
    }

    [Fact]
    public void Events_fire_once_per_pass_including_each_loop_with_their_parameters()
    {
        var (rig, listener) = Rig(loop: true);
        // Step falls at 0, 1 and 2 s and Count at 0.5, 1.5 and 2.5 s, so both arrive three times.
        rig.Run(2.55f);   // passes 0..2 have started, the third has reached 0.55

        Assert.Equal(3, listener.Steps);
        Assert.Equal([7, 7, 7], listener.Counts);
        Assert.Equal("hello", listener.Said);
    }

    [Theory]
    [InlineData(true, 2.6f, 3, 3)]    // one frame over two and a half loops sends each pass's events once
    [InlineData(false, 2.6f, 1, 1)]   // a clip that does not loop sends them once
    public void A_large_step_sends_each_event_once_per_pass_covered(bool loop, float step, int steps, int counts)
    {
        var (rig, listener) = Rig(loop);
        rig.Animator.Evaluate(step);
        // A step of no length: events already passed must not be sent again.
        rig.Animator.Evaluate(0f);

        Assert.Equal(steps, listener.Steps);
        Assert.Equal(counts, listener.Counts.Count);
    }

    [Fact]
    public void A_state_faded_out_sends_events_only_while_it_weighs_more()
    {
        var (rig, listener) = Rig(loop: true);
        var controller = rig.Animator.Controller!;
        controller.Layers[0].AddState("Still", Clips.Hold("Still", "Hips", 0));
        rig.Animator.Evaluate(0.1f);
        Assert.Equal(1, listener.Steps);

        // The fade lasts 1 s, so Walk's weight is 1 minus the time since this call, and falls
        // below one half between the next two steps.
        rig.Animator.CrossFadeInFixedTime("Still", 1f);
        rig.Animator.Evaluate(0.45f);   // Walk at 0.55 with weight 0.55: sends Count
        rig.Animator.Evaluate(0.25f);   // Walk at 0.8 with weight 0.3: Say is not sent
        Assert.Equal([7], listener.Counts);
        Assert.Equal("", listener.Said);
    }
}
