using System.Numerics;
using Footlights.Desktop.Rendering;
using Footlights.Platform.Rendering;

namespace Footlights.Desktop.Tests;

public sealed class LightingRefinementTests
{
    /// <summary>A closed box of two triangles a face, 4 by 1 by 2, clockwise seen from outside.</summary>
    static Mesh Box()
    {
        var mesh = new Mesh("box");
        var corners = new List<Vector3>();
        for (var i = 0; i < 8; i++) corners.Add(new Vector3((i & 1) * 4f, ((i >> 1) & 1) * 1f, ((i >> 2) & 1) * 2f));
        mesh.Vertices = [.. corners];
        mesh.Uv = [.. corners.Select(c => new Vector2(c.X, c.Z))];
        int[] faces = [0, 2, 3, 1, 4, 5, 7, 6, 0, 1, 5, 4, 2, 6, 7, 3, 0, 4, 6, 2, 1, 3, 7, 5];
        var triangles = new List<int>();
        for (var f = 0; f < 6; f++)
        {
            var q = faces.AsSpan(4 * f, 4);
            triangles.AddRange([q[0], q[1], q[2], q[0], q[2], q[3]]);
        }
        mesh.SetTriangles([.. triangles], 0);
        return mesh;
    }

    static IEnumerable<(int A, int B)> Edges(int[] t)
    {
        for (var i = 0; i < t.Length; i += 3)
        {
            yield return (t[i], t[i + 1]);
            yield return (t[i + 1], t[i + 2]);
            yield return (t[i + 2], t[i]);
        }
    }

    static Vector3 AreaVector(Mesh mesh, int[] t)
    {
        var sum = Vector3.Zero;
        var p = mesh.Vertices;
        for (var i = 0; i < t.Length; i += 3) sum += Vector3.Cross(p[t[i + 1]] - p[t[i]], p[t[i + 2]] - p[t[i]]);
        return sum;
    }

    [Theory]
    [InlineData(0.35f)]
    [InlineData(1.5f)]
    [InlineData(3f)]
    public void Long_edges_are_split_without_cracks_keeping_the_surface_and_its_winding(float maxEdge)
    {
        var box = Box();
        var refined = LightingRefinement.Refine(box, maxEdge);
        var triangles = refined.GetTriangles(0);
        Assert.True(triangles.Length > box.GetTriangles(0).Length);
        // every edge short enough, and every edge met once each way: the surface is still closed, with no T-junction
        Assert.All(Edges(triangles), e => Assert.True(Vector3.Distance(refined.Vertices[e.A], refined.Vertices[e.B]) <= maxEdge + 1e-4f));
        var directed = Edges(triangles).ToHashSet();
        Assert.Equal(triangles.Length, directed.Count);
        Assert.All(directed, e => Assert.Contains((e.B, e.A), directed));
        // each face keeps its area and its facing: the summed area vectors of the top face's triangles are unchanged
        var top = triangles.Chunk(3).Where(t => t.All(v => refined.Vertices[v].Y == 1f)).SelectMany(t => t).ToArray();
        Assert.Equal(AreaVector(box, box.GetTriangles(0)[18..24]).Y, AreaVector(refined, top).Y, 3);
        // the other streams follow: a new vertex's uv is halfway between its edge's ends, as its position is
        Assert.All(Enumerable.Range(0, refined.VertexCount), v =>
            Assert.Equal(new Vector2(refined.Vertices[v].X, refined.Vertices[v].Z), refined.Uv[v]));
    }

    [Fact]
    public void A_mesh_of_short_edges_comes_back_as_it_is()
    {
        var box = Box();
        Assert.Same(box, LightingRefinement.Refine(box, 10f));
    }
}
