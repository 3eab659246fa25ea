using System.Numerics;
using Footlights.Platform;

namespace Footlights.Game.Interaction;

/// <summary>
/// A world ray carried into a mesh's local space for the triangle test. The direction is not renormalised, so a
/// distance found in mesh space is the distance along the world ray. A mirroring transform turns every triangle's
/// winding over; <paramref name="mirrored"/> turns it back so that the side that faces the world is still the side hit.
/// </summary>
internal readonly struct MeshSpaceRay
{
    public readonly Vector3 Origin;
    /// <summary>−direction: dotted with a face normal it gives the test's denominator.</summary>
    public readonly Vector3 Against;
    /// <summary>−direction, turned over with a mirrored winding: crossed with the corner offset for the edge weights.</summary>
    public readonly Vector3 Edge;
    readonly Vector3 inverseDirection;

    public MeshSpaceRay(Ray world, in Matrix4x4 worldToMesh, bool mirrored)
    {
        Origin = Vector3.Transform(world.Origin, worldToMesh);
        Against = -Vector3.TransformNormal(world.Direction, worldToMesh);
        Edge = mirrored ? -Against : Against;
        inverseDirection = Vector3.One / -Against;
    }

    /// <summary>
    /// Whether the ray may meet anything inside the box, ahead of its origin. Generous by a little more than
    /// rounding, so a triangle the test would hit is never skipped.
    /// </summary>
    public bool MayMeet(Vector3 min, Vector3 max)
    {
        var slack = (Vector3.Abs(min) + Vector3.Abs(max) + Vector3.One) * 1e-4f;
        min -= slack;
        max += slack;
        var t0 = (min - Origin) * inverseDirection;
        var t1 = (max - Origin) * inverseDirection;
        var near = Vector3.Min(t0, t1);
        var far = Vector3.Max(t0, t1);
        // along an axis the ray does not move, 0 × ∞ gives NaN: inside the slab only if the origin is
        for (var axis = 0; axis < 3; axis++)
        {
            if (!float.IsNaN(near[axis]) && !float.IsNaN(far[axis])) continue;
            if (Origin[axis] < min[axis] || Origin[axis] > max[axis]) return false;
            near[axis] = 0;
            far[axis] = float.PositiveInfinity;
        }
        return MathF.Max(MathF.Max(near.X, near.Y), MathF.Max(near.Z, 0)) <= MathF.Min(MathF.Min(far.X, far.Y), far.Z);
    }
}
