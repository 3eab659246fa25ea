using Footlights.Game.Core;
using System.Numerics;
using Footlights.Game.Characters;
using Footlights.Game.Interaction;
using Footlights.Game.Tests.Level;
using Footlights.Platform;
using Footlights.Platform.Effects;
using Footlights.Platform.Rendering;

namespace Footlights.Game.Tests.Interaction;

public class HandAnimationTests
{
    /// <summary>The first level with the slapping hand on it and its first dancer bought and aimed.</summary>
    sealed class SlapRun : IDisposable
    {
        public readonly LevelRun Run = new();
        public readonly HandAnimation Hand;
        public readonly Character Mia;
        public readonly Transform Glove;
        public readonly Renderer GloveRenderer;
        public readonly ParticleEffect Stars;

        public SlapRun()
        {
            Hand = SlapRig.Attach(Run.Level.GameObject);
            Mia = Run.Open(0);
            Mia.ForceAim();
            // Many slaps in a row, none of them into fervor.
            Mia.GetModule<FervorController>()!.LockFervor(true);
            // She holds still, so the landing can be measured against a point that does not move after the hand is placed.
            foreach (var animator in Mia.GameObject.GetComponentsInChildren<Footlights.Platform.Animation.Animator>(includeInactive: true)) animator.Enabled = false;
            Run.Host.RunSeconds(0.6f); // the hand follows the aim half a second after it starts
            Glove = Hand.handTransform!.GetChild(0);
            GloveRenderer = Glove.GameObject.GetComponent<Renderer>()!;
            Stars = Hand.hit!;
        }

        public int SwingFrames => (int)MathF.Ceiling(Hand.rightHandAnimationProperties.hitTime / Run.Host.FrameTime) + 1;

        public void Dispose() => Run.Dispose();
    }

    [Fact]
    public void Each_counted_hit_swings_the_glove_onto_one_of_her_two_butt_points_within_the_swing_time()
    {
        using var slap = new SlapRun();
        var model = slap.Mia.GetComponentInChildren<CharacterModel>()!;
        Assert.Same(slap.Mia.Transform, slap.Hand.Target);
        Assert.Equal((model.buttOne, model.buttTwo), (slap.Hand.Butt(0), slap.Hand.Butt(1)));
        Assert.False(slap.GloveRenderer.Visible);

        var sides = new HashSet<int>();
        for (var tap = 0; tap < 12; tap++)
        {
            slap.Run.Tap(slap.Mia);
            Assert.True(slap.Hand.PlayHit);
            Assert.True(slap.GloveRenderer.Visible);
            Assert.True(slap.Hand.trail!.Enabled);
            var butt = slap.Hand.Butt(slap.Hand.TargetIndex)!;
            // raised at once: the trail starts afresh from the top of the swing, not from where the last one ended;
            // it holds only the points of the press and release frames
            Assert.Equal(2, slap.Hand.trail.PointCount);
            Assert.True(Vector3.Distance(slap.Glove.Position, butt.Position) > 0.2f);
            slap.Run.Host.Step();
            Assert.True(Vector3.Distance(slap.Glove.Position, butt.Position) > 0.1f);
            Assert.False(slap.Stars.IsPlaying);

            Assert.True(slap.Run.Host.RunUntil(() => !slap.Hand.PlayHit, slap.SwingFrames));
            sides.Add(slap.Hand.TargetIndex);
            Assert.True(Vector3.Distance(slap.Glove.Position, butt.Position) < 1e-4f, $"glove at {slap.Glove.Position}, butt at {butt.Position}");
            // palm on the point whichever hand it is: the drawn glove's forward (out of the back of the hand) is the point's
            var palmNormal = Vector3.Normalize(slap.Glove.TransformVector(Vector3.UnitZ));
            Assert.True(Vector3.Dot(palmNormal, butt.Forward) > 0.999f);
            Assert.Equal(slap.Hand.TargetIndex == 1, slap.Hand.handTransform!.LocalScale.Z > 0);
            Assert.False(slap.GloveRenderer.Visible);
            Assert.False(slap.Hand.trail.Enabled);
            Assert.True(slap.Stars.IsPlaying);
            Assert.Equal(slap.Hand.hitAnchor!.Position, slap.Stars.Transform.Position);
            slap.Run.Host.RunSeconds(0.8f); // the burst has died down
        }
        Assert.Equal([0, 1], sides.Order());
    }

    [Fact]
    public void The_hand_is_drawn_only_by_its_own_camera_stacked_over_the_gameplay_camera()
    {
        using var slap = new SlapRun();
        var main = Camera.Main!;
        var overlay = Assert.Single(main.Stack, c => c.CullingMask == HandOverlayCamera.Mask);
        Assert.Equal(CameraRenderType.Overlay, overlay.RenderType);
        Assert.Equal(0, main.CullingMask & HandOverlayCamera.Mask);
        foreach (var node in slap.Hand.GameObject.GetComponentsInChildren<Transform>(includeInactive: true))
            Assert.Equal(GameLayers.SlapHand, node.GameObject.Layer);
        // the dancer herself stays with the gameplay camera
        Assert.NotEqual(0, main.CullingMask & (1 << slap.Mia.skinnedMesh!.GameObject.Layer));
        Assert.Equal(main.FieldOfView, overlay.FieldOfView);
    }

    [Fact]
    public void A_hit_during_a_swing_restarts_it_and_only_the_last_swing_bursts()
    {
        using var slap = new SlapRun();
        slap.Run.Tap(slap.Mia); // the press frame and the release frame of the swing
        slap.Run.Host.RunFrames(slap.SwingFrames - 5);
        Assert.True(slap.Hand.PlayHit);
        slap.Run.Tap(slap.Mia);
        // started over on the press: only the press and release frames of the new swing have passed
        Assert.Equal(2f / 60f / 0.12f, slap.Hand.LerpKoef, 5); // a swing of 0.12 s
        slap.Run.Host.RunFrames(3);
        Assert.True(slap.Hand.PlayHit);
        Assert.False(slap.Stars.IsPlaying);
        Assert.True(slap.Run.Host.RunUntil(() => !slap.Hand.PlayHit, slap.SwingFrames));
        Assert.True(slap.Stars.IsPlaying);
    }

    [Fact]
    public void Aiming_away_keeps_the_last_dancer_and_aiming_her_again_subscribes_her_once()
    {
        using var slap = new SlapRun();
        var listeners = slap.Mia.onHit.Count;
        slap.Run.Level.SetAimTarget(null);
        Assert.Same(slap.Mia.Transform, slap.Hand.Target);
        Assert.Same(slap.Mia.GetComponentInChildren<CharacterModel>()!.buttOne, slap.Hand.Butt(0));
        slap.Mia.ForceAim();
        slap.Mia.ForceAim();
        Assert.Equal(listeners, slap.Mia.onHit.Count);
    }
}
