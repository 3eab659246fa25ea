/*
 * Pairs a start point with a unit direction, so GetPoint's argument is a true distance.
 */
using System.Numerics;

namespace Footlights.Platform;

/// <summary>A half-line from an origin along a normalised direction.</summary>
public readonly struct Ray(Vector3 origin, Vector3 direction)
{
    public Vector3 Origin { get; } = origin;
    /// <summary>
    /// A zero direction becomes +Z, as normalising it would give NaN.
    /// </summary>
    public Vector3 Direction { get; } = direction.LengthSquared() > 0 ? Vector3.Normalize(direction) : Vector3.UnitZ;
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
    public override string ToString() => $"Ray({Origin} -> {Direction})";
}
