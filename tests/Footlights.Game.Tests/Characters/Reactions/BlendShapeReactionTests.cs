/*
 * Checks how a dancer's face and body react: the hit reaction played by taps, with its queue of
 * early taps, and the emotions played during fervor. DressedRun prepares a level whose first
 * dancer has her reactions attached and is open and aimed. Tests then tap her, fire onHit directly
 * or switch fervor, step the host frame by frame, and read progress, queue and blend shape
 * weights.
 */
using Footlights.Game.Art.Characters;
using Footlights.Game.Characters;
using Footlights.Game.Interaction;
using Footlights.Game.Tests.Level;
using Footlights.Platform;
using Footlights.Platform.Rendering;

namespace Footlights.Game.Tests.Characters.Reactions;

public class BlendShapeReactionTests
{
    /// <summary>The first level, dressed as it is played, with its first dancer given her reactions, bought and aimed.</summary>
    sealed class DressedRun : IDisposable
    {
        public readonly LevelRun Run = new();
        public readonly Character Mia;
        public readonly SkinnedMeshRenderer Body;
        public readonly HitAnimation Hit;
        public readonly MeterSwitch Fervor;

        public DressedRun()
        {
            var dancer = Run.Dancer(0);
            Fervor = new MeterSwitch(dancer.GetModule<FervorController>()!);
            // The reactions are attached before Open, so they are already in place when her
            // opening events fire. ForceAim follows because a tap on a dancer who is not aimed
            // does not hit.
            DancerReactions.Attach(dancer.GameObject, dancer);
            Mia = Run.Open(0);
            Mia.ForceAim();
            Body = Mia.skinnedMesh!;
            Hit = Mia.GetComponent<HitAnimation>()!;
        }

        public float Weight(string shape) => Body.GetBlendShapeWeight(Body.SharedMesh!.GetBlendShapeIndex(shape));

        public void Dispose() => Run.Dispose();
    }

    [Fact]
    public void The_authored_reactions_drive_every_blend_shape_of_the_dancers()
    {
        using var run = new DressedRun();
        var shapes = run.Body.SharedMesh!.BlendShapeCount;
        Assert.Equal(shapes, run.Hit.setting.blendShapeCurves.Length);
        var emotions = run.Mia.GetComponent<EmotionAnimation>()!.setting.Emotions;
        // Assert.All passes on an empty list, so this check has to come first.
        Assert.NotEmpty(emotions);
        Assert.All(emotions, e => Assert.Equal(shapes, e.blendShapeCurves.Length));
    }

    [Fact]
    public void A_tap_squashes_her_hips_and_the_reaction_returns_to_rest_exactly()
    {
        using var run = new DressedRun();
        run.Run.Tap(run.Mia);
        Assert.True(run.Hit.IsPlaying);
        var peak = 0f;
        var frames = 2; // the press and release frames of the tap
        // The limit keeps a reaction that never ends from hanging the test; the count then leaves
        // the loop at 61 and fails the range below.
        while (run.Hit.IsPlaying && frames++ < 60)
        {
            run.Run.Host.Step();
            peak = MathF.Max(peak, run.Weight(FaceShapes.HitSquash));
        }
        Assert.InRange(frames, 30, 32); // half a second
        Assert.True(peak > 80f, $"peak {peak}");
        Assert.Equal(1f, run.Hit.Progress);
        foreach (var shape in new[] { FaceShapes.HitSquash, FaceShapes.Smile, FaceShapes.Surprise, FaceShapes.Blink })
            Assert.Equal(0f, run.Weight(shape));
    }

    /// <summary>Frames until the reaction starts over (its progress drops), or -1 when it ends first.</summary>
    static int FramesToRestart(DressedRun run, out float progressBefore)
    {
        // On a restart this keeps the last progress seen before the drop, which tells the caller
        // at what point the reaction was interrupted.
        progressBefore = run.Hit.Progress;
        for (var frame = 1; frame <= 60; frame++)
        {
            run.Run.Host.Step();
            if (run.Hit.Progress < progressBefore) return frame;
            if (!run.Hit.IsPlaying) return -1;
            progressBefore = run.Hit.Progress;
        }
        return -1;
    }

    [Fact]
    public void An_early_tap_waits_until_the_reaction_passes_its_interrupt_point()
    {
        using var run = new DressedRun();
        // Firing onHit directly skips the press and release frames of a tap, so the progress is
        // known: 6 of 30 frames is 0.2.
        run.Mia.onHit.Fire();
        run.Run.Host.RunFrames(6); // progress 0.2
        run.Mia.onHit.Fire();
        Assert.Equal(1, run.Hit.Queue);
        Assert.True(FramesToRestart(run, out var before) > 0);
        // the first frame after it passed 0.6 starts over from 0
        Assert.InRange(before, 0.6f, 0.6f + 1f / 30f + 1e-4f);
        Assert.Equal((0, 0f), (run.Hit.Queue, run.Hit.Progress));
        // The replay runs to its end, so the waiting tap was used once.
        Assert.Equal(-1, FramesToRestart(run, out _));
    }

    [Fact]
    public void At_most_two_early_taps_wait_and_a_late_tap_restarts_at_once_keeping_the_waiting_ones()
    {
        using var run = new DressedRun();
        run.Mia.onHit.Fire();
        run.Run.Host.RunFrames(3);
        for (var i = 0; i < 5; i++) run.Mia.onHit.Fire();
        Assert.Equal(2, run.Hit.Queue);
        // Five taps at progress 0.1 leave two waiting: two restarts, then a run that ends by
        // itself.
        Assert.True(FramesToRestart(run, out _) > 0);
        Assert.True(FramesToRestart(run, out _) > 0);
        Assert.Equal(-1, FramesToRestart(run, out _));

        // two wait; the first restarts it, and a late tap on the new run restarts at once, the other still waiting
        run.Mia.onHit.Fire();
        run.Run.Host.RunFrames(3);
        run.Mia.onHit.Fire();
        run.Mia.onHit.Fire();
        Assert.True(FramesToRestart(run, out _) > 0);
        Assert.Equal(1, run.Hit.Queue);
        // Stops on the first frame past 0.6, before the next frame can use up the waiting tap. The
        // late tap below therefore restarts the reaction itself and the queue stays at 1.
        Assert.True(run.Run.Host.RunUntil(() => run.Hit.Progress > 0.6f, 30));
        run.Mia.onHit.Fire();
        Assert.Equal((1, 0f), (run.Hit.Queue, run.Hit.Progress));
        Assert.True(FramesToRestart(run, out var before) > 0);
        Assert.True(before > 0.6f);
        Assert.Equal(0, run.Hit.Queue);
    }

    [Fact]
    public void Fervor_plays_emotions_back_to_back_and_its_end_leaves_the_face_as_it_was()
    {
        using var run = new DressedRun();
        var emotions = run.Mia.GetComponent<EmotionAnimation>()!;
        run.Fervor.Switch(true);
        Assert.True(emotions.IsPlaying);
        var first = emotions.Current!;
        // Three frames past the end of the first emotion, so a gap before the next one would show.
        run.Run.Host.RunSeconds(first.Duration + 0.05f);
        Assert.True(emotions.IsPlaying); // the next one began at once

        run.Run.Host.RunSeconds(0.3f);
        float[] held = [.. Enumerable.Range(0, run.Body.SharedMesh!.BlendShapeCount).Select(run.Body.GetBlendShapeWeight)];
        run.Fervor.Switch(false);
        Assert.False(emotions.IsPlaying);
        run.Run.Host.RunSeconds(1f);
        // Unlike the hit reaction, which returns its shapes to 0, ending fervor freezes the
        // weights: after a second they must equal the snapshot exactly.
        Assert.Equal(held, Enumerable.Range(0, held.Length).Select(run.Body.GetBlendShapeWeight));
    }
}
