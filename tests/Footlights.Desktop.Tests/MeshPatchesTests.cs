/*
 * Checks how MeshPatches cuts an index list into runs that can be drawn apart. Floor builds a flat
 * grid; Group writes its triangles, reordered, into a destination span and returns the patches,
 * and Measure then works from that filled buffer, so it has to come second. The large floor must
 * be split and the small one left whole.
 */
using System.Numerics;
using Footlights.Desktop.Rendering;
using Footlights.Platform.Rendering;

namespace Footlights.Desktop.Tests;

public sealed class MeshPatchesTests
{
    /// <summary>A flat floor of n × n squares, one metre each, two triangles a square.</summary>
    static (Vector3[] positions, int[] triangles) Floor(int n)
    {
        var positions = new List<Vector3>();
        for (var z = 0; z <= n; z++)
            for (var x = 0; x <= n; x++) positions.Add(new Vector3(x, 0, z));
        var triangles = new List<int>();
        for (var z = 0; z < n; z++)
            for (var x = 0; x < n; x++)
            {
                // The grid has n + 1 vertices a row. For n = 2, x = 1, z = 1 the corners are a =
                // 4, b = 5, c = 7, d = 8, giving triangles 4,7,5 and 5,7,8.
                int a = z * (n + 1) + x, b = a + 1, c = a + n + 1, d = c + 1;
                triangles.AddRange([a, c, b, b, c, d]);
            }
        return ([.. positions], [.. triangles]);
    }

    [Fact]
    public void A_large_floor_is_cut_into_patches_that_keep_every_triangle_and_lie_close_together()
    {
        var (positions, triangles) = Floor(12);
        // Six spare slots in front stand for indices already in a shared buffer, so patch starts
        // must count from 6, not 0.
        var uploaded = new int[triangles.Length + 6];
        var patches = MeshPatches.Group(triangles, positions, Bounds.Of(positions), uploaded.AsSpan(6), 6);
        MeshPatches.Measure(patches, uploaded, positions);

        Assert.True(patches.Length >= 16, $"{patches.Length} patches");
        // back to back over the whole run, and the same triangles as given, each whole
        Assert.Equal(6, patches[0].Start);
        for (var p = 1; p < patches.Length; p++) Assert.Equal(patches[p - 1].Start + patches[p - 1].Count, patches[p].Start);
        Assert.Equal(triangles.Length, patches.Sum(p => p.Count));
        // Sorting makes the order of triangles irrelevant, while the corner order inside one still
        // counts: 0,13,1 and 13,1,0 differ.
        static IEnumerable<string> Whole(ReadOnlySpan<int> indices)
        {
            var list = new List<string>();
            for (var t = 0; t + 2 < indices.Length; t += 3) list.Add($"{indices[t]},{indices[t + 1]},{indices[t + 2]}");
            return list.Order();
        }
        Assert.Equal(Whole(triangles), Whole(uploaded.AsSpan(6)));
        foreach (var patch in patches) Assert.InRange(MathF.Max(patch.Box.Size.X, patch.Box.Size.Z), 1f, 4f);
    }

    [Fact]
    public void A_small_mesh_stays_one_patch_in_its_own_order()
    {
        var (positions, triangles) = Floor(2);
        var uploaded = new int[triangles.Length];
        var patches = MeshPatches.Group(triangles, positions, Bounds.Of(positions), uploaded, 0);
        Assert.Single(patches);
        Assert.Equal(triangles, uploaded);
    }
}
