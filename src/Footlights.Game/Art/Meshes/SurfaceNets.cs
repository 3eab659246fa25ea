using System.Numerics;

namespace Footlights.Game.Art.Meshes;

/// <summary>A closed surface meshed from a distance field: positions on the surface, their normals and outward-facing triangles.</summary>
internal sealed class FieldSurface
{
    public List<Vector3> Positions { get; } = [];
    public List<Vector3> Normals { get; } = [];
    public List<int> Triangles { get; } = [];
    /// <summary>A class per triangle (skin, cloth, trim...), 0 until <see cref="Cut"/> assigns others.</summary>
    public List<int> Classes { get; } = [];

    public int TriangleCount => Triangles.Count / 3;

    /// <summary>
    /// Moves the part of the triangles of class <paramref name="from"/> where <paramref name="region"/> is negative
    /// into class <paramref name="to"/>, splitting the triangles the region's edge crosses, so the edge runs smooth
    /// and both sides share its vertices.
    /// </summary>
    public void Cut(Func<Vector3, float> region, int from, int to)
    {
        while (Classes.Count < TriangleCount) Classes.Add(0);
        var value = new float[Positions.Count];
        for (var i = 0; i < value.Length; i++) value[i] = region(Positions[i]);
        var onEdge = new Dictionary<long, int>();
        var count = TriangleCount;
        for (var t = 0; t < count; t++)
        {
            if (Classes[t] != from) continue;
            int a = Triangles[t * 3], b = Triangles[t * 3 + 1], c = Triangles[t * 3 + 2];
            bool ia = value[a] < 0, ib = value[b] < 0, ic = value[c] < 0;
            if (ia == ib && ib == ic) { if (ia) Classes[t] = to; continue; }
            // turn the triangle so that a is the corner alone on its side
            if (ia == ic) (a, b, c, ia) = (b, c, a, ib);
            else if (ia == ib) (a, b, c, ia) = (c, a, b, ic);
            var ab = EdgePoint(a, b);
            var ac = EdgePoint(a, c);
            int lone = ia ? to : from, pair = ia ? from : to;
            Set(t, a, ab, ac, lone);
            Add(ab, b, c, pair);
            Add(ab, c, ac, pair);
        }

        int EdgePoint(int i, int j)
        {
            var key = i < j ? ((long)i << 32) | (uint)j : ((long)j << 32) | (uint)i;
            if (onEdge.TryGetValue(key, out var k)) return k;
            var f = value[i] / (value[i] - value[j]);
            Positions.Add(Vector3.Lerp(Positions[i], Positions[j], f));
            Normals.Add(Vector3.Normalize(Vector3.Lerp(Normals[i], Normals[j], f)));
            onEdge[key] = k = Positions.Count - 1;
            return k;
        }
    }

    void Set(int t, int a, int b, int c, int cls)
    {
        Triangles[t * 3] = a; Triangles[t * 3 + 1] = b; Triangles[t * 3 + 2] = c;
        Classes[t] = cls;
    }

    void Add(int a, int b, int c, int cls)
    {
        Triangles.Add(a); Triangles.Add(b); Triangles.Add(c);
        Classes.Add(cls);
    }

    /// <summary>Moves every vertex by <paramref name="place"/> (a part modelled in its own frame).</summary>
    public void Transform(Matrix4x4 place)
    {
        for (var i = 0; i < Positions.Count; i++)
        {
            Positions[i] = Vector3.Transform(Positions[i], place);
            Normals[i] = Vector3.Normalize(Vector3.TransformNormal(Normals[i], place));
        }
    }
}

/// <summary>
/// Meshes the zero surface of a distance field (negative inside) on a regular grid: one vertex per grid cell the
/// surface crosses, moved onto the surface, and one quad per crossed grid edge. Empty space is skipped along each
/// row by the field's own distance, so only the cells near the surface cost full evaluations.
/// </summary>
internal static class SurfaceNets
{
    public static FieldSurface Mesh(Func<Vector3, float> field, Vector3 min, Vector3 max, float cell)
    {
        var size = max - min;
        int nx = (int)MathF.Ceiling(size.X / cell) + 2, ny = (int)MathF.Ceiling(size.Y / cell) + 2, nz = (int)MathF.Ceiling(size.Z / cell) + 2;
        var origin = min - new Vector3(cell * 0.5f);
        var values = Sample(field, origin, cell, nx, ny, nz);
        var surface = new FieldSurface();
        var cellVertex = new int[(nx - 1) * (ny - 1) * (nz - 1)];
        Array.Fill(cellVertex, -1);
        PlaceVertices(field, values, origin, cell, nx, ny, nz, cellVertex, surface);
        Connect(values, nx, ny, nz, cellVertex, surface);
        return surface;
    }

    static float[] Sample(Func<Vector3, float> field, Vector3 origin, float cell, int nx, int ny, int nz)
    {
        var values = new float[nx * ny * nz];
        for (var z = 0; z < nz; z++)
            for (var y = 0; y < ny; y++)
            {
                var row = nx * (y + ny * z);
                var x = 0;
                while (x < nx)
                {
                    var d = field(origin + new Vector3(x, y, z) * cell);
                    values[row + x] = d;
                    var skip = (int)(MathF.Abs(d) / cell) - 2;
                    for (var j = 1; j <= skip && x + j < nx; j++) values[row + x + j] = d - MathF.Sign(d) * j * cell;
                    x += Math.Max(skip, 0) + 1;
                }
            }
        return values;
    }

    static readonly (int A, int B)[] CubeEdges =
    [
        (0, 1), (2, 3), (4, 5), (6, 7), (0, 2), (1, 3), (4, 6), (5, 7), (0, 4), (1, 5), (2, 6), (3, 7),
    ];

    static void PlaceVertices(Func<Vector3, float> field, float[] values, Vector3 origin, float cell, int nx, int ny, int nz,
        int[] cellVertex, FieldSurface surface)
    {
        Span<float> corner = stackalloc float[8];
        for (var z = 0; z < nz - 1; z++)
            for (var y = 0; y < ny - 1; y++)
                for (var x = 0; x < nx - 1; x++)
                {
                    var inside = 0;
                    for (var k = 0; k < 8; k++)
                    {
                        corner[k] = values[(x + (k & 1)) + nx * ((y + ((k >> 1) & 1)) + ny * (z + ((k >> 2) & 1)))];
                        if (corner[k] < 0) inside++;
                    }
                    if (inside is 0 or 8) continue;
                    var sum = Vector3.Zero;
                    var count = 0;
                    foreach (var (a, b) in CubeEdges)
                    {
                        if (corner[a] < 0 == corner[b] < 0) continue;
                        var t = corner[a] / (corner[a] - corner[b]);
                        sum += Vector3.Lerp(Corner(a), Corner(b), t);
                        count++;
                    }
                    var p = origin + (new Vector3(x, y, z) + sum / count) * cell;
                    // two steps onto the surface along the field's gradient
                    var n = Gradient(field, p, cell * 0.25f);
                    for (var step = 0; step < 2; step++)
                    {
                        var d = field(p);
                        var moved = p - n * d;
                        if (Vector3.DistanceSquared(moved, p) > cell * cell) break;
                        p = moved;
                        n = Gradient(field, p, cell * 0.25f);
                    }
                    cellVertex[x + (nx - 1) * (y + (ny - 1) * z)] = surface.Positions.Count;
                    surface.Positions.Add(p);
                    surface.Normals.Add(n);
                }

        static Vector3 Corner(int k) => new(k & 1, (k >> 1) & 1, (k >> 2) & 1);
    }

    /// <summary>The field's direction of steepest rise, from four samples on a tetrahedron.</summary>
    public static Vector3 Gradient(Func<Vector3, float> field, Vector3 p, float e)
    {
        var a = new Vector3(1, -1, -1);
        var b = new Vector3(-1, -1, 1);
        var c = new Vector3(-1, 1, -1);
        var d = new Vector3(1, 1, 1);
        var g = a * field(p + a * e) + b * field(p + b * e) + c * field(p + c * e) + d * field(p + d * e);
        return g.LengthSquared() > 1e-20f ? Vector3.Normalize(g) : Vector3.UnitY;
    }

    static void Connect(float[] values, int nx, int ny, int nz, int[] cellVertex, FieldSurface surface)
    {
        int Cell(int x, int y, int z) => cellVertex[x + (nx - 1) * (y + (ny - 1) * z)];
        for (var z = 1; z < nz - 1; z++)
            for (var y = 1; y < ny - 1; y++)
                for (var x = 1; x < nx - 1; x++)
                {
                    var here = values[x + nx * (y + ny * z)];
                    // the edges to the next grid point along x, y and z
                    var alongX = values[x + 1 + nx * (y + ny * z)];
                    if (here < 0 != alongX < 0)
                        Quad(surface, Cell(x, y - 1, z - 1), Cell(x, y, z - 1), Cell(x, y, z), Cell(x, y - 1, z), Vector3.UnitX * (here < 0 ? 1 : -1));
                    var alongY = values[x + nx * (y + 1 + ny * z)];
                    if (here < 0 != alongY < 0)
                        Quad(surface, Cell(x - 1, y, z - 1), Cell(x, y, z - 1), Cell(x, y, z), Cell(x - 1, y, z), Vector3.UnitY * (here < 0 ? 1 : -1));
                    var alongZ = values[x + nx * (y + ny * (z + 1))];
                    if (here < 0 != alongZ < 0)
                        Quad(surface, Cell(x - 1, y - 1, z), Cell(x, y - 1, z), Cell(x, y, z), Cell(x - 1, y, z), Vector3.UnitZ * (here < 0 ? 1 : -1));
                }
    }

    static void Quad(FieldSurface s, int a, int b, int c, int d, Vector3 outward)
    {
        if (a < 0 || b < 0 || c < 0 || d < 0) return;
        var p = s.Positions;
        // split along the shorter diagonal, so the folds follow the surface
        if (Vector3.DistanceSquared(p[a], p[c]) <= Vector3.DistanceSquared(p[b], p[d]))
        {
            Triangle(s, a, b, c, outward);
            Triangle(s, a, c, d, outward);
        }
        else
        {
            Triangle(s, a, b, d, outward);
            Triangle(s, b, c, d, outward);
        }
    }

    static void Triangle(FieldSurface s, int a, int b, int c, Vector3 outward)
    {
        var p = s.Positions;
        var face = Vector3.Cross(p[b] - p[a], p[c] - p[a]);
        if (Vector3.Dot(face, outward) >= 0) { s.Triangles.Add(a); s.Triangles.Add(b); s.Triangles.Add(c); }
        else { s.Triangles.Add(a); s.Triangles.Add(c); s.Triangles.Add(b); }
    }
}
