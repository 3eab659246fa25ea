using System.Numerics;
using Footlights.Platform;
using Footlights.Platform.Rendering;

namespace Footlights.Game.Art.Meshes;

/// <summary>
/// Collects vertices and triangles for low-poly meshes. Triangles are wound clockwise seen from outside
/// (left-handed). Every primitive writes into the current <see cref="SubMesh"/>, with the current
/// <see cref="Uv2"/> (the specular colour, smoothness in alpha) and <see cref="Color"/>; an optional weight function skins it.
/// </summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> positions = [];
    readonly List<Vector2> uvs = [];
    readonly List<Vector4> uv2s = [];
    readonly List<Color> colors = [];
    readonly List<BoneWeight4> weights = [];
    // normals given with their vertices (w = 1); the rest come from the triangles
    readonly List<Vector4> givenNormals = [];
    readonly List<List<int>> subMeshes = [];
    readonly Dictionary<string, (int Start, int Count)> parts = [];

    public int SubMesh { get; set; }
    public Color Color { get; set; } = Color.White;
    public Vector4 Uv2 { get; set; } = Specular(0.2f, 0.3f);

    /// <summary>The channel-2 value of a grey specular colour of <paramref name="strength"/>, its alpha the smoothness.</summary>
    public static Vector4 Specular(float strength, float smoothness) => new(strength, strength, strength, smoothness);
    /// <summary>Bone weights for each new vertex from its position; none leaves the mesh unskinned.</summary>
    public Func<Vector3, BoneWeight4>? Skin { get; set; }
    /// <summary>Applied to every new vertex position (lets one primitive be placed, rotated and scaled).</summary>
    public Matrix4x4 Placement { get; set; } = Matrix4x4.Identity;

    /// <summary>When set, every new vertex takes this uv (a swatch cell) instead of its own.</summary>
    public Vector2? FlatUv { get; set; }

    public int VertexCount => positions.Count;
    public IReadOnlyList<Vector3> Positions => positions;

    /// <summary>Vertex ranges recorded with <see cref="BeginPart"/> / <see cref="EndPart"/>, for blend shapes.</summary>
    public IReadOnlyDictionary<string, (int Start, int Count)> Parts => parts;

    string? openPart;
    int openStart;

    public void BeginPart(string name) { openPart = name; openStart = positions.Count; }

    public void EndPart()
    {
        if (openPart is null) return;
        parts[openPart] = (openStart, positions.Count - openStart);
        openPart = null;
    }

    public int AddVertex(Vector3 position, Vector2 uv)
    {
        var p = Vector3.Transform(position, Placement);
        positions.Add(p);
        uvs.Add(FlatUv ?? uv);
        uv2s.Add(Uv2);
        colors.Add(Color);
        weights.Add(Skin?.Invoke(p) ?? new BoneWeight4 { Weight0 = 1 });
        givenNormals.Add(default);
        return positions.Count - 1;
    }

    /// <summary>
    /// The triangles of one class of a meshed field surface, with their own normals; <paramref name="uv"/> maps a
    /// position to its texture coordinate, and triangles across the seam where u wraps take u past 1.
    /// </summary>
    internal void AddSurface(FieldSurface surface, int cls, Func<Vector3, Vector2> uv)
    {
        var index = new Dictionary<int, int>();
        var wrapped = new Dictionary<int, int>();
        Span<int> corner = stackalloc int[3];
        Span<Vector2> tex = stackalloc Vector2[3];
        for (var t = 0; t < surface.TriangleCount; t++)
        {
            if ((t < surface.Classes.Count ? surface.Classes[t] : 0) != cls) continue;
            float lo = float.MaxValue, hi = float.MinValue;
            for (var k = 0; k < 3; k++)
            {
                tex[k] = uv(surface.Positions[surface.Triangles[t * 3 + k]]);
                lo = MathF.Min(lo, tex[k].X);
                hi = MathF.Max(hi, tex[k].X);
            }
            var wraps = FlatUv is null && hi - lo > 0.5f;
            for (var k = 0; k < 3; k++)
            {
                var v = surface.Triangles[t * 3 + k];
                var shifted = wraps && tex[k].X < 0.5f;
                var map = shifted ? wrapped : index;
                if (!map.TryGetValue(v, out var i))
                {
                    var u = shifted ? tex[k] + Vector2.UnitX : tex[k];
                    map[v] = i = AddVertex(surface.Positions[v], u);
                    var n = Vector3.TransformNormal(surface.Normals[v], Placement);
                    givenNormals[i] = new Vector4(Vector3.Normalize(n), 1);
                }
                corner[k] = i;
            }
            AddTriangle(corner[0], corner[1], corner[2]);
        }
    }

    /// <summary>A triangle; a, b, c clockwise seen from its front.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        while (subMeshes.Count <= SubMesh) subMeshes.Add([]);
        var list = subMeshes[SubMesh];
        list.Add(a); list.Add(b); list.Add(c);
    }

    /// <summary>A quad a-b-c-d, clockwise seen from its front.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>
    /// A closed tube through <paramref name="centers"/> with elliptical rings (radius x along the ring's side
    /// axis, radius z along its front axis). A ring of radius 0 closes the end to a point.
    /// u runs around (u0..u1), v along (v0..v1).
    /// </summary>
    public void AddTube(ReadOnlySpan<Vector3> centers, ReadOnlySpan<Vector2> radii, int sides,
        Vector3 front, float u0 = 0, float u1 = 1, float v0 = 0, float v1 = 1)
    {
        var rings = centers.Length;
        var first = positions.Count;
        for (var r = 0; r < rings; r++)
        {
            var axis = r == 0 ? centers[1] - centers[0]
                : r == rings - 1 ? centers[r] - centers[r - 1]
                : centers[r + 1] - centers[r - 1];
            axis = Vector3.Normalize(axis);
            var f = front - Vector3.Dot(front, axis) * axis;
            f = f.LengthSquared() < 1e-6f ? Perpendicular(axis) : Vector3.Normalize(f);
            var side = Vector3.Cross(axis, f);
            var v = MathUtil.LerpUnclamped(v0, v1, rings == 1 ? 0 : r / (float)(rings - 1));
            for (var s = 0; s <= sides; s++)
            {
                var a = s / (float)sides * MathF.Tau;
                var p = centers[r] + side * (MathF.Cos(a) * radii[r].X) + f * (MathF.Sin(a) * radii[r].Y);
                AddVertex(p, new Vector2(MathUtil.LerpUnclamped(u0, u1, s / (float)sides), v));
            }
        }
        for (var r = 0; r + 1 < rings; r++)
            for (var s = 0; s < sides; s++)
            {
                var i0 = first + r * (sides + 1) + s;
                var i1 = i0 + 1;
                var j0 = i0 + sides + 1;
                var j1 = j0 + 1;
                AddQuad(i0, j0, j1, i1);
            }
    }

    /// <summary>A capsule-like limb from a to b, radii ra and rb, closed with rounded ends.</summary>
    public void AddLimb(Vector3 a, Vector3 b, float ra, float rb, int sides = 10, int rings = 6,
        float v0 = 0, float v1 = 1, bool capStart = true, bool capEnd = true)
    {
        var dir = b - a;
        var n = rings + (capStart ? 2 : 0) + (capEnd ? 2 : 0);
        Span<Vector3> c = stackalloc Vector3[n];
        Span<Vector2> r = stackalloc Vector2[n];
        var k = 0;
        if (capStart)
        {
            c[k] = a - Vector3.Normalize(dir) * ra * 0.9f; r[k++] = Vector2.Zero;
            c[k] = a - Vector3.Normalize(dir) * ra * 0.55f; r[k++] = new Vector2(ra * 0.82f);
        }
        for (var i = 0; i < rings; i++)
        {
            var t = i / (float)(rings - 1);
            c[k] = a + dir * t;
            var rad = MathUtil.LerpUnclamped(ra, rb, t) * (1 + 0.06f * MathF.Sin(t * MathF.PI));
            r[k++] = new Vector2(rad);
        }
        if (capEnd)
        {
            c[k] = b + Vector3.Normalize(dir) * rb * 0.55f; r[k++] = new Vector2(rb * 0.82f);
            c[k] = b + Vector3.Normalize(dir) * rb * 0.9f; r[k++] = Vector2.Zero;
        }
        AddTube(c, r, sides, Vector3.UnitZ, 0, 1, v0, v1);
    }

    /// <summary>A lathe shape around +Y: profile points (radius, height), from bottom to top.</summary>
    public void AddLathe(Vector3 origin, ReadOnlySpan<Vector2> profile, int sides, Vector2 scale = default,
        float v0 = 0, float v1 = 1)
    {
        if (scale == default) scale = Vector2.One;
        Span<Vector3> c = stackalloc Vector3[profile.Length];
        Span<Vector2> r = stackalloc Vector2[profile.Length];
        for (var i = 0; i < profile.Length; i++)
        {
            c[i] = origin + new Vector3(0, profile[i].Y, 0);
            r[i] = new Vector2(profile[i].X * scale.X, profile[i].X * scale.Y);
        }
        // Consecutive equal centres would leave the tube without an axis: nudge them apart.
        for (var i = 1; i < c.Length; i++)
            if (MathF.Abs(c[i].Y - c[i - 1].Y) < 1e-4f) c[i].Y = c[i - 1].Y + 1e-4f;
        AddTube(c, r, sides, Vector3.UnitZ, 0, 1, v0, v1);
    }

    /// <summary>An ellipsoid from latitude rings; radii per axis.</summary>
    public void AddSphere(Vector3 center, Vector3 radii, int sides = 12, int rings = 8)
    {
        Span<Vector3> c = stackalloc Vector3[rings + 1];
        Span<Vector2> r = stackalloc Vector2[rings + 1];
        for (var i = 0; i <= rings; i++)
        {
            var lat = -MathF.PI / 2 + MathF.PI * i / rings;
            c[i] = center + new Vector3(0, MathF.Sin(lat) * radii.Y, 0);
            var k = MathF.Cos(lat);
            r[i] = new Vector2(radii.X * k, radii.Z * k);
        }
        c[0].Y -= 1e-4f; c[rings].Y += 1e-4f;
        AddTube(c, r, sides, Vector3.UnitZ);
    }

    /// <summary>
    /// An ellipsoid shell whose quads are kept only where <paramref name="keep"/> accepts the unit direction
    /// from the centre (hair caps, hoods). The open rim is seen only from outside.
    /// </summary>
    public void AddSphereCut(Vector3 center, Vector3 radii, int sides, int rings, Func<Vector3, bool> keep)
    {
        var first = positions.Count;
        for (var i = 0; i <= rings; i++)
        {
            var lat = -MathF.PI / 2 + MathF.PI * i / rings;
            for (var s = 0; s <= sides; s++)
            {
                var lon = s / (float)sides * MathF.Tau;
                var dir = new Vector3(MathF.Cos(lat) * MathF.Cos(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Sin(lon));
                AddVertex(center + dir * radii, new Vector2(s / (float)sides, 1 - i / (float)rings));
            }
        }
        for (var i = 0; i < rings; i++)
            for (var s = 0; s < sides; s++)
            {
                var latC = -MathF.PI / 2 + MathF.PI * (i + 0.5f) / rings;
                var lonC = (s + 0.5f) / sides * MathF.Tau;
                var dir = new Vector3(MathF.Cos(latC) * MathF.Cos(lonC), MathF.Sin(latC), MathF.Cos(latC) * MathF.Sin(lonC));
                if (!keep(dir)) continue;
                var i0 = first + i * (sides + 1) + s;
                var j0 = i0 + sides + 1;
                AddQuad(i0, j0, j0 + 1, i0 + 1);
            }
    }

    /// <summary>An axis-aligned box with its own flat faces (each face its own four vertices).</summary>
    public void AddBox(Vector3 center, Vector3 size, Vector2 uvMin = default, Vector2 uvMax = default)
    {
        if (uvMax == default) uvMax = Vector2.One;
        var h = size / 2;
        ReadOnlySpan<Vector3> normals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in normals)
        {
            var up = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
            var right = Vector3.Cross(n, up);
            var faceCenter = center + n * h;
            var ru = right * h;
            var uu = up * h;
            var a = AddVertex(faceCenter - ru - uu, uvMin);
            var b = AddVertex(faceCenter - ru + uu, new Vector2(uvMin.X, uvMax.Y));
            var c = AddVertex(faceCenter + ru + uu, uvMax);
            var d = AddVertex(faceCenter + ru - uu, new Vector2(uvMax.X, uvMin.Y));
            AddQuad(a, b, c, d);
        }
    }

    /// <summary>A rounded box: a superellipsoid-like sphere pushed toward a box, smooth and low-poly.</summary>
    public void AddRoundedBox(Vector3 center, Vector3 size, float roundness = 0.35f, int sides = 12, int rings = 8)
    {
        var first = positions.Count;
        AddSphere(Vector3.Zero, Vector3.One, sides, rings);
        var exponent = MathUtil.Lerp(0.2f, 1f, roundness);
        for (var i = first; i < positions.Count; i++)
        {
            var p = Vector3.Transform(positions[i], InverseOrIdentity(Placement));
            var q = new Vector3(Shape(p.X), Shape(p.Y), Shape(p.Z));
            var local = center + q * size / 2;
            var world = Vector3.Transform(local, Placement);
            positions[i] = world;
            weights[i] = Skin?.Invoke(world) ?? weights[i];
        }
        // rounding noise at the poles must stay collapsed, not grow into a jagged little ring
        float Shape(float v) => MathF.Abs(v) < 1e-3f ? 0 : MathF.Sign(v) * MathF.Pow(MathF.Abs(v), exponent);
    }

    /// <summary>A flat outline extruded along +Z by depth; outline points clockwise seen from -Z.</summary>
    public void AddExtrusion(ReadOnlySpan<Vector2> outline, float depth)
    {
        var n = outline.Length;
        var front = positions.Count;
        foreach (var p in outline) AddVertex(new Vector3(p.X, p.Y, 0), new Vector2(p.X, p.Y));
        var back = positions.Count;
        foreach (var p in outline) AddVertex(new Vector3(p.X, p.Y, depth), new Vector2(p.X, p.Y));
        // Fans from the first point: the outline is expected to be convex or star-shaped from point 0.
        for (var i = 1; i + 1 < n; i++)
        {
            AddTriangle(front, front + i, front + i + 1);
            AddTriangle(back, back + i + 1, back + i);
        }
        for (var i = 0; i < n; i++)
        {
            var j = (i + 1) % n;
            var a = AddVertex(new Vector3(outline[i].X, outline[i].Y, 0), new Vector2(0, 0));
            var b = AddVertex(new Vector3(outline[i].X, outline[i].Y, depth), new Vector2(0, 1));
            var c = AddVertex(new Vector3(outline[j].X, outline[j].Y, depth), new Vector2(1, 1));
            var d = AddVertex(new Vector3(outline[j].X, outline[j].Y, 0), new Vector2(1, 0));
            AddQuad(a, b, c, d);
        }
    }

    /// <summary>
    /// A horizontal rectangle facing up, split into a grid of about one unit per cell (so vertex lighting and
    /// fog have something to work with), uv repeated <paramref name="tiles"/> times over the whole.
    /// </summary>
    public void AddFloor(Vector3 min, Vector3 max, Vector2 tiles)
    {
        var nx = Math.Max(1, (int)MathF.Round(max.X - min.X));
        var nz = Math.Max(1, (int)MathF.Round(max.Z - min.Z));
        var first = positions.Count;
        for (var j = 0; j <= nz; j++)
            for (var i = 0; i <= nx; i++)
            {
                var u = i / (float)nx;
                var v = j / (float)nz;
                AddVertex(new Vector3(MathUtil.LerpUnclamped(min.X, max.X, u), min.Y, MathUtil.LerpUnclamped(min.Z, max.Z, v)), new Vector2(u * tiles.X, v * tiles.Y));
            }
        for (var j = 0; j < nz; j++)
            for (var i = 0; i < nx; i++)
            {
                var a = first + j * (nx + 1) + i;
                var b = a + nx + 1;
                AddQuad(a, b, b + 1, a + 1);
            }
    }

    /// <summary>
    /// A vertical rectangle in the XY plane at z, facing +Z (toward a viewer standing in front of it at larger
    /// z, for whom +X lies to the left, so u runs from max x to min x and the texture reads unmirrored).
    /// </summary>
    public void AddWall(Vector2 min, Vector2 max, float z, Vector2 uvMin, Vector2 uvMax)
    {
        var a = AddVertex(new Vector3(min.X, min.Y, z), new Vector2(uvMax.X, uvMax.Y));
        var b = AddVertex(new Vector3(min.X, max.Y, z), new Vector2(uvMax.X, uvMin.Y));
        var c = AddVertex(new Vector3(max.X, max.Y, z), uvMin);
        var d = AddVertex(new Vector3(max.X, min.Y, z), new Vector2(uvMin.X, uvMax.Y));
        AddQuad(a, d, c, b);
    }

    public Mesh Build(string name, bool smoothNormals = true)
    {
        var mesh = new Mesh(name)
        {
            Vertices = [.. positions],
            Uv = ToMeshUv(uvs),
            Uv2 = [.. uv2s],
            Colors = [.. colors],
        };
        if (Skin is not null) mesh.BoneWeights = [.. weights];
        for (var i = 0; i < Math.Max(1, subMeshes.Count); i++)
            mesh.SetTriangles(i < subMeshes.Count ? [.. subMeshes[i]] : [], i);
        if (smoothNormals) mesh.RecalculateNormals();
        if (givenNormals.Exists(n => n.W > 0))
        {
            var normals = mesh.Normals.Length == positions.Count ? mesh.Normals : new Vector3[positions.Count];
            for (var i = 0; i < normals.Length; i++)
                if (givenNormals[i].W > 0) normals[i] = new Vector3(givenNormals[i].X, givenNormals[i].Y, givenNormals[i].Z);
            mesh.Normals = normals;
        }
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>
    /// The art addresses its textures from the top-left pixel, as they are painted; meshes carry texture
    /// coordinates with v = 0 at the bottom edge, as the renderer reads them.
    /// </summary>
    static Vector2[] ToMeshUv(List<Vector2> painted)
    {
        var uv = new Vector2[painted.Count];
        for (var i = 0; i < uv.Length; i++) uv[i] = new Vector2(painted[i].X, 1f - painted[i].Y);
        return uv;
    }

    static Vector3 Perpendicular(Vector3 axis) =>
        Vector3.Normalize(Vector3.Cross(axis, MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));

    static Matrix4x4 InverseOrIdentity(Matrix4x4 m) => Matrix4x4.Invert(m, out var inv) ? inv : Matrix4x4.Identity;
}
