/*
 * Checks the CPU skinning of a mesh: blend shapes are added first, then each vertex is moved by
 * its weighted bones, and the result is in the renderer's local space. Fixture gives a small
 * two-bone character whose results can be worked out by hand; the long test builds its own random
 * mesh and compares the bake with a plain calculation for each vertex. Most tests call BakeMesh
 * themselves, while the animated one steps the host and reads the renderer's DrawMesh. The bind
 * poses are taken before a test moves a bone, and the expected values depend on that.
 */
using System.Numerics;
using Footlights.Platform.Animation;
using Footlights.Platform.Rendering;

namespace Footlights.Platform.Tests.Skinning;

public class SkinningTests
{
    // Two bones one unit apart; vertex 0 follows the lower bone, vertex 1 the upper, vertex 2 both halves.
    sealed class Fixture
    {
        /// <summary>
        /// Made by an initialiser, so the host exists before the constructor creates its
        /// GameObjects, which are given no world.
        /// </summary>
        public HeadlessHost Host { get; } = new();
        public GameObject Character { get; }
        public Transform Lower { get; }
        public Transform Upper { get; }
        public SkinnedMeshRenderer Renderer { get; }
        public Mesh Mesh { get; } = new("Body");

        public Fixture()
        {
            Character = new GameObject("Character");
            // Away from the origin, so a bake left in world space would be 5 units off.
            Character.Transform.Position = new Vector3(5, 0, 0);
            var armature = new GameObject("Armature", Character.Transform);
            Lower = new GameObject("Hips", armature.Transform).Transform;
            Upper = new GameObject("Spine", Lower).Transform;
            Upper.LocalPosition = new Vector3(0, 1, 0);

            Mesh.Vertices = [new(0.5f, 0, 0), new(0.5f, 1, 0), new(0.5f, 0.5f, 0)];
            Mesh.Normals = [Vector3.UnitX, Vector3.UnitX, Vector3.UnitX];
            Mesh.Colors = [Color.White, Color.White, Color.White];
            Mesh.Uv = [Vector2.Zero, Vector2.One, Vector2.UnitX];
            Mesh.BoneWeights =
            [
                new BoneWeight4 { Bone0 = 0, Weight0 = 1 },
                new BoneWeight4 { Bone0 = 1, Weight0 = 1 },
                new BoneWeight4 { Bone0 = 0, Weight0 = 0.5f, Bone1 = 1, Weight1 = 0.5f },
            ];
            Mesh.SetTriangles([0, 1, 2], 0);
            // The same triangle in reverse order, so the two sub-meshes can be told apart.
            Mesh.SetTriangles([2, 1, 0], 1);
            // Smile moves vertex 0 by 1 along z and Blink moves it by 2, so their shares can be
            // read from a single coordinate.
            Mesh.AddBlendShape(new BlendShape("Smile", [new(0, 0, 1), Vector3.Zero, Vector3.Zero], [Vector3.Zero, Vector3.Zero, Vector3.Zero]));
            Mesh.AddBlendShape(new BlendShape("Blink", [new(0, 0, 2), Vector3.Zero, Vector3.Zero], [Vector3.Zero, Vector3.Zero, Vector3.Zero]));

            var body = new GameObject("Body", Character.Transform);
            // the bind pose takes a vertex from the mesh's own space into the bone's
            var meshToWorld = body.Transform.LocalToWorldMatrix;
            // The left matrix acts first. Body and Hips share a place, so the first bind pose is
            // the identity; Spine is one unit up, so the second moves by (0, -1, 0) and brings
            // vertex 1 to (0.5, 0, 0).
            Mesh.BindPoses = [meshToWorld * Inverse(Lower.LocalToWorldMatrix), meshToWorld * Inverse(Upper.LocalToWorldMatrix)];
            Renderer = body.AddComponent<SkinnedMeshRenderer>();
            Renderer.SharedMesh = Mesh;
            Renderer.Bones = [Lower, Upper];
            Renderer.RootBone = Lower;
        }

        /// <summary>
        /// A matrix that cannot be inverted gives the identity.
        /// </summary>
        static Matrix4x4 Inverse(Matrix4x4 m) => Matrix4x4.Invert(m, out var inv) ? inv : Matrix4x4.Identity;
    }

    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void The_bind_pose_bakes_the_mesh_as_modelled_with_its_sub_meshes_and_streams()
    {
        var f = new Fixture();
        var baked = new Mesh();
        f.Renderer.BakeMesh(baked);

        // With the bones where the bind poses were taken, each bone's matrices cancel out and the
        // vertices stay in place.
        for (var i = 0; i < 3; i++) Near(f.Mesh.Vertices[i], baked.Vertices[i]);
        Assert.Equal(2, baked.SubMeshCount);
        Assert.Equal([2, 1, 0], baked.GetTriangles(1));
        // The bake shares these arrays with its source instead of copying them, so a write through
        // one mesh would show in the other.
        Assert.Same(f.Mesh.Uv, baked.Uv);
        Assert.Same(f.Mesh.Colors, baked.Colors);
    }

    [Fact]
    public void A_moved_bone_moves_its_vertices_in_the_renderer_local_space()
    {
        var f = new Fixture();
        f.Upper.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);   // bend the upper bone left
        f.Lower.LocalPosition = new Vector3(0, 0.5f, 0);
        var baked = new Mesh();
        f.Renderer.BakeMesh(baked);

        Near(new Vector3(0.5f, 0.5f, 0), baked.Vertices[0]);                 // lifted with the lower bone
        // In the upper bone's space the vertex is (0.5, 0, 0); the quarter turn makes it (0, 0.5,
        // 0), and the joint, now at height 1.5, lifts it to 2.
        Near(new Vector3(0, 2f, 0), baked.Vertices[1]);                      // turned about the upper joint
        Near(new Vector3(0.5f, 1.5f, 0), baked.Vertices[2]);   // halfway between (0.5, 1) and (0.5, 2)
        Near(Vector3.UnitY, baked.Normals[1]);
        Near(Vector3.UnitX, baked.Normals[0]);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(50f, 0f, 0.5f)]
    [InlineData(100f, 25f, 1.5f)]
    public void Blend_shape_weights_from_0_to_100_deform_the_bake(float smile, float blink, float z)
    {
        var f = new Fixture();
        f.Renderer.SetBlendShapeWeight(0, smile);
        f.Renderer.SetBlendShapeWeight(1, blink);
        var baked = new Mesh();
        f.Renderer.BakeMesh(baked);

        // Each weight is a percentage of its shape's delta and the shares add up: 100 % of 1 and
        // 25 % of 2 give 1.5.
        Near(new Vector3(0.5f, 0, z), baked.Vertices[0]);
    }

    [Fact]
    public void A_shape_that_moves_vertices_past_the_first_moves_those_alone()
    {
        var f = new Fixture();
        var lean = new BlendShape("Lean", [Vector3.Zero, new(0.25f, 0, 0), Vector3.Zero], [Vector3.Zero, Vector3.Zero, Vector3.UnitY]);
        f.Mesh.AddBlendShape(lean);
        // Index 3 lies past the shape's three vertices and gives zero instead of throwing.
        Assert.Equal([Vector3.Zero, new(0.25f, 0, 0), Vector3.Zero, Vector3.Zero], [lean.DeltaVertex(0), lean.DeltaVertex(1), lean.DeltaVertex(2), lean.DeltaVertex(3)]);
        // Smile and Blink hold indices 0 and 1, so Lean is 2.
        f.Renderer.SetBlendShapeWeight(2, 100f);
        var baked = new Mesh();
        f.Renderer.BakeMesh(baked);

        Near(f.Mesh.Vertices[0], baked.Vertices[0]);
        Near(f.Mesh.Vertices[1] + new Vector3(0.25f, 0, 0), baked.Vertices[1]);
        Near(f.Mesh.Vertices[2], baked.Vertices[2]);
        Near(Vector3.UnitX, baked.Normals[1]);
        // The delta is added to the normal, (1, 0, 0) + (0, 1, 0), and the sum is brought back to
        // length 1.
        Near(Vector3.Normalize(new Vector3(1, 1, 0)), baked.Normals[2]);
    }

    [Fact]
    public void The_skinning_pass_bakes_the_animated_pose_every_frame_without_allocating()
    {
        var f = new Fixture();
        var spin = new AnimationClip("Lift", 1f, true);
        // Hips climbs one unit and Blink goes from 0 to 100 over one second, so a step of 0.25 s
        // gives a height of 0.25 and a weight of 25.
        spin.Curve("Hips").Position = [new(0f, Vector3.Zero), new(1f, new Vector3(0, 1, 0))];
        spin.BlendShapeCurves.Add(new BlendShapeCurve("Blink") { Keys = [new(0f, 0f), new(1f, 100f)] });
        var controller = new AnimatorController("Body");
        controller.AddLayer("Base").AddState("Lift", spin);
        f.Character.AddComponent(new Animator { Controller = controller });
        // The clip has no curve for Smile, so this weight must survive the animation.
        f.Renderer.SetBlendShapeWeight(0, 30f);

        f.Host.FrameTime = 0.25f;
        f.Host.Step();
        Assert.Equal(25f, f.Renderer.GetBlendShapeWeight(1), 3);
        Near(new Vector3(0.5f, 0.25f, 0.3f + 0.5f), f.Renderer.DrawMesh!.Vertices[0]);   // smile 30 % of 1, blink 25 % of 2

        // Eight frames of 0.25 s span the one-second clip twice before the measurement starts.
        f.Host.RunFrames(8);
        var before = ThreadAllocations.Mark();
        f.Host.RunFrames(20);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_long_stream_bakes_as_each_vertex_blended_alone_with_vanishing_normals_up_and_the_box_around_it()
    {
        var host = new HeadlessHost();
        var body = new GameObject(host.World, "Body");
        body.Transform.Position = new Vector3(1, 2, 3);
        var bones = new Transform[3];
        for (var b = 0; b < 3; b++)
        {
            bones[b] = new GameObject(host.World, $"Bone{b}").Transform;
            bones[b].Position = new Vector3(b, 0.5f * b, -b);
            bones[b].Rotation = Quaternion.CreateFromYawPitchRoll(0.3f * b, 0.2f, -0.1f * b);
        }
        const int count = 61; // seven blocks of eight and a tail
        var random = new Random(5);
        Vector3 Any() => new(random.NextSingle() * 4 - 2, random.NextSingle() * 4 - 2, random.NextSingle() * 4 - 2);
        // Vertex 20 gets a zero normal to test the fallback direction. The other vertices, apart
        // from 7 and 9, have four weights that add up to 1.
        var mesh = new Mesh("Long")
        {
            Vertices = [.. Enumerable.Range(0, count).Select(_ => Any())],
            Normals = [.. Enumerable.Range(0, count).Select(i => i == 20 ? Vector3.Zero : Any())],
            BoneWeights = [.. Enumerable.Range(0, count).Select(i => i switch
            {
                7 => default, // no influences: stays as modelled
                9 => new BoneWeight4 { Bone0 = 7, Weight0 = 1 }, // past the bones: bone 0
                _ => new BoneWeight4 { Bone0 = i % 3, Weight0 = 0.5f, Bone1 = (i + 1) % 3, Weight1 = i % 2 * 0.3f, Bone2 = (i + 2) % 3, Weight2 = 0.2f, Weight3 = 0.3f - i % 2 * 0.3f },
            })],
            BindPoses = [Matrix4x4.CreateTranslation(0.1f, 0, 0), Matrix4x4.Identity, Matrix4x4.CreateScale(1.5f)],
        };
        mesh.SetTriangles([0, 1, 2], 0);
        var renderer = body.AddComponent<SkinnedMeshRenderer>();
        renderer.SharedMesh = mesh;
        renderer.Bones = bones;
        var baked = new Mesh("baked");
        renderer.BakeMesh(baked);

        Matrix4x4.Invert(body.Transform.LocalToWorldMatrix, out var toLocal);
        // Takes a vertex from the mesh's space into the bone's, from there to the world by the
        // bone's present pose, and back into the body's local space.
        Matrix4x4 Skin(int bone) => mesh.BindPoses[bone] * bones[bone].LocalToWorldMatrix * toLocal;
        for (var i = 0; i < count; i++)
        {
            var w = mesh.BoneWeights[i];
            var p = mesh.Vertices[i];
            var n = mesh.Normals[i];
            if (w.Weight0 + w.Weight1 + w.Weight2 + w.Weight3 > 0)
            {
                // Bone numbers past the three that exist count as bone 0, as for vertex 9.
                int Bone(int b) => b < 3 ? b : 0;
                // Blending the matrices first gives the same point as blending the separately
                // moved points, because the transform is linear.
                var m = Skin(Bone(w.Bone0)) * w.Weight0 + Skin(Bone(w.Bone1)) * w.Weight1 + Skin(Bone(w.Bone2)) * w.Weight2 + Skin(Bone(w.Bone3)) * w.Weight3;
                p = Vector3.Transform(p, m);
                n = Vector3.TransformNormal(n, m);
            }
            Near(p, baked.Vertices[i]);
            // No matrix can give the zero normal a direction, and normalising it would yield NaN,
            // so straight up is expected for vertex 20.
            Near(i == 20 ? Vector3.UnitY : Vector3.Normalize(n), baked.Normals[i]);
        }
        // The extremes come from the baked vertices themselves and are compared exactly, so the
        // bounds must fit tightly, without padding.
        var min = baked.Vertices.Aggregate(Vector3.Min);
        var max = baked.Vertices.Aggregate(Vector3.Max);
        Assert.Equal(Bounds.FromMinMax(min, max), baked.Bounds);
    }
}
