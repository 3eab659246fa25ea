/*
 * Checks the meshes that MeshBuilder produces: which way their triangles and normals face, and how
 * sub-meshes are kept apart. Make builds one named shape, and the theory runs over the names in
 * Primitives, so a new shape needs a name there and a case in Make. The other test puts a floor
 * and a wall into two sub-meshes of one builder.
 */
using System.Numerics;
using Footlights.Game.Art.Meshes;

namespace Footlights.Game.Tests.Art;

public class MeshBuilderTests
{
    public static TheoryData<string> Primitives() => ["sphere", "box", "rounded", "limb", "lathe", "extrusion", "tube-down"];

    static MeshBuilder Make(string kind)
    {
        var m = new MeshBuilder();
        switch (kind)
        {
            case "sphere": m.AddSphere(Vector3.Zero, new Vector3(1, 0.7f, 0.5f)); break;
            case "box": m.AddBox(Vector3.Zero, new Vector3(1, 2, 3)); break;
            case "rounded": m.AddRoundedBox(Vector3.Zero, new Vector3(1, 0.5f, 2)); break;
            case "limb": m.AddLimb(new Vector3(-0.5f, 0, 0), new Vector3(0.5f, 0.2f, 0.1f), 0.2f, 0.1f); break;
            case "lathe": m.AddLathe(new Vector3(0, -0.5f, 0), [new(0.2f, 0), new(0.5f, 0.3f), new(0.3f, 0.8f), new(0, 1)], 12); break;
            case "extrusion": m.AddExtrusion([new(-0.5f, -0.5f), new(-0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, -0.5f)], 1); m.Placement = Matrix4x4.Identity; break;
            // A name without a case of its own lands here, as "tube-down" does. The path runs
            // downwards, and the zero radii at both ends close the tube, so it has an outside to
            // test.
            default:
                m.AddTube([new(0, 0.6f, 0), new(0, 0.5f, 0), new(0, 0, 0), new(0, -0.5f, 0), new(0, -0.6f, 0)],
                    [new(0), new(0.3f), new(0.4f), new(0.3f), new(0)], 8, Vector3.UnitZ);
                break;
        }
        return m;
    }

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Triangles_are_clockwise_seen_from_outside(string kind)
    {
        var mesh = Make(kind).Build(kind);
        // The outward test measures from a point inside the shape. The extrusion's outline lies in
        // XY and its depth of 1 runs along Z, so its middle is at z 0.5.
        var center = kind == "extrusion" ? new Vector3(0, 0, 0.5f) : Vector3.Zero;
        var tris = mesh.GetTriangles(0);
        Assert.NotEmpty(tris);
        for (var i = 0; i < tris.Length; i += 3)
        {
            Vector3 a = mesh.Vertices[tris[i]], b = mesh.Vertices[tris[i + 1]], c = mesh.Vertices[tris[i + 2]];
            var face = Vector3.Cross(b - a, c - a);
            if (face.LengthSquared() < 1e-12f) continue; // collapsed pole triangles
            Assert.True(Vector3.Dot(face, (a + b + c) / 3 - center) > 0, $"{kind}: triangle {i / 3} faces inward {a} {b} {c}");
        }
    }

    [Fact]
    public void Floors_face_up_and_walls_face_the_room_and_sub_meshes_stay_apart()
    {
        var m = new MeshBuilder();
        m.AddFloor(new Vector3(-2, 0, -2), new Vector3(2, 0, 2), Vector2.One);
        m.SubMesh = 2;
        m.AddWall(new Vector2(-1, 0), new Vector2(1, 2), -3, Vector2.Zero, Vector2.One);
        var mesh = m.Build("room");
        // SubMesh jumps from 0 to 2, so index 1 exists but stays empty and the count is 3.
        Assert.Equal(3, mesh.SubMeshCount);
        Assert.Empty(mesh.GetTriangles(1));
        Assert.All(mesh.GetTriangles(0), i => Assert.Equal(Vector3.UnitY, mesh.Normals[i]));
        Assert.All(mesh.GetTriangles(2), i => Assert.Equal(Vector3.UnitZ, mesh.Normals[i]));
    }
}
