using System.Numerics;

namespace Footlights.Platform.Effects;

/// <summary>One live particle, in its effect's simulation space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    /// <summary>The colour drawn this frame: the start colour tinted over the lifetime.</summary>
    public Color Color;
    /// <summary>The size drawn this frame: the start size scaled over the lifetime.</summary>
    public float Size;
    /// <summary>Degrees about the view axis.</summary>
    public float Rotation;
    public float RemainingLifetime;
    public float StartLifetime;
    public Color StartColor;
    public float StartSize;
    /// <summary>Drawn once per particle, for settings that vary at random per particle over its life.</summary>
    public float RandomValue;

    /// <summary>How far through its life the particle is, 0 at birth and 1 at death.</summary>
    public readonly float Age01 => StartLifetime <= 0 ? 1f : MathUtil.Clamp01(1f - RemainingLifetime / StartLifetime);
}

/// <summary>Overrides for particles emitted by hand; what is left unset comes from the effect's settings.</summary>
public struct EmitParams
{
    /// <summary>In the effect's simulation space (world or canvas for world-space effects).</summary>
    public Vector3? Position;
    /// <summary>With a position set, offset it by the shape's emission point too.</summary>
    public bool ApplyShapeToPosition;
    public Vector3? Velocity;
    public Color? StartColor;
    public float? StartSize;
    public float? StartLifetime;
}
