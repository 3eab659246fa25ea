/*
 * Brings particle effects, a trail and a camera blend to a steady state, then requires that 120
 * further updates allocate no managed memory on this thread. The scene is warmed up through the
 * host, but the measured loop calls the two systems directly, so nothing else the host does in a
 * step is counted.
 */
using System.Numerics;
using Footlights.Platform.Cameras;
using Footlights.Platform.Effects;
using Footlights.Platform.Rendering;

namespace Footlights.Platform.Tests.Effects;

public class EffectsAllocationTests
{
    [Fact]
    public void Steady_frames_of_effects_trails_and_camera_blends_allocate_nothing()
    {
        var host = new HeadlessHost(seed: 5, frameTime: 1f / 60f);
        var effect = new GameObject("Fx").AddComponent<ParticleEffect>();
        effect.Emission.RateOverTime = 200f;
        effect.Emission.Bursts.Add(new ParticleBurst(0.1f, 20));
        effect.Main.Duration = 0.5f;
        effect.Main.StartLifetime = new MinMaxCurve(0.2f, 0.6f);
        effect.ColorOverLifetime.Enabled = true;
        effect.ColorOverLifetime.Color = Gradient.Between(Color.White, Color.Clear);
        var ui = new GameObject("Ui").AddComponent<UIParticleEffect>();
        var trail = new GameObject("Trail").AddComponent<TrailRenderer>();
        var brainObject = new GameObject("Camera");
        brainObject.AddComponent<Camera>();
        var brain = brainObject.AddComponent<CameraBrain>();
        // So long a blend is still running when the loop ends, as the last assert needs.
        brain.DefaultBlend = 100f;
        new GameObject("A").AddComponent<VirtualCamera>();
        host.Step();
        // The second camera joins after a step with A alone, so the brain has a view to blend
        // from.
        var b = new GameObject("B").AddComponent<VirtualCamera>();
        b.Transform.Position = new Vector3(5, 0, 0);
        host.RunFrames(60);

        var effects = host.World.System<EffectsSystem>();
        var cameras = host.World.System<CameraBrainSystem>();
        var before = ThreadAllocations.Mark();
        for (var i = 0; i < 120; i++)
        {
            // A new position on each pass keeps the trail laying points.
            trail.Transform.Position = new Vector3(i, 0, 0);
            cameras.LateUpdate();
            effects.LateUpdate();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the loop had live work to measure; an idle scene would also allocate nothing.
        Assert.True(effect.ParticleCount > 0 && ui.ParticleCount > 0 && trail.PointCount > 0 && brain.IsBlending);
    }
}
