/*
 * Runs particle effects in a headless host and checks emission, motion, change over life, stopping
 * and interface effects. Effect builds a quiet base effect, to which a test adds the bursts, rates
 * or overrides it needs. Emit creates particles at once, while bursts and rates need frames to
 * pass, so those tests step the host before they count. A fixed seed keeps random values
 * repeatable.
 */
using System.Numerics;
using Footlights.Platform.Effects;

namespace Footlights.Platform.Tests.Effects;

public class ParticleEffectTests
{
    const float Frame = 0.02f;
    readonly HeadlessHost host = new(seed: 7, frameTime: Frame);

    static ParticleEffect Effect(string name = "Effect", Transform? parent = null)
    {
        var effect = new GameObject(name, parent).AddComponent<ParticleEffect>();
        // A life of ten seconds outlasts these tests unless they shorten it, so the particle count
        // equals the number emitted so far.
        effect.Main.StartLifetime = 10f;
        effect.Main.SimulationSpace = ParticleSimulationSpace.World;
        // With no steady rate, particles come from the bursts or Emit calls a test adds itself.
        effect.Emission.RateOverTime = 0f;
        return effect;
    }

    /// <summary>
    /// The quotient is rounded, not truncated, so float error cannot cost a frame.
    /// </summary>
    void Seconds(float seconds) => host.RunFrames((int)MathF.Round(seconds / Frame));

    [Fact]
    public void Emits_one_particle_at_the_given_position_with_its_overrides()
    {
        var effect = Effect();
        // Must be set before the first step, or the effect would start playing by itself and
        // IsPlaying could not be false below.
        effect.Main.PlayOnAwake = false;
        effect.Emit(new EmitParams { Position = new Vector3(1, 2, 3), Velocity = new Vector3(0, 0, 5), StartColor = Color.Red, StartSize = 0.3f }, 1);

        var p = Assert.Single(effect.Particles.ToArray());
        Assert.Equal(new Vector3(1, 2, 3), p.Position);
        Assert.Equal(Color.Red, p.Color);
        Assert.Equal(0.3f, p.Size);

        host.Step();
        // One frame moves the particle by 5 * 0.02 = 0.1, from 3 to 3.1. It is simulated although
        // the effect is not playing, because a living particle keeps the effect alive.
        Assert.Equal(3f + 5f * Frame, effect.Particles[0].Position.Z, 4);
        Assert.False(effect.IsPlaying);
        Assert.True(effect.IsAlive);
    }

    [Theory]
    [InlineData(false, 0.25f, 5)]    // the burst at the start
    [InlineData(false, 0.6f, 8)]     // and the one halfway
    [InlineData(false, 2.5f, 8)]     // a one-shot does not repeat
    [InlineData(true, 1.1f, 13)]     // a loop bursts again each cycle
    [InlineData(true, 2.6f, 24)]
    public void Bursts_fire_when_the_cycle_passes_their_time(bool looping, float seconds, int expected)
    {
        var effect = Effect();
        effect.Main.Duration = 1f;
        effect.Main.Looping = looping;
        effect.Emission.Bursts.Add(new ParticleBurst(0f, 5));
        effect.Emission.Bursts.Add(new ParticleBurst(0.5f, 3));
        Seconds(seconds);
        // A full cycle gives 5 + 3 = 8. Looping for 1.1 s adds the next cycle's opening burst, 8 +
        // 5 = 13, and 2.6 s has passed both bursts of three cycles, 24.
        Assert.Equal(expected, effect.ParticleCount);
        Assert.Equal(looping || seconds < 1f, effect.IsEmitting);
    }

    [Fact]
    public void Emits_at_its_rate_over_a_second_after_its_start_delay()
    {
        var effect = Effect();
        effect.Emission.RateOverTime = 30f;
        effect.Main.StartDelay = 0.5f;
        Seconds(0.5f);
        Assert.Equal(0, effect.ParticleCount);
        Seconds(1f);
        // Thirty per second for one second may come to 29, because summing the fractions of a
        // particle per frame can end just short of a whole one.
        Assert.InRange(effect.ParticleCount, 29, 30);
    }

    [Fact]
    public void Colour_and_size_change_over_each_particles_life()
    {
        var effect = Effect();
        effect.Main.StartLifetime = 1f;
        effect.Main.StartColor = new Color(1f, 0.5f, 1f);
        effect.ColorOverLifetime.Enabled = true;
        effect.ColorOverLifetime.Color = new Gradient([new(Color.White, 0f), new(Color.Black, 1f)], [new(1f, 0f), new(0f, 1f)]);
        effect.SizeOverLifetime.Enabled = true;
        effect.SizeOverLifetime.Size = new MinMaxCurve(2f, new Animation.FloatKey(0f, 1f), new Animation.FloatKey(1f, 0f));
        effect.Emission.Bursts.Add(new ParticleBurst(0f, 1));

        // This step fires the burst; the next 25 frames then bring the particle to half its
        // one-second life.
        host.Step();
        Seconds(0.5f);
        var p = effect.Particles[0];
        Assert.Equal(0.5f, p.Age01, 2);
        Assert.Equal(0.5f, p.Color.R, 2);
        // The gradient multiplies the start colour: green starts at 0.5 and is halved to 0.25,
        // while red starts at 1 and is at 0.5.
        Assert.Equal(0.25f, p.Color.G, 2);
        Assert.Equal(0.5f, p.Color.A, 2);
        // The curve's multiplier of 2 times its value of 0.5 at half life gives 1.
        Assert.Equal(1f, p.Size, 2);

        Seconds(0.6f);
        Assert.Equal(0, effect.ParticleCount);
    }

    [Fact]
    public void A_one_shot_stops_by_itself_when_its_last_particle_dies_and_plays_again()
    {
        var effect = Effect();
        effect.Main.Duration = 0.2f;
        effect.Main.Looping = false;
        effect.Main.StartLifetime = 0.5f;
        effect.Emission.Bursts.Add(new ParticleBurst(0f, 4));
        // Emission ended at 0.2 s, but the burst lives for 0.5 s. At 0.3 s the effect therefore
        // still plays without emitting, and by 0.8 s its particles are gone and it has stopped.
        Seconds(0.3f);
        Assert.True(effect.IsPlaying);
        Assert.False(effect.IsEmitting);
        Seconds(0.5f);
        Assert.False(effect.IsPlaying);
        Assert.False(effect.IsAlive);

        // Playing again restarts the cycle, so the burst at time 0 fires a second time.
        effect.Play();
        host.Step();
        Assert.Equal(4, effect.ParticleCount);
    }

    [Fact]
    public void Play_and_stop_reach_child_effects_and_clearing_stop_removes_particles()
    {
        var parent = Effect("Parent");
        parent.Main.PlayOnAwake = false;
        var child = Effect("Child", parent.Transform);
        child.Main.PlayOnAwake = false;
        child.Emission.RateOverTime = 50f;
        host.Step();
        Assert.False(child.IsPlaying);

        // The parent emits nothing itself; it is the child's state that shows whether the call
        // travels down the hierarchy.
        parent.Play();
        Seconds(0.2f);
        Assert.True(child.IsPlaying);
        Assert.True(child.ParticleCount > 0);

        parent.Stop();
        // A plain stop ends emission but leaves living particles in place, so the count must be
        // unchanged after another step.
        var alive = child.ParticleCount;
        host.Step();
        Assert.False(child.IsPlaying);
        Assert.Equal(alive, child.ParticleCount);

        parent.Stop(clear: true);
        Assert.Equal(0, child.ParticleCount);
    }

    [Fact]
    public void Keeps_to_its_particle_limit()
    {
        var effect = Effect();
        effect.Main.MaxParticles = 10;
        // A request beyond the limit is cut to the room left, here 10 of 25.
        effect.Emit(25);
        Assert.Equal(10, effect.ParticleCount);
    }

    [Fact]
    public void A_cone_emits_along_the_objects_forward_and_gravity_pulls_down()
    {
        var effect = Effect();
        effect.Main.PlayOnAwake = false;
        effect.Main.GravityModifier = 1f;
        effect.Shape.Angle = 10f;
        effect.Shape.Radius = 0.1f;
        effect.Transform.Rotation = MathUtil.Euler(0f, 90f, 0f);  // forward is +X
        // The cone allows 10 degrees around forward; the check grants half a degree more for
        // rounding.
        effect.Emit(20);
        foreach (var p in effect.Particles)
            Assert.True(Vector3.Dot(Vector3.Normalize(p.Velocity), Vector3.UnitX) > MathF.Cos(10.5f * MathUtil.Deg2Rad));

        // Vertical speed is random within the cone, so it is saved first and the fall is measured
        // against it: 9.81 * 0.1 = 0.981 in five frames.
        var before = effect.Particles[0].Velocity.Y;
        Seconds(0.1f);
        Assert.Equal(before - 9.81f * 0.1f, effect.Particles[0].Velocity.Y, 2);
    }

    [Fact]
    public void Local_particles_move_with_the_object()
    {
        var effect = Effect();
        effect.Main.SimulationSpace = ParticleSimulationSpace.Local;
        effect.Main.PlayOnAwake = false;
        effect.Emit(new EmitParams { Position = Vector3.Zero, Velocity = Vector3.Zero }, 1);
        // The particle has no velocity and keeps its local position of zero, so its place in the
        // world comes wholly from the object's matrix.
        effect.Transform.Position = new Vector3(5, 0, 0);
        host.Step();
        Assert.Equal(new Vector3(5, 0, 0), Vector3.Transform(effect.Particles[0].Position, effect.SimulationToWorld));
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        // Builds its own host with the same seed on each call, so both runs begin from the same
        // random state.
        static Vector3[] Run()
        {
            var run = new HeadlessHost(seed: 11, frameTime: Frame);
            var effect = new GameObject("Fx").AddComponent<ParticleEffect>();
            effect.Shape.ShapeType = ParticleShapeType.Sphere;
            effect.Main.StartSpeed = new MinMaxCurve(1f, 3f);
            run.RunFrames(30);
            return effect.Particles.ToArray().Select(p => p.Position).ToArray();
        }
        var first = Run();
        // Two empty runs would be equal as well, so there must be particles to compare.
        Assert.NotEmpty(first);
        Assert.Equal(first, Run());
    }

    [Fact]
    public void An_interface_effect_rises_up_the_screen_and_falls_back_down_it()
    {
        var ui = new GameObject("Stars").AddComponent<UIParticleEffect>();
        ui.Transform.Position = new Vector3(200, 300, 0);
        ui.Main.PlayOnAwake = false;
        ui.Main.SimulationSpace = ParticleSimulationSpace.World;
        ui.Main.StartSpeed = 500f;
        ui.Main.GravityModifier = 1f;
        // No angle and no radius remove the spread, which lets position and speed be checked
        // exactly.
        ui.Shape.Angle = 0f;
        ui.Shape.Radius = 0f;
        ui.Emit(1);

        var p = ui.Particles[0];
        Assert.Equal(new Vector3(200, 300, 0), p.Position);
        // Screen Y grows downwards, so rising means a negative velocity.
        Assert.Equal(-500f, p.Velocity.Y, 2);
        Seconds(1f);
        // Gravity here is 981 units per second squared, a hundred times 9.81. After one second the
        // speed is -500 + 981 = 481, so the particle is falling.
        Assert.Equal(-500f + 981f, ui.Particles[0].Velocity.Y, 0);
        Assert.Equal(0f, ui.Particles[0].Position.Z);
    }

    [Fact]
    public void Deactivating_the_object_clears_the_effect_and_it_plays_on_awake_again()
    {
        var effect = Effect();
        effect.Emission.RateOverTime = 100f;
        Seconds(0.1f);
        Assert.True(effect.ParticleCount > 0);

        effect.GameObject.SetActive(false);
        // The particles are gone without a step in between, and the effects system has dropped the
        // effect from its list.
        Assert.Equal(0, effect.ParticleCount);
        Assert.DoesNotContain(effect, host.World.System<EffectsSystem>().Effects);

        // Effect leaves PlayOnAwake at its default, so activation starts playback again without a
        // call to Play.
        effect.GameObject.SetActive(true);
        Seconds(0.1f);
        Assert.True(effect.IsPlaying);
    }
}
