using System.Numerics;
using Footlights.Platform;
using Footlights.Platform.Rendering;

namespace Footlights.Desktop;

/// <summary>Simple shapes for the placeholder stage, wound clockwise seen from outside (the engine's front faces).</summary>
internal static class PlaceholderMeshes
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

    /// <summary>A capsule standing on y = 0 with the given radius and total height.</summary>
    public static Mesh Capsule(float radius, float height, Color color, float specular = 0.6f, float smoothness = 0.7f, int segments = 24, int rings = 8)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var tris = new List<int>();
        var cylinder = MathF.Max(height - 2 * radius, 0);
        // latitude rows from the bottom pole to the top pole; the middle two rows bound the straight part
        var rows = new List<(float Y, float Ring, float NormalY)>();
        for (var i = 0; i <= rings; i++)
        {
            var a = -MathF.PI / 2 + MathF.PI / 2 * i / rings;
            rows.Add((radius + MathF.Sin(a) * radius, MathF.Cos(a), MathF.Sin(a)));
        }
        for (var i = 0; i <= rings; i++)
        {
            var a = MathF.PI / 2 * i / rings;
            rows.Add((radius + cylinder + MathF.Sin(a) * radius, MathF.Cos(a), MathF.Sin(a)));
        }
        for (var r = 0; r < rows.Count; r++)
            for (var s = 0; s <= segments; s++)
            {
                var t = 2 * MathF.PI * s / segments;
                var dir = new Vector3(MathF.Cos(t), 0, MathF.Sin(t));
                var (y, ring, ny) = rows[r];
                vertices.Add(dir * ring * radius + new Vector3(0, y, 0));
                normals.Add(Vector3.Normalize(dir * ring + new Vector3(0, ny, 0)));
                uvs.Add(new Vector2(s / (float)segments, y / height));
            }
        var stride = segments + 1;
        for (var r = 0; r < rows.Count - 1; r++)
            for (var s = 0; s < segments; s++)
            {
                int a = r * stride + s, b = a + 1, c = a + stride, d = c + 1;
                // the angle grows from +X towards +Z: left to right seen from outside in a left-handed frame
                tris.AddRange([a, c, d, a, d, b]);
            }
        return Build("Capsule", vertices, normals, uvs, tris, color, specular, smoothness);
    }

    /// <summary>
    /// An open cone from the apex at the origin along +Z, for a light beam: colour fading from
    /// <paramref name="apexAlpha"/> at the lamp to nothing at the far end.
    /// </summary>
    public static Mesh Beam(float length, float endRadius, Color color, float apexAlpha, int segments = 24)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var colors = new List<Color>();
        var tris = new List<int>();
        for (var s = 0; s <= segments; s++)
        {
            var t = 2 * MathF.PI * s / segments;
            var dir = new Vector3(MathF.Cos(t), MathF.Sin(t), 0);
            vertices.Add(dir * 0.05f);
            vertices.Add(dir * endRadius + new Vector3(0, 0, length));
            normals.Add(dir);
            normals.Add(dir);
            uvs.Add(new Vector2(s / (float)segments, 0));
            uvs.Add(new Vector2(s / (float)segments, 1));
            colors.Add(color.WithAlpha(apexAlpha));
            colors.Add(color.WithAlpha(0f));
        }
        for (var s = 0; s < segments; s++)
        {
            var a = s * 2;
            tris.AddRange([a, a + 1, a + 3, a, a + 3, a + 2]);
        }
        var mesh = new Mesh("Beam") { Vertices = [.. vertices], Normals = [.. normals], Uv = [.. uvs], Colors = [.. colors] };
        mesh.SetTriangles([.. tris], 0);
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>A two-tone checker texture, <paramref name="tiles"/> squares a side.</summary>
    public static Texture2D Checker(int size, int tiles, Color a, Color b)
    {
        var texture = new Texture2D(size, size, "Checker");
        var tile = size / tiles;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
                texture.SetPixel(x, y, ((x / tile + y / tile) & 1) == 0 ? a : b);
        texture.Apply();
        return texture;
    }

    static Mesh Build(string name, List<Vector3> v, List<Vector3> n, List<Vector2> uv, List<int> tris, Color color, float specular, float smoothness)
    {
        var mesh = new Mesh(name) { Vertices = [.. v], Normals = [.. n], Uv = [.. uv] };
        mesh.Colors = Enumerable.Repeat(color, v.Count).ToArray();
        mesh.Uv2 = Enumerable.Repeat(new Vector4(specular, smoothness, 0, 0), v.Count).ToArray();
        mesh.SetTriangles([.. tris], 0);
        mesh.RecalculateBounds();
        return mesh;
    }
}
