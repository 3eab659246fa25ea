/*
 * Checks the data handed to a renderer that skins on the GPU against the mesh the CPU bakes.
 * Figure builds a posed three-bone body with two blend shapes; ShaderSkin repeats the shader's
 * arithmetic in C#, so that the rows, the unposed mesh and the bake can be compared vertex by
 * vertex. Other tests cover the pose box, a captured pose and the reuse of the unposed mesh.
 * Weights and bones are set first and results read after, with a host step in between where a test
 * needs a new frame.
 */
using System.Numerics;
using Footlights.Platform.Rendering;

namespace Footlights.Platform.Tests.Skinning;

/// <summary>
/// What a renderer needs to skin in its vertex shader (the unposed mesh with the blend shapes on, three rows per bone,
/// a box around the pose) gives what the CPU bake gives; and a captured pose bakes as it stood.
/// </summary>
public class GpuSkinningTests
{
    /// <summary>
    /// Seven blocks of eight and five over, so a bake that works in blocks has a tail to get right
    /// as well.
    /// </summary>
    const int Count = 61;

    sealed class Figure
    {
        public HeadlessHost Host { get; } = new();
        public Transform[] Bones { get; } = new Transform[3];
        public Mesh Mesh { get; }
        public SkinnedMeshRenderer Renderer { get; }

        public Figure()
        {
            // The body is moved and turned so that a mix-up of world and local space shows in the
            // results.
            var body = new GameObject(Host.World, "Body");
            body.Transform.Position = new Vector3(1, 2, 3);
            body.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0, 0);
            for (var b = 0; b < 3; b++)
            {
                Bones[b] = new GameObject(Host.World, $"Bone{b}").Transform;
                Bones[b].Position = new Vector3(b, 0.5f * b, -b);
                Bones[b].Rotation = Quaternion.CreateFromYawPitchRoll(0.3f * b, 0.2f, -0.1f * b);
            }
            // The fixed seed makes failures repeatable. Vertices, normals and shape deltas draw
            // from this one sequence in order, so an added draw changes the values after it.
            var random = new Random(11);
            Vector3 Any() => new(random.NextSingle() * 4 - 2, random.NextSingle() * 4 - 2, random.NextSingle() * 4 - 2);
            // Ordinary vertices have weights that add up to 1: an odd i gives 0.5, 0.3, 0.2, 0 and
            // an even i gives 0.5, 0, 0.2, 0.3. The last goes to bone 0, as Bone3 is left at its
            // default.
            Mesh = new Mesh("Long")
            {
                Vertices = [.. Enumerable.Range(0, Count).Select(_ => Any())],
                Normals = [.. Enumerable.Range(0, Count).Select(_ => Any())],
                BoneWeights = [.. Enumerable.Range(0, Count).Select(i => i switch
                {
                    7 => default, // no influences: stays as modelled
                    9 => new BoneWeight4 { Bone0 = 7, Weight0 = 1 }, // past the bones: bone 0
                    _ => new BoneWeight4 { Bone0 = i % 3, Weight0 = 0.5f, Bone1 = (i + 1) % 3, Weight1 = i % 2 * 0.3f, Bone2 = (i + 2) % 3, Weight2 = 0.2f, Weight3 = 0.3f - i % 2 * 0.3f },
                })],
                BindPoses = [Matrix4x4.CreateTranslation(0.1f, 0, 0), Matrix4x4.Identity, Matrix4x4.CreateScale(1.5f)],
            };
            Mesh.SetTriangles([0, 1, 2], 0);
            // one shape moves a run in the middle, the other turns the normals of another and moves one vertex
            Mesh.AddBlendShape(new BlendShape("Smile",
                [.. Enumerable.Range(0, Count).Select(i => i is >= 13 and < 40 ? Any() * 0.3f : Vector3.Zero)], new Vector3[Count]));
            // Vertices 30 to 39 are touched by both shapes, their positions by Smile and their
            // normals by Turn, so the two runs are also tested where they overlap.
            Mesh.AddBlendShape(new BlendShape("Turn",
                [.. Enumerable.Range(0, Count).Select(i => i == 50 ? new Vector3(0, 1, 0) : Vector3.Zero)],
                [.. Enumerable.Range(0, Count).Select(i => i is >= 30 and < 58 ? Any() : Vector3.Zero)]));
            Renderer = body.AddComponent<SkinnedMeshRenderer>();
            Renderer.SharedMesh = Mesh;
            Renderer.Bones = Bones;
        }
    }

    static void Near(Vector3 expected, Vector3 actual, int vertex) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"vertex {vertex}: expected {expected}, got {actual}");

    /// <summary>What the vertex shader does with the rows, written out: the bone rows blended, then the vertex moved.</summary>
    static (Vector3 Position, Vector3 Normal) ShaderSkin(Vector4[] rows, BoneWeight4 w, Vector3 p, Vector3 n)
    {
        // Three rows make a bone, so the nine rows of Figure give 3.
        var bones = rows.Length / 3;
        // A vertex without weight, such as number 7, skips the bones; blending with zero weights
        // would collapse it to the origin.
        if (w.Weight0 + w.Weight1 + w.Weight2 + w.Weight3 > 0)
        {
            // Gives the first row of a bone: bone 2 starts at row 6, while bone 7 of vertex 9 is
            // out of range and falls back to row 0.
            int Row(int bone) => bone >= 0 && bone < bones ? 3 * bone : 0;
            Vector4 Blend(int r) => rows[Row(w.Bone0) + r] * w.Weight0 + rows[Row(w.Bone1) + r] * w.Weight1
                + rows[Row(w.Bone2) + r] * w.Weight2 + rows[Row(w.Bone3) + r] * w.Weight3;
            var (r0, r1, r2) = (Blend(0), Blend(1), Blend(2));
            // The 1 in w lets the rows' translation act on the position; the normal gets 0 below,
            // so it is turned but not shifted.
            var p1 = new Vector4(p, 1);
            p = new Vector3(Vector4.Dot(r0, p1), Vector4.Dot(r1, p1), Vector4.Dot(r2, p1));
            var n0 = new Vector4(n, 0);
            n = new Vector3(Vector4.Dot(r0, n0), Vector4.Dot(r1, n0), Vector4.Dot(r2, n0));
        }
        // The limit is on the squared length, so a normal shorter than 1e-10 becomes straight up
        // instead of being divided by almost nothing.
        return (p, n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(60f, 0f)]
    [InlineData(35f, 80f)]
    public void The_shader_s_rows_on_the_unposed_mesh_give_the_bake_and_the_pose_box_holds_it(float smile, float turn)
    {
        var f = new Figure();
        f.Renderer.SetBlendShapeWeight(0, smile);
        f.Renderer.SetBlendShapeWeight(1, turn);
        // Three bones fit a limit of 32 but not one of 2.
        Assert.True(f.Renderer.CanSkinOnGpu(32));
        Assert.False(f.Renderer.CanSkinOnGpu(2));

        var baked = new Mesh("baked");
        f.Renderer.BakeMesh(baked);
        var unposed = f.Renderer.UnposedMesh(out var streams)!;
        // The out value is the shared mesh's version, also when the mesh returned is a blended
        // one.
        Assert.Equal(f.Mesh.Version, streams);
        // With both weights at zero there is nothing to blend, so the shared mesh itself comes
        // back.
        if (smile == 0 && turn == 0) Assert.Same(f.Mesh, unposed);
        else
        {
            Assert.NotSame(f.Mesh, unposed);
            // everything but positions and normals is the shared mesh's own
            Assert.Same(f.Mesh.BoneWeights, unposed.BoneWeights);
            Assert.Same(f.Mesh.GetTriangles(0), unposed.GetTriangles(0));
        }
        var rows = f.Renderer.SkinRows.ToArray();
        Assert.Equal(9, rows.Length);
        var box = f.Renderer.PoseBounds;
        for (var i = 0; i < Count; i++)
        {
            // Bone weights come from the shared mesh, positions and normals from the unposed one,
            // where the shapes are already applied but the bones are not.
            var (p, n) = ShaderSkin(rows, f.Mesh.BoneWeights[i], unposed.Vertices[i], unposed.Normals[i]);
            Near(baked.Vertices[i], p, i);
            Near(baked.Normals[i], n, i);
            Assert.True(box.Contains(baked.Vertices[i]), $"vertex {i} at {baked.Vertices[i]} outside {box}");
        }
    }

    [Fact]
    public void The_pose_box_holds_every_blend_of_the_shapes_and_moves_with_the_bones()
    {
        var f = new Figure();
        var baked = new Mesh("baked");
        f.Bones[1].Position += new Vector3(0, 3, 0);
        f.Host.Step();
        // Read before any shape weight is set, so the box has to allow for what the shapes could
        // do. The last pair below even takes Smile to -50, outside the usual 0 to 100.
        var box = f.Renderer.PoseBounds;
        foreach (var (smile, turn) in new[] { (100f, 0f), (0f, 100f), (100f, 100f), (-50f, 20f) })
        {
            f.Renderer.SetBlendShapeWeight(0, smile);
            f.Renderer.SetBlendShapeWeight(1, turn);
            f.Renderer.BakeMesh(baked);
            foreach (var v in baked.Vertices) Assert.True(box.Contains(v), $"{v} outside {box} at {smile}, {turn}");
        }
    }

    [Fact]
    public void A_captured_pose_bakes_as_it_stood_whatever_moved_since()
    {
        var f = new Figure();
        f.Renderer.SetBlendShapeWeight(0, 40f);
        var now = new Mesh("now");
        f.Renderer.BakeMesh(now);
        var pose = new SkinnedPose();
        Assert.False(pose.Captured);
        f.Renderer.CapturePose(pose);
        Assert.True(pose.Captured);

        // A bone and both weights change after the capture, so a pose that still looked at the
        // renderer would bake something else.
        f.Bones[0].Rotation = Quaternion.CreateFromYawPitchRoll(1f, 0, 0);
        f.Renderer.SetBlendShapeWeight(0, 0f);
        f.Renderer.SetBlendShapeWeight(1, 90f);
        var later = new Mesh("later");
        pose.Bake(later);
        for (var i = 0; i < Count; i++)
        {
            // Compared exactly, with no tolerance: the same inputs must give the same numbers.
            Assert.Equal(now.Vertices[i], later.Vertices[i]);
            Assert.Equal(now.Normals[i], later.Normals[i]);
        }
    }

    [Fact]
    public void The_unposed_mesh_is_blended_once_a_frame_and_upload_data_allocate_nothing_once_warm()
    {
        var f = new Figure();
        f.Renderer.SetBlendShapeWeight(0, 50f);
        f.Host.Step();
        var first = f.Renderer.UnposedMesh(out _)!;
        var version = first.Version;
        // A second call within the frame returns the same mesh at the same version, so nothing was
        // blended again.
        Assert.Same(first, f.Renderer.UnposedMesh(out _));
        Assert.Equal(version, first.Version);
        f.Host.Step();
        Assert.Same(first, f.Renderer.UnposedMesh(out _));
        // After a step the mesh object is reused but its version has moved on, although the weight
        // stayed at 50.
        Assert.NotEqual(version, first.Version);

        void Frames(int count)
        {
            for (var frame = 0; frame < count; frame++)
            {
                // Frame 0 sets the weight to 0 and so also takes the path without blending; the
                // measured run then climbs to 95.
                f.Renderer.SetBlendShapeWeight(0, frame * 5f);
                f.Host.Step();
                _ = f.Renderer.UnposedMesh(out _);
                _ = f.Renderer.SkinRows;
                _ = f.Renderer.PoseBounds;
            }
        }
        // Lets the buffers reach their size before the measurement starts.
        Frames(5);
        var before = ThreadAllocations.Mark();
        Frames(20);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
