using System.Numerics;
using Footlights.Platform;
using Footlights.Platform.Rendering;

namespace Footlights.Desktop.Tests;

/// <summary>A box for renderer fixtures, wound clockwise seen from outside (the engine's front faces).</summary>
internal static class TestMeshes
{
    public static Mesh Box(Vector3 size, Color color, float specular = 0.3f, float smoothness = 0.4f)
    {
        var h = size * 0.5f;
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var tris = new List<int>();
        void Face(Vector3 n, Vector3 u, Vector3 v)
        {
            // corners of the face seen from outside: u to the right, v up
            var c = n * Vector3.Dot(Vector3.Abs(n), h);
            var eu = u * Vector3.Dot(Vector3.Abs(u), h);
            var ev = v * Vector3.Dot(Vector3.Abs(v), h);
            var start = vertices.Count;
            vertices.AddRange([c - eu - ev, c - eu + ev, c + eu + ev, c + eu - ev]);
            normals.AddRange([n, n, n, n]);
            uvs.AddRange([new(0, 0), new(0, 1), new(1, 1), new(1, 0)]);
            tris.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
        }
        // For a viewer looking along -n at the face, "right" is the cross of up and n in a left-handed frame.
        Face(-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        Face(Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY);
        Face(Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        Face(-Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY);
        Face(Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(-Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ);
        return Build("Box", vertices, normals, uvs, tris, color, specular, smoothness);
    }

    static Mesh Build(string name, List<Vector3> v, List<Vector3> n, List<Vector2> uv, List<int> tris, Color color, float specular, float smoothness)
    {
        var mesh = new Mesh(name) { Vertices = [.. v], Normals = [.. n], Uv = [.. uv] };
        mesh.Colors = Enumerable.Repeat(color, v.Count).ToArray();
        mesh.Uv2 = Enumerable.Repeat(new Vector4(specular, specular, specular, smoothness), v.Count).ToArray();
        mesh.SetTriangles([.. tris], 0);
        mesh.RecalculateBounds();
        return mesh;
    }
}
