using System.Numerics;
using Footlights.Platform;
using Mesh = Footlights.Platform.Rendering.Mesh;

namespace Footlights.Desktop.Rendering;

/// <summary>
/// Splits a mesh's long edges until none is longer than a given length, so that light found at its vertices still
/// draws a spotlight's pool across a floor of few large triangles. An edge is split by its own length alone, so the
/// two triangles on either side of it split it alike and no crack opens between them. Every stream is carried to the
/// new vertices (positions, normals, colours, both uv sets), halfway between the edge's ends.
/// </summary>
internal static class LightingRefinement
{
    // enough passes for an edge 64 times the length; a longer one stays as it is after them
    const int MaxPasses = 6;

    /// <summary>The mesh with its long edges split, or the mesh itself when none is longer than <paramref name="maxEdge"/>.</summary>
    public static Mesh Refine(Mesh source, float maxEdge)
    {
        var limit = maxEdge * maxEdge;
        if (!HasLongEdge(source, limit)) return source;

        var n = source.VertexCount;
        var positions = new List<Vector3>(source.Vertices);
        var normals = source.Normals.Length == n ? new List<Vector3>(source.Normals) : null;
        var colors = source.Colors.Length == n ? new List<Color>(source.Colors) : null;
        var uvs = source.Uv.Length == n ? new List<Vector2>(source.Uv) : null;
        var uv2s = source.Uv2.Length == n ? new List<Vector4>(source.Uv2) : null;
        var midpoints = new Dictionary<(int, int), int>();

        int Midpoint(int a, int b)
        {
            var key = a < b ? (a, b) : (b, a);
            if (midpoints.TryGetValue(key, out var m)) return m;
            m = positions.Count;
            positions.Add((positions[a] + positions[b]) * 0.5f);
            if (normals is not null)
            {
                var sum = normals[a] + normals[b];
                normals.Add(sum.LengthSquared() > 1e-12f ? Vector3.Normalize(sum) : normals[a]);
            }
            colors?.Add(Color.Lerp(colors[a], colors[b], 0.5f));
            uvs?.Add((uvs[a] + uvs[b]) * 0.5f);
            uv2s?.Add((uv2s[a] + uv2s[b]) * 0.5f);
            midpoints[key] = m;
            return m;
        }

        bool Long(int a, int b) => Vector3.DistanceSquared(positions[a], positions[b]) > limit;

        var refined = new Mesh(source.Name + " (lit at its vertices)");
        var subMeshes = new int[source.SubMeshCount][];
        for (var s = 0; s < source.SubMeshCount; s++)
        {
            var triangles = new List<int>(source.GetTriangles(s));
            for (var pass = 0; pass < MaxPasses; pass++)
            {
                var next = new List<int>(triangles.Count * 2);
                var split = false;
                for (var t = 0; t + 2 < triangles.Count; t += 3)
                {
                    int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
                    bool ab = Long(a, b), bc = Long(b, c), ca = Long(c, a);
                    split |= ab || bc || ca;
                    // turned so that the split edges come first, keeping the winding
                    if (!ab && (bc || ca)) (a, b, c, ab, bc, ca) = bc && !ca ? (b, c, a, bc, ca, ab) : (c, a, b, ca, ab, bc);
                    if (ab && !bc && !ca) next.AddRange([a, Midpoint(a, b), c, Midpoint(a, b), b, c]);
                    else if (ab && bc && !ca) next.AddRange([a, Midpoint(a, b), Midpoint(b, c), a, Midpoint(b, c), c, Midpoint(a, b), b, Midpoint(b, c)]);
                    else if (ab && !bc && ca)
                        next.AddRange([a, Midpoint(a, b), Midpoint(c, a), Midpoint(a, b), b, c, Midpoint(a, b), c, Midpoint(c, a)]);
                    else if (ab && bc && ca)
                    {
                        int mab = Midpoint(a, b), mbc = Midpoint(b, c), mca = Midpoint(c, a);
                        next.AddRange([a, mab, mca, mab, b, mbc, mca, mbc, c, mab, mbc, mca]);
                    }
                    else next.AddRange([a, b, c]);
                }
                triangles = next;
                if (!split) break;
            }
            subMeshes[s] = [.. triangles];
        }
        refined.Vertices = [.. positions];
        if (normals is not null) refined.Normals = [.. normals];
        if (colors is not null) refined.Colors = [.. colors];
        if (uvs is not null) refined.Uv = [.. uvs];
        if (uv2s is not null) refined.Uv2 = [.. uv2s];
        for (var s = 0; s < subMeshes.Length; s++) refined.SetTriangles(subMeshes[s], s);
        refined.Bounds = source.Bounds;
        return refined;
    }

    static bool HasLongEdge(Mesh mesh, float limit)
    {
        var p = mesh.Vertices;
        for (var s = 0; s < mesh.SubMeshCount; s++)
        {
            var t = mesh.GetTriangles(s);
            for (var i = 0; i + 2 < t.Length; i += 3)
                if ((uint)t[i] < (uint)p.Length && (uint)t[i + 1] < (uint)p.Length && (uint)t[i + 2] < (uint)p.Length
                    && (Vector3.DistanceSquared(p[t[i]], p[t[i + 1]]) > limit || Vector3.DistanceSquared(p[t[i + 1]], p[t[i + 2]]) > limit
                        || Vector3.DistanceSquared(p[t[i + 2]], p[t[i]]) > limit)) return true;
        }
        return false;
    }
}
