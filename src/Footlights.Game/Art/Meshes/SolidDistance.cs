using System.Numerics;

namespace Footlights.Game.Art.Meshes;

/// <summary>Signed distances of solid shapes: skinning and blend shapes measure with them, and the figures are sculpted from them.</summary>
internal static class SolidDistance
{
    public static float Segment(Vector3 p, Vector3 a, Vector3 b)
    {
        var pa = p - a;
        var ba = b - a;
        var h = Math.Clamp(Vector3.Dot(pa, ba) / MathF.Max(1e-8f, Vector3.Dot(ba, ba)), 0f, 1f);
        return (pa - ba * h).Length();
    }

    /// <summary>A capsule whose radius runs from <paramref name="ra"/> at a to <paramref name="rb"/> at b.</summary>
    public static float RoundCone(Vector3 p, Vector3 a, Vector3 b, float ra, float rb)
    {
        var pa = p - a;
        var ba = b - a;
        var h = Math.Clamp(Vector3.Dot(pa, ba) / MathF.Max(1e-8f, Vector3.Dot(ba, ba)), 0f, 1f);
        // the radius follows the axis position; close enough to a true distance for gently tapering limbs
        return (pa - ba * h).Length() - (ra + (rb - ra) * h);
    }

    /// <summary>An ellipsoid's approximate distance, good near its surface.</summary>
    public static float Ellipsoid(Vector3 p, Vector3 center, Vector3 radii)
    {
        var q = p - center;
        var k0 = (q / radii).Length();
        var k1 = (q / (radii * radii)).Length();
        return k1 < 1e-8f ? -MathF.Min(radii.X, MathF.Min(radii.Y, radii.Z)) : k0 * (k0 - 1f) / k1;
    }

    /// <summary>A union that rounds the join over a band of width <paramref name="k"/>.</summary>
    public static float SmoothMin(float a, float b, float k)
    {
        if (k <= 0) return MathF.Min(a, b);
        var h = MathF.Max(k - MathF.Abs(a - b), 0f) / k;
        return MathF.Min(a, b) - h * h * k * 0.25f;
    }

    /// <summary>
    /// A cone cut flat at both ends, upright, from a point's distance to its axis and its height above its middle;
    /// bottom radius <paramref name="r1"/>, top radius <paramref name="r2"/>, half height <paramref name="h"/>.
    /// </summary>
    public static float CappedCone(float radial, float y, float h, float r1, float r2)
    {
        var q = new Vector2(radial, y);
        var k1 = new Vector2(r2, h);
        var k2 = new Vector2(r2 - r1, 2f * h);
        var ca = new Vector2(q.X - MathF.Min(q.X, q.Y < 0 ? r1 : r2), MathF.Abs(q.Y) - h);
        var cb = q - k1 + k2 * Math.Clamp(Vector2.Dot(k1 - q, k2) / Vector2.Dot(k2, k2), 0f, 1f);
        var s = cb.X < 0 && ca.Y < 0 ? -1f : 1f;
        return s * MathF.Sqrt(MathF.Min(ca.LengthSquared(), cb.LengthSquared()));
    }
}
