using System.Numerics;
using Footlights.Platform.Rendering;

namespace Footlights.Desktop.Rendering;

/// <summary>A run of a sub-mesh's uploaded indices and the box around its triangles, in the mesh's own space.</summary>
internal struct MeshPatch
{
    public int Start;
    public int Count;
    public Bounds Box;
}

/// <summary>
/// Cuts a large sub-mesh (the merged floor, walls and props of a stage) into patches of nearby triangles, so that
/// each patch is shaded only by the spotlights that reach it rather than every light that reaches some part of the
/// whole. Triangles are grouped by the cell of a coarse grid their centre falls in; the order inside a cell is kept.
/// </summary>
internal static class MeshPatches
{
    const float CellSize = 2.5f;
    const int MinTriangles = 64;
    const float MinExtent = 3f;

    /// <summary>
    /// Writes <paramref name="triangles"/> into <paramref name="target"/> grouped by cell and returns the patches
    /// (one for a small sub-mesh, in its own order), starting at index <paramref name="at"/> of the uploaded indices.
    /// </summary>
    public static MeshPatch[] Group(ReadOnlySpan<int> triangles, Vector3[] positions, Bounds meshBox, Span<int> target, int at)
    {
        var count = triangles.Length / 3;
        var whole = new[] { new MeshPatch { Start = at, Count = count * 3, Box = meshBox } };
        if (count < MinTriangles || MathF.Max(meshBox.Size.X, MathF.Max(meshBox.Size.Y, meshBox.Size.Z)) < MinExtent)
        {
            triangles[..(count * 3)].CopyTo(target);
            return whole;
        }
        var keys = new long[count];
        var order = new int[count];
        for (var t = 0; t < count; t++)
        {
            var centre = (positions[triangles[3 * t]] + positions[triangles[3 * t + 1]] + positions[triangles[3 * t + 2]]) / 3f;
            var cell = (centre - meshBox.Min) / CellSize;
            // the cell first, then the triangle's own place, so the sort keeps the order inside a cell
            keys[t] = ((long)(int)cell.X * 4096 + (int)cell.Y * 64 + (int)cell.Z) * (1L << 24) + t;
            order[t] = t;
        }
        Array.Sort(keys, order);
        var patches = new List<MeshPatch>();
        for (var i = 0; i < count; i++)
        {
            var t = order[i];
            triangles.Slice(3 * t, 3).CopyTo(target[(3 * i)..]);
            var cell = keys[i] >> 24;
            if (i == 0 || cell != keys[i - 1] >> 24) patches.Add(new MeshPatch { Start = at + 3 * i });
            var last = patches[^1];
            last.Count += 3;
            patches[^1] = last;
        }
        return [.. patches];
    }

    /// <summary>Each patch's box from its triangles as uploaded.</summary>
    public static void Measure(MeshPatch[] patches, ReadOnlySpan<int> uploaded, Vector3[] positions)
    {
        for (var p = 0; p < patches.Length; p++)
        {
            var min = new Vector3(float.PositiveInfinity);
            var max = new Vector3(float.NegativeInfinity);
            foreach (var i in uploaded.Slice(patches[p].Start, patches[p].Count))
            {
                min = Vector3.Min(min, positions[i]);
                max = Vector3.Max(max, positions[i]);
            }
            patches[p].Box = Bounds.FromMinMax(min, max);
        }
    }
}
