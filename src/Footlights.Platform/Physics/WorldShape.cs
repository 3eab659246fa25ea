using System.Numerics;

namespace Footlights.Platform.Physics;

enum ShapeKind { Round, Box }

/// <summary>
/// A collider placed in the world: either a swept sphere (a segment with a radius; a sphere has a zero-length
/// segment) or an oriented box. All contact tests work on this form.
/// </summary>
readonly struct WorldShape
{
    public readonly ShapeKind Kind;
    public readonly Vector3 A, B;          // segment ends (round); box centre in A
    public readonly float Radius;
    public readonly Vector3 AxisX, AxisY, AxisZ, HalfExtents;

    WorldShape(ShapeKind kind, Vector3 a, Vector3 b, float radius, Vector3 ax, Vector3 ay, Vector3 az, Vector3 he)
    {
        Kind = kind; A = a; B = b; Radius = radius; AxisX = ax; AxisY = ay; AxisZ = az; HalfExtents = he;
    }

    public static WorldShape Round(Vector3 a, Vector3 b, float radius) =>
        new(ShapeKind.Round, a, b, radius, default, default, default, default);

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents) =>
        new(ShapeKind.Box, center, center, 0,
            Vector3.Transform(Vector3.UnitX, rotation), Vector3.Transform(Vector3.UnitY, rotation),
            Vector3.Transform(Vector3.UnitZ, rotation), halfExtents);

    public Vector3 Center => Kind == ShapeKind.Box ? A : (A + B) * 0.5f;

    public Aabb Bounds
    {
        get
        {
            if (Kind == ShapeKind.Round)
            {
                var r = new Vector3(Radius);
                return new Aabb(Vector3.Min(A, B) - r, Vector3.Max(A, B) + r);
            }
            var e = Vector3.Abs(AxisX) * HalfExtents.X + Vector3.Abs(AxisY) * HalfExtents.Y + Vector3.Abs(AxisZ) * HalfExtents.Z;
            return new Aabb(A - e, A + e);
        }
    }

    public Vector3 ToBoxLocal(Vector3 p)
    {
        var d = p - A;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public Vector3 FromBoxLocal(Vector3 l) => A + AxisX * l.X + AxisY * l.Y + AxisZ * l.Z;

    public Vector3 Axis(int i) => i == 0 ? AxisX : i == 1 ? AxisY : AxisZ;
}
