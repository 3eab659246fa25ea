/*
 * Builds one world with a ball inside a trigger volume, two walking agents, a running tween
 * sequence and a looping sound, and requires that whole host frames allocate nothing once warm.
 * Thirty frames let buffers and caches fill, then 120 are measured. The closing asserts show that
 * the work was still going on, since finished work would pass for free.
 */
using System.Numerics;
using Footlights.Platform.Audio;
using Footlights.Platform.Navigation;
using Footlights.Platform.Physics;
using Footlights.Platform.Tweens;

namespace Footlights.Platform.Tests.Physics;

public class SteadyFrameAllocationTests
{
    sealed class Counter : Component, ITriggerHandler
    {
        /// <summary>
        /// Counts from the first frame, warm-up included, so the check for more than 100 is made
        /// against 150 frames.
        /// </summary>
        public int Stays;
        public void OnTriggerStay(Collider other) => Stays++;
    }

    [Fact]
    public void Physics_navigation_tweens_and_audio_allocate_nothing_per_frame()
    {
        var host = new HeadlessHost(frameTime: 1f / 60f);
        var w = host.World;
        var volume = new GameObject(w, "volume", null);
        volume.AddComponent<BoxCollider>().Size = new Vector3(100, 10, 100);
        volume.GetComponent<BoxCollider>()!.IsTrigger = true;
        var counter = volume.AddComponent<Counter>();
        new GameObject(w, "floor", null).AddComponent<BoxCollider>().Size = new Vector3(100, 1, 100);
        var ball = new GameObject(w, "ball", null);
        ball.Transform.Position = new Vector3(0, 1, 0);
        ball.AddComponent<SphereCollider>();
        ball.AddComponent<Rigidbody>();

        new GameObject(w, "area", null).AddComponent<NavigationArea>().AddRectangle(Vector3.Zero, 100, 100);
        var agent = new GameObject(w, "agent", null).AddComponent<NavAgent>();
        // At speed 1 the agent covers at most 2.5 units in 150 frames of 1/60 s, while its goal is
        // about 56 away, so it is still walking at the end.
        agent.Speed = 1f;
        agent.SetDestination(new Vector3(40, 0, 40));
        new GameObject(w, "other", null).AddComponent<NavAgent>().SetDestination(new Vector3(-40, 0, 40));

        var node = new GameObject(w, "node", null).Transform;
        // Tweens of 100 s far outlast the 2.5 s run.
        var sequence = new TweenSequence(w).AppendScale(node, new Vector3(3), 100f).AppendPunchRotation(node, new Vector3(0, 0, 30), 100f);
        sequence.Play();

        var speaker = new GameObject(w, "speaker", null).AddComponent<AudioSource>();
        speaker.Clip = new AudioClip("loop", new float[100], 100);
        speaker.Loop = true;
        speaker.Play();

        host.RunFrames(30);
        var before = ThreadAllocations.Mark();
        host.RunFrames(120);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(counter.Stays > 100);
        Assert.True(agent.RemainingDistance > 0 && agent.RemainingDistance < float.PositiveInfinity);
        Assert.True(speaker.IsPlaying);
    }
}
