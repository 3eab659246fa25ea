using System.Numerics;

namespace Footlights.Platform.Navigation;

/// <summary>The joined polygons of all areas in world space, with the shared edges (portals) between them.</summary>
sealed class NavMesh
{
    public const float EdgeEpsilon = 0.01f;

    public sealed class Polygon
    {
        public required Vector3[] Corners;     // counter-clockwise seen from above (x right, z up)
        public Vector3 Center;
        public readonly List<Portal> Portals = [];
    }

    /// <summary>A shared edge, with its ends as seen when walking out of the polygon that owns it.</summary>
    public readonly record struct Portal(int Neighbour, Vector3 Left, Vector3 Right);

    public readonly List<Polygon> Polygons = [];

    public void Add(Vector3[] worldCorners)
    {
        var corners = (Vector3[])worldCorners.Clone();
        if (SignedArea(corners) < 0) Array.Reverse(corners);
        var c = Vector3.Zero;
        foreach (var p in corners) c += p;
        Polygons.Add(new Polygon { Corners = corners, Center = c / corners.Length });
    }

    public void Connect()
    {
        for (var a = 0; a < Polygons.Count; a++)
            for (var b = a + 1; b < Polygons.Count; b++)
                ConnectPair(a, b);
    }

    void ConnectPair(int a, int b)
    {
        var pa = Polygons[a].Corners;
        var pb = Polygons[b].Corners;
        for (var i = 0; i < pa.Length; i++)
        {
            var a0 = pa[i];
            var a1 = pa[(i + 1) % pa.Length];
            for (var j = 0; j < pb.Length; j++)
            {
                var b0 = pb[j];
                var b1 = pb[(j + 1) % pb.Length];
                // both wind the same way, so a shared edge runs opposite in the neighbour
                if (!(Near(a0, b1) && Near(a1, b0)) && !(Near(a0, b0) && Near(a1, b1))) continue;
                Polygons[a].Portals.Add(new Portal(b, a1, a0));
                Polygons[b].Portals.Add(new Portal(a, a0, a1));
                return;
            }
        }
    }

    static bool Near(Vector3 p, Vector3 q) => Vector3.DistanceSquared(p, q) <= EdgeEpsilon * EdgeEpsilon;

    public static float Cross(Vector3 u, Vector3 v) => u.X * v.Z - u.Z * v.X;

    static float SignedArea(Vector3[] c)
    {
        var s = 0f;
        for (var i = 0; i < c.Length; i++) s += Cross(c[i], c[(i + 1) % c.Length]);
        return s;
    }

    public bool Contains(int polygon, Vector3 p)
    {
        var c = Polygons[polygon].Corners;
        for (var i = 0; i < c.Length; i++)
            if (Cross(c[(i + 1) % c.Length] - c[i], p - c[i]) < -1e-5f) return false;
        return true;
    }

    /// <summary>The height of the polygon's plane under <paramref name="p"/>.</summary>
    public float HeightAt(int polygon, Vector3 p)
    {
        var c = Polygons[polygon].Corners;
        var n = Vector3.Cross(c[1] - c[0], c[2] - c[0]);
        if (MathF.Abs(n.Y) < 1e-6f) return Polygons[polygon].Center.Y;
        return c[0].Y - (n.X * (p.X - c[0].X) + n.Z * (p.Z - c[0].Z)) / n.Y;
    }

    /// <summary>The point of the polygon nearest to <paramref name="p"/> in the XZ plane, at the polygon's height.</summary>
    public Vector3 ClosestPoint(int polygon, Vector3 p)
    {
        if (Contains(polygon, p)) return new Vector3(p.X, HeightAt(polygon, p), p.Z);
        var c = Polygons[polygon].Corners;
        var best = c[0];
        var bestD = float.PositiveInfinity;
        var flat = new Vector3(p.X, 0, p.Z);
        for (var i = 0; i < c.Length; i++)
        {
            var a = c[i];
            var b = c[(i + 1) % c.Length];
            var ab = new Vector3(b.X - a.X, 0, b.Z - a.Z);
            var len2 = ab.LengthSquared();
            var t = len2 > 0 ? Math.Clamp(Vector3.Dot(flat - new Vector3(a.X, 0, a.Z), ab) / len2, 0, 1) : 0;
            var q = Vector3.Lerp(a, b, t);
            var d = (q.X - p.X) * (q.X - p.X) + (q.Z - p.Z) * (q.Z - p.Z);
            if (d < bestD) { bestD = d; best = q; }
        }
        return best;
    }

    /// <summary>The polygon under <paramref name="p"/> (nearest in height when several are), or -1.</summary>
    public int Locate(Vector3 p)
    {
        var found = -1;
        var bestDy = float.PositiveInfinity;
        for (var i = 0; i < Polygons.Count; i++)
        {
            if (!Contains(i, p)) continue;
            var dy = MathF.Abs(HeightAt(i, p) - p.Y);
            if (dy < bestDy) { bestDy = dy; found = i; }
        }
        return found;
    }

    /// <summary>The walkable point nearest to <paramref name="p"/>; false when there is no polygon at all.</summary>
    public bool Nearest(Vector3 p, out Vector3 point, out int polygon)
    {
        polygon = Locate(p);
        if (polygon >= 0) { point = ClosestPoint(polygon, p); return true; }
        point = p;
        var best = float.PositiveInfinity;
        for (var i = 0; i < Polygons.Count; i++)
        {
            var q = ClosestPoint(i, p);
            var d = Vector3.DistanceSquared(q, p);
            if (d < best) { best = d; point = q; polygon = i; }
        }
        return polygon >= 0;
    }
}
