using System.Numerics;

namespace Footlights.Game.Art.Textures;

/// <summary>Signed distances of simple 2D shapes (negative inside), in pixels.</summary>
public static class ShapeDistance
{
    public static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var pa = p - a;
        var ba = b - a;
        var h = Math.Clamp(Vector2.Dot(pa, ba) / MathF.Max(1e-6f, Vector2.Dot(ba, ba)), 0f, 1f);
        return (pa - ba * h).Length();
    }

    public static float RoundBox(Vector2 p, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - radius;
    }

    /// <summary>An approximation good near the edge, which is all anti-aliasing needs.</summary>
    public static float Ellipse(Vector2 p, Vector2 r)
    {
        var k0 = (p / r).Length();
        var k1 = (p / (r * r)).Length();
        return k1 < 1e-6f ? -MathF.Min(r.X, r.Y) : k0 * (k0 - 1) / k1;
    }

    /// <summary>A five-pointed star of outer radius r and inner radius ri, one point up.</summary>
    public static float Star(Vector2 p, float r, float ri)
    {
        var best = float.MaxValue;
        var inside = false;
        Span<Vector2> pts = stackalloc Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var a = -MathF.PI / 2 + i * MathF.PI / 5;
            var rad = i % 2 == 0 ? r : ri;
            pts[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * rad;
        }
        for (int i = 0, j = 9; i < 10; j = i++)
        {
            best = MathF.Min(best, Segment(p, pts[j], pts[i]));
            if ((pts[i].Y > p.Y) != (pts[j].Y > p.Y) &&
                p.X < (pts[j].X - pts[i].X) * (p.Y - pts[i].Y) / (pts[j].Y - pts[i].Y) + pts[i].X)
                inside = !inside;
        }
        return inside ? -best : best;
    }
}
