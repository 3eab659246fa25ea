using System.Numerics;

namespace Footlights.Platform.Effects;

public enum ParticleSimulationSpace
{
    /// <summary>Particles move with the effect's object.</summary>
    Local,
    /// <summary>Particles stay where they were emitted when the object moves.</summary>
    World,
}

/// <summary>Timing and the starting values of every particle.</summary>
public sealed class ParticleMainModule
{
    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 5f;
    public bool Looping { get; set; } = true;
    /// <summary>Seconds between being played and the first emission.</summary>
    public float StartDelay { get; set; }
    public MinMaxCurve StartLifetime { get; set; } = 5f;
    public MinMaxCurve StartSpeed { get; set; } = 5f;
    public MinMaxCurve StartSize { get; set; } = 1f;
    /// <summary>Degrees.</summary>
    public MinMaxCurve StartRotation { get; set; } = 0f;
    public MinMaxGradient StartColor { get; set; } = Color.White;
    /// <summary>Multiplies the world's gravity (9.81 units per second squared, downward).</summary>
    public float GravityModifier { get; set; }
    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;
    /// <summary>Particles beyond this many are not emitted.</summary>
    public int MaxParticles { get; set; } = 1000;
    /// <summary>Starts playing when the object becomes active.</summary>
    public bool PlayOnAwake { get; set; } = true;
    /// <summary>Simulates in real time rather than game time.</summary>
    public bool UseUnscaledTime { get; set; }
}

public readonly record struct ParticleBurst(float Time, int Count);

/// <summary>How many particles are emitted while playing.</summary>
public sealed class ParticleEmissionModule
{
    public bool Enabled { get; set; } = true;
    /// <summary>Particles per second, read at the cycle's progress.</summary>
    public MinMaxCurve RateOverTime { get; set; } = 10f;
    /// <summary>Counts emitted at once when the cycle passes their time (seconds from the cycle's start).</summary>
    public List<ParticleBurst> Bursts { get; } = [];
}

public enum ParticleShapeType
{
    /// <summary>From a disc of <see cref="ParticleShapeModule.Radius"/>, spreading up to <see cref="ParticleShapeModule.Angle"/> around the forward axis.</summary>
    Cone,
    /// <summary>From inside a ball, outward from its centre.</summary>
    Sphere,
    /// <summary>From inside a box, along the forward axis.</summary>
    Box,
    /// <summary>From the origin, in every direction.</summary>
    Point,
}

/// <summary>Where particles are born and which way they start moving, in the emitter's frame.</summary>
public sealed class ParticleShapeModule
{
    public bool Enabled { get; set; } = true;
    public ParticleShapeType ShapeType { get; set; } = ParticleShapeType.Cone;
    /// <summary>Half-angle of the cone's spread, degrees.</summary>
    public float Angle { get; set; } = 25f;
    public float Radius { get; set; } = 1f;
    public Vector3 BoxSize { get; set; } = Vector3.One;
}

/// <summary>Tints each particle by a gradient over its life (multiplying its start colour).</summary>
public sealed class ColorOverLifetimeModule
{
    public bool Enabled { get; set; }
    public Gradient Color { get; set; } = new();
}

/// <summary>Scales each particle's start size by a curve over its life.</summary>
public sealed class SizeOverLifetimeModule
{
    public bool Enabled { get; set; }
    public MinMaxCurve Size { get; set; } = 1f;
}
