/*
 * Moves an effect's live particles one step at a time and adds new ones from a rate, timed bursts
 * and direct requests. Simulate ages and moves what is alive before it emits, so a particle born
 * in a step first moves in the next one. RunEmission walks the cycle clock and works out how many
 * are due, and timed and requested particles alike are born in EmitOne. The caller passes in the
 * emitter's frame and the random source on each call, while the settings modules are read live.
 */
using System.Numerics;

namespace Footlights.Platform.Effects;

/// <summary>
/// The particle simulation shared by scene and interface effects: emission timing, shapes, motion and
/// the over-lifetime looks, in a buffer sized once by <see cref="ParticleMainModule.MaxParticles"/>.
/// </summary>
internal sealed class ParticleSimulation
{
    /// <summary>
    /// Bounds the looping for tiny durations: at the 0.0001 s floor a 0.02 s step spans 200 cycles,
    /// of which 64 run and the remaining time is dropped.
    /// </summary>
    const int MaxCyclesPerStep = 64;

    /// <summary>
    /// Live particles fill slots 0 to count - 1 in no lasting order, because a removal moves the
    /// last one into the gap.
    /// </summary>
    Particle[] particles = [];
    int count;
    float cycleTime;
    float delayLeft;
    /// <summary>
    /// Fraction of a particle still owed. At 10 per second and 0.04 s steps it reads 0.4, 0.8, then
    /// 1.2, which emits one and keeps 0.2.
    /// </summary>
    float rateAccumulator;

    public ParticleMainModule Main { get; } = new();
    public ParticleEmissionModule Emission { get; } = new();
    public ParticleShapeModule Shape { get; } = new();
    public ColorOverLifetimeModule ColorOverLifetime { get; } = new();
    public SizeOverLifetimeModule SizeOverLifetime { get; } = new();

    public bool IsPlaying { get; private set; }
    public bool IsEmitting { get; private set; }
    public int Count => count;
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);
    /// <summary>Seconds into the current cycle.</summary>
    public float Time => cycleTime;

    float Duration => MathF.Max(Main.Duration, 0.0001f);

    public void Play()
    {
        IsPlaying = true;
        // A repeated call leaves a running cycle alone. Once emission has ended, it starts a new
        // cycle and keeps the particles still alive.
        if (IsEmitting) return;
        IsEmitting = true;
        cycleTime = 0f;
        delayLeft = Main.StartDelay;
        rateAccumulator = 0f;
    }

    /// <summary>
    /// Without clear, survivors keep ageing, since Simulate runs Age whether or not the effect is
    /// playing.
    /// </summary>
    public void Stop(bool clear)
    {
        IsPlaying = false;
        IsEmitting = false;
        if (clear) count = 0;
    }

    public void Clear() => count = 0;

    public void Simulate(float dt, in EmitterFrame frame, GameRandom random)
    {
        EnsureCapacity();
        Age(dt, frame);
        if (IsEmitting) RunEmission(dt, frame, random);
        // A one-shot effect ends by itself once it has emitted everything and the last particle died.
        if (IsPlaying && !IsEmitting && count == 0) IsPlaying = false;
    }

    void Age(float dt, in EmitterFrame frame)
    {
        var gravity = frame.Gravity * Main.GravityModifier;
        for (var i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.RemainingLifetime -= dt;
            if (p.RemainingLifetime <= 0f)
            {
                particles[i] = particles[--count];
                // Steps back so that the particle just moved into this slot is aged in this pass
                // too.
                i--;
                continue;
            }
            // Velocity changes before position, so gravity already counts in the same step: from
            // rest, -10 over 0.1 s gives -1 and moves the particle by -0.1.
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            if (frame.Flat) { p.Position.Z = 0f; p.Velocity.Z = 0f; }
            UpdateLook(ref p);
        }
    }

    void RunEmission(float dt, in EmitterFrame frame, GameRandom random)
    {
        if (delayLeft > 0f)
        {
            delayLeft -= dt;
            if (delayLeft > 0f) return;
            // The overshoot past the delay becomes emission time: 0.03 s left and a 0.1 s step
            // leave 0.07 s to emit in.
            dt = -delayLeft;
            delayLeft = 0f;
        }

        var duration = Duration;
        // Splits a step at the cycle's end: at 0.9 of a 1 s cycle, 0.3 s runs as 0.9 to 1.0 and
        // then 0 to 0.2.
        for (var cycles = 0; dt > 0f && cycles < MaxCyclesPerStep; cycles++)
        {
            var from = cycleTime;
            var to = MathF.Min(from + dt, duration);
            dt -= to - from;
            if (Emission.Enabled)
            {
                rateAccumulator += MathF.Max(0f, Emission.RateOverTime.Evaluate(from / duration, random.Value)) * (to - from);
                var due = (int)rateAccumulator;
                rateAccumulator -= due;
                var bursts = Emission.Bursts;
                // The range includes its start but not its end, so a burst on the boundary between
                // two slices fires once. Burst times must be at least 0 and below the duration to
                // fire.
                for (var b = 0; b < bursts.Count; b++)
                    if (bursts[b].Time >= from && bursts[b].Time < to) due += bursts[b].Count;
                EmitFromShape(due, frame, random);
            }
            // Moves on only after emitting, so EmitOne reads the start curves at the slice's
            // beginning.
            cycleTime = to;
            if (cycleTime < duration) break;
            if (!Main.Looping) { IsEmitting = false; break; }
            cycleTime = 0f;
        }
    }

    void EmitFromShape(int n, in EmitterFrame frame, GameRandom random)
    {
        var emit = default(EmitParams);
        for (var i = 0; i < n; i++) EmitOne(emit, frame, random);
    }

    public void Emit(in EmitParams emit, int n, in EmitterFrame frame, GameRandom random)
    {
        // The buffer is empty until first sized, and this may be called before Simulate has run.
        EnsureCapacity();
        for (var i = 0; i < n; i++) EmitOne(emit, frame, random);
    }

    void EmitOne(in EmitParams emit, in EmitterFrame frame, GameRandom random)
    {
        // When the buffer is full the particle is dropped, not queued for later.
        if (count >= particles.Length) return;
        var t = cycleTime / Duration;
        var main = Main;

        SampleShape(random, out var localPosition, out var localDirection);
        var direction = Vector3.TransformNormal(localDirection, frame.ShapeToSimulation);
        // Normalising removes the emitter's scale from the speed; a direction flattened to nothing
        // by that scale falls back to +Z.
        direction = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : Vector3.UnitZ;
        Vector3 position;
        if (emit.Position is { } at)
            position = emit.ApplyShapeToPosition
                ? at + Vector3.TransformNormal(localPosition, frame.ShapeToSimulation)
                : at;
        else position = Vector3.Transform(localPosition, frame.ShapeToSimulation);

        var velocity = emit.Velocity ?? direction * main.StartSpeed.Evaluate(t, random.Value);
        if (frame.Flat) { position.Z = 0f; velocity.Z = 0f; }

        var lifetime = emit.StartLifetime ?? main.StartLifetime.Evaluate(t, random.Value);
        var size = emit.StartSize ?? main.StartSize.Evaluate(t, random.Value);
        ref var p = ref particles[count++];
        p = new Particle
        {
            Position = position,
            Velocity = velocity,
            StartLifetime = MathF.Max(lifetime, 1e-4f),
            RemainingLifetime = MathF.Max(lifetime, 1e-4f),
            StartSize = size,
            StartColor = emit.StartColor ?? main.StartColor.Evaluate(t, random.Value),
            Rotation = main.StartRotation.Evaluate(t, random.Value),
            RandomValue = random.Value,
        };
        UpdateLook(ref p);
    }

    /// <summary>
    /// Works from the start values rather than the current ones, so the tint and scale don't
    /// compound from step to step.
    /// </summary>
    void UpdateLook(ref Particle p)
    {
        var age = p.Age01;
        p.Color = ColorOverLifetime.Enabled ? p.StartColor * ColorOverLifetime.Color.Evaluate(age) : p.StartColor;
        p.Size = SizeOverLifetime.Enabled ? p.StartSize * SizeOverLifetime.Size.Evaluate(age, p.RandomValue) : p.StartSize;
    }

    void SampleShape(GameRandom random, out Vector3 position, out Vector3 direction)
    {
        var shape = Shape;
        if (!shape.Enabled) { position = Vector3.Zero; direction = Vector3.UnitZ; return; }
        switch (shape.ShapeType)
        {
            case ParticleShapeType.Cone:
            {
                // One radial fraction places the particle on the disc and tilts it: the rim spreads the most.
                var f = MathF.Sqrt(random.Value);
                var around = random.Value * 2f * MathF.PI;
                var (sin, cos) = MathF.SinCos(around);
                position = new Vector3(cos, sin, 0f) * (f * shape.Radius);
                // The square root spreads particles evenly over the disc's area: a draw of 0.25
                // gives f = 0.5, half the radius and, at 25 degrees, a tilt of 12.5.
                var tilt = Math.Clamp(shape.Angle, 0f, 90f) * MathUtil.Deg2Rad * f;
                var (sinTilt, cosTilt) = MathF.SinCos(tilt);
                direction = new Vector3(sinTilt * cos, sinTilt * sin, cosTilt);
                return;
            }
            case ParticleShapeType.Sphere:
                position = random.InsideUnitSphere * shape.Radius;
                // The exact centre has no outward direction, so a random one is used, as also
                // happens when the radius is 0.
                direction = position.LengthSquared() > 1e-12f ? Vector3.Normalize(position) : RandomDirection(random);
                return;
            case ParticleShapeType.Box:
                position = new Vector3(random.Value - 0.5f, random.Value - 0.5f, random.Value - 0.5f) * shape.BoxSize;
                direction = Vector3.UnitZ;
                return;
            default:
                position = Vector3.Zero;
                direction = RandomDirection(random);
                return;
        }
    }

    static Vector3 RandomDirection(GameRandom random)
    {
        while (true)
        {
            var v = random.InsideUnitSphere;
            if (v.LengthSquared() > 1e-6f) return Vector3.Normalize(v);
        }
    }

    /// <summary>
    /// Applies a changed MaxParticles at the next step or Emit. Shrinking from 1000 to 100 with 300
    /// alive keeps the first 100 slots.
    /// </summary>
    void EnsureCapacity()
    {
        var capacity = Math.Max(0, Main.MaxParticles);
        if (particles.Length == capacity) return;
        var next = new Particle[capacity];
        count = Math.Min(count, capacity);
        Array.Copy(particles, next, count);
        particles = next;
    }
}
