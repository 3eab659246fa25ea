/*
 * Checks tween sequences and easing curves without a display. A headless host advances time by a
 * fixed frame, and the fixture builds one two-second sequence whose effects can be read from a
 * node's scale and rotation and from two callback counters. The tests play, pause, restart or
 * complete that sequence, run a known number of frames and compare the node with the value
 * expected at that time.
 */
using System.Numerics;
using Footlights.Platform.Tweens;

namespace Footlights.Platform.Tests.Tweens;

public class TweenSequenceTests
{
    sealed class Fixture
    {
        /// <summary>
        /// A quarter second is exact in binary floating point, so frame sums hit the step
        /// boundaries without rounding: 4 frames are 1 s and 8 are the whole sequence.
        /// </summary>
        public readonly HeadlessHost Host = new(frameTime: 0.25f);
        public readonly Transform Node;
        public readonly TweenSequence Sequence;
        public int Starts, Ends;

        public Fixture()
        {
            Node = new GameObject(Host.World, "node", null).Transform;
            // The opening callback resets the scale, so each run starts its scale step from 1 even
            // when the last run left the node at 2.
            Sequence = new TweenSequence(Host.World)
                .AppendCallback(() => { Starts++; Node.LocalScale = Vector3.One; })
                .AppendScale(Node, new Vector3(2), 1f, Ease.Linear)     // 0 .. 1
                .AppendInterval(0.5f)                                  // 1 .. 1.5
                .AppendPunchRotation(Node, new Vector3(0, 0, 30), 0.5f, vibrato: 3) // 1.5 .. 2
                .AppendCallback(() => Ends++);
        }
    }

    [Fact]
    public void Plays_steps_in_order_in_scaled_time_and_is_kept_paused_until_played()
    {
        var f = new Fixture();
        Assert.Equal(2f, f.Sequence.Duration);
        f.Host.RunFrames(4);
        Assert.Equal(0, f.Starts);
        Assert.False(f.Sequence.IsPlaying);

        f.Sequence.Play();
        Assert.Equal(1, f.Starts);                  // the opening callback runs at once
        f.Host.RunFrames(2);
        // At t = 0.5 the linear step from 1 to 2 is half done.
        Assert.Equal(new Vector3(1.5f), f.Node.LocalScale);

        f.Host.World.Time.TimeScale = 0f;
        f.Host.RunFrames(3);
        Assert.Equal(new Vector3(1.5f), f.Node.LocalScale);
        f.Host.World.Time.TimeScale = 1f;

        f.Host.RunFrames(2);                        // t = 1.0
        Assert.Equal(new Vector3(2f), f.Node.LocalScale);
        f.Host.RunFrames(3);                        // t = 1.75, mid punch
        Assert.True(MathUtil.Angle(f.Node.LocalRotation, Quaternion.Identity) > 1f);
        Assert.Equal(0, f.Ends);

        f.Host.RunFrames(1);                        // t = 2.0
        Assert.Equal(1, f.Ends);
        Assert.True(f.Sequence.IsComplete);
        Assert.False(f.Sequence.IsPlaying);
        Assert.True(MathUtil.Angle(f.Node.LocalRotation, Quaternion.Identity) < 1e-3f);
    }

    [Fact]
    public void Restart_runs_from_the_beginning_with_its_callbacks_again_even_mid_play()
    {
        var f = new Fixture();
        f.Sequence.Play();
        f.Host.RunFrames(8);
        Assert.True(f.Sequence.IsComplete);

        f.Sequence.Restart();
        Assert.Equal(2, f.Starts);
        Assert.True(f.Sequence.IsPlaying);
        Assert.Equal(Vector3.One, f.Node.LocalScale);

        f.Host.RunFrames(7);                        // t = 1.75, mid punch: restart rewinds the swing
        f.Sequence.Restart();
        Assert.Equal(3, f.Starts);
        Assert.True(MathUtil.Angle(f.Node.LocalRotation, Quaternion.Identity) < 1e-3f);
        f.Host.RunFrames(2);
        Assert.Equal(new Vector3(1.5f), f.Node.LocalScale);

        f.Host.RunFrames(6);
        // Three starts but two ends: the second run was cut off at 1.75, before its closing
        // callback at 2.
        Assert.Equal(2, f.Ends);
        Assert.True(MathUtil.Angle(f.Node.LocalRotation, Quaternion.Identity) < 1e-3f);
    }

    [Fact]
    public void Pause_holds_and_complete_jumps_to_the_end()
    {
        var f = new Fixture();
        f.Sequence.Play();
        f.Host.RunFrames(1);
        f.Sequence.Pause();
        f.Host.RunFrames(4);
        // One frame gives 1 + 0.25; the four paused frames add nothing.
        Assert.Equal(new Vector3(1.25f), f.Node.LocalScale);

        f.Sequence.Complete();
        // Complete applies the end value of the skipped scale step and still runs the closing
        // callback once.
        Assert.Equal(new Vector3(2f), f.Node.LocalScale);
        Assert.Equal(1, f.Ends);
        Assert.True(f.Sequence.IsComplete);
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InQuad)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutElastic)]
    [InlineData(Ease.OutCubic)]
    public void Eases_run_from_0_to_1(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // The halfway bounds are wide because the curves differ: InQuad has reached only 0.25,
        // while OutBack may already be past 1.
        Assert.InRange(Easing.Evaluate(ease, 0.5f), 0.2f, 1.2f);
    }
}
