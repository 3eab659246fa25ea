using System.Numerics;
using Footlights.Platform.Rendering;

namespace Footlights.Game.Interaction;

/// <summary>
/// The posed snapshot's triangles laid out for the eight-wide test. Each sub-mesh is cut into runs of
/// <see cref="Run"/> triangles in index order; per bake, each run's box is taken from the vertices it uses, and only
/// the runs that a ray can reach are laid out (corners in stripes of x, y and z) and tested. Built once for the
/// mesh's index lists, then free of garbage.
/// </summary>
internal sealed class PoseTriangles
{
    const int Run = 64;

    sealed class Part
    {
        public int[] Indices = [];
        public int Triangles;
        public int Stride;
        public float[] Corners = [];
        /// <summary>The vertices each run uses, run r's from RunVertexStart[r] to RunVertexStart[r + 1].</summary>
        public int[] RunVertices = [];
        public int[] RunVertexStart = [];
        public Vector3[] RunMin = [], RunMax = [];
        public int[] RunLaidOut = [];
        public int BoxVersion = -1;
    }

    Part?[] parts = [];

    /// <summary>Offers both rays' nearest hits among the marked sub-meshes, in ascending sub-mesh and index order.</summary>
    public void Nearest(Mesh snapshot, bool[] mask, in MeshSpaceRay first, in MeshSpaceRay second, bool mirrored,
        ref NearestTriangle nearestFirst, ref NearestTriangle nearestSecond)
    {
        if (parts.Length != snapshot.SubMeshCount) Array.Resize(ref parts, snapshot.SubMeshCount);
        var positions = snapshot.Vertices;
        var version = snapshot.Version;
        for (var s = 0; s < parts.Length; s++)
        {
            if (!mask[s]) continue;
            var indices = snapshot.GetTriangles(s);
            if (indices.Length < 3) continue;
            var part = parts[s] is { } known && ReferenceEquals(known.Indices, indices) ? known : parts[s] = NewPart(indices);
            if (part.BoxVersion != version) Boxes(part, positions, version);
            for (var r = 0; r < part.RunLaidOut.Length; r++)
            {
                var min = part.RunMin[r];
                var max = part.RunMax[r];
                if (!first.MayMeet(min, max) && !second.MayMeet(min, max)) continue;
                if (part.RunLaidOut[r] != version) LayOut(part, r, positions, version);
                var from = r * Run;
                TriangleRayTest.NearestPair(part.Corners, part.Stride, from, Math.Min(from + Run, part.Stride), first, second, mirrored, s,
                    ref nearestFirst, ref nearestSecond);
            }
        }
    }

    static Part NewPart(int[] indices)
    {
        var triangles = indices.Length / 3;
        var stride = (triangles + 7) & ~7;
        var runs = (triangles + Run - 1) / Run;
        var start = new int[runs + 1];
        var vertices = new List<int>();
        for (var r = 0; r < runs; r++)
        {
            start[r] = vertices.Count;
            var end = Math.Min(triangles, (r + 1) * Run) * 3;
            vertices.AddRange(new SortedSet<int>(indices[(r * Run * 3)..end]));
        }
        start[runs] = vertices.Count;
        var laidOut = new int[runs];
        Array.Fill(laidOut, -1);
        return new Part
        {
            Indices = indices, Triangles = triangles, Stride = stride, Corners = new float[9 * stride],
            RunVertices = [.. vertices], RunVertexStart = start, RunMin = new Vector3[runs], RunMax = new Vector3[runs], RunLaidOut = laidOut,
        };
    }

    static void Boxes(Part part, Vector3[] positions, int version)
    {
        var used = part.RunVertices;
        for (var r = 0; r < part.RunLaidOut.Length; r++)
        {
            var min = new Vector3(float.PositiveInfinity);
            var max = new Vector3(float.NegativeInfinity);
            for (var k = part.RunVertexStart[r]; k < part.RunVertexStart[r + 1]; k++)
            {
                var p = positions[used[k]];
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            part.RunMin[r] = min;
            part.RunMax[r] = max;
        }
        part.BoxVersion = version;
    }

    static void LayOut(Part part, int run, Vector3[] positions, int version)
    {
        var indices = part.Indices;
        var s = part.Stride;
        var c = part.Corners.AsSpan();
        var end = Math.Min(part.Triangles, (run + 1) * Run);
        for (var j = run * Run; j < end; j++)
        {
            var a = positions[indices[3 * j]];
            var b = positions[indices[3 * j + 1]];
            var d = positions[indices[3 * j + 2]];
            c[j] = a.X; c[s + j] = a.Y; c[2 * s + j] = a.Z;
            c[3 * s + j] = b.X; c[4 * s + j] = b.Y; c[5 * s + j] = b.Z;
            c[6 * s + j] = d.X; c[7 * s + j] = d.Y; c[8 * s + j] = d.Z;
        }
        part.RunLaidOut[run] = version;
    }
}
