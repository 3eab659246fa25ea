/*
 * Times SkinnedMeshRenderer.BakeMesh on two figures: a mesh computed vertex by vertex here, and
 * the dancer that the game's art code builds. Each Setup builds and poses its figure, then bakes
 * once into the target mesh before timing starts. The benchmark methods bake into that same target
 * again; the synthetic figure turns one bone before each bake, while the real dancer keeps the
 * pose Setup gave her.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Footlights.Platform;
using Footlights.Platform.Rendering;

namespace Footlights.Benchmarks;

/// <summary>Baking one dancer-sized skinned mesh: 3,000 vertices, 24 bones, 5 blend shapes of which two are on.</summary>
[MemoryDiagnoser]
public class SkinningBenchmarks
{
    const int VertexCount = 3000;
    const int BoneCount = 24;

    SkinnedMeshRenderer renderer = null!;
    Transform[] bones = null!;
    readonly Mesh target = new("baked");
    float angle;

    [GlobalSetup]
    public void Setup()
    {
        // The game objects below name no world, so one is created ahead of them.
        _ = new World();
        var root = new GameObject("Dancer");
        var body = new GameObject("Body", root.Transform);
        bones = new Transform[BoneCount];
        Transform parent = root.Transform;
        for (var b = 0; b < BoneCount; b++)
        {
            var bone = new GameObject("Bone" + b, parent).Transform;
            // Each bone hangs from the one before, so bone b rests at height 0.07 * b and the last
            // at 1.61.
            bone.LocalPosition = new Vector3(0, b == 0 ? 0 : 0.07f, 0);
            bones[b] = bone;
            parent = bone;
        }

        var mesh = new Mesh("Dancer");
        var vertices = new Vector3[VertexCount];
        var normals = new Vector3[VertexCount];
        var weights = new BoneWeight4[VertexCount];
        var random = new Random(7);
        for (var i = 0; i < VertexCount; i++)
        {
            var y = 1.7f * i / VertexCount;
            var a = i * 0.37f;
            vertices[i] = new Vector3(MathF.Cos(a) * 0.15f, y, MathF.Sin(a) * 0.15f);
            normals[i] = Vector3.Normalize(new Vector3(MathF.Cos(a), 0, MathF.Sin(a)));
            // Vertex 1500 has y = 0.85, giving bone 12 with neighbours 13 and 11. The topmost
            // vertices would give 24, so the cap of 22 keeps bone + 1 within the array. The four
            // weights add up to 1.
            var bone = Math.Min(BoneCount - 2, (int)(y / 0.07f));
            weights[i] = new BoneWeight4
            {
                Bone0 = bone, Weight0 = 0.5f, Bone1 = bone + 1, Weight1 = 0.3f,
                Bone2 = Math.Max(0, bone - 1), Weight2 = 0.15f, Bone3 = random.Next(BoneCount), Weight3 = 0.05f,
            };
        }
        mesh.Vertices = vertices;
        mesh.Normals = normals;
        mesh.BoneWeights = weights;
        var bind = new Matrix4x4[BoneCount];
        // Bind poses are the inverses of the rest pose, so they must be taken before any bone
        // turns.
        for (var b = 0; b < BoneCount; b++) Matrix4x4.Invert(bones[b].LocalToWorldMatrix, out bind[b]);
        mesh.BindPoses = bind;
        var triangles = new int[(VertexCount - 2) * 3];
        for (var t = 0; t < VertexCount - 2; t++) { triangles[t * 3] = t; triangles[t * 3 + 1] = t + 1; triangles[t * 3 + 2] = t + 2; }
        mesh.SetTriangles(triangles, 0);
        for (var s = 0; s < 5; s++)
        {
            var delta = new Vector3[VertexCount];
            for (var i = 0; i < VertexCount; i++) delta[i] = normals[i] * 0.01f * (s + 1);
            mesh.AddBlendShape(new BlendShape("Shape" + s, delta, new Vector3[VertexCount]));
        }

        renderer = body.AddComponent<SkinnedMeshRenderer>();
        renderer.SharedMesh = mesh;
        renderer.Bones = bones;
        renderer.SetBlendShapeWeight(1, 40f);
        renderer.SetBlendShapeWeight(3, 75f);
        renderer.BakeMesh(target);
    }

    [Benchmark]
    public Mesh BakeDancer()
    {
        angle += 0.01f;
        // Bones 6 to 23 descend from this one, so they swing with it and the pose differs from the
        // last bake's.
        bones[5].LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
        renderer.BakeMesh(target);
        return target;
    }
}

/// <summary>
/// Baking the real level-one dancer in a turned pose with two of her four blend shapes on; the Mean is one bake, the
/// per-unit column one vertex of it.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(PerUnitConfig))]
public class DancerBakeBenchmarks : ICountsUnits
{
    Footlights.Platform.Rendering.SkinnedMeshRenderer renderer = null!;
    readonly Mesh target = new("baked");

    [GlobalSetup]
    public void Setup()
    {
        var host = new HeadlessHost();
        var root = Footlights.Game.Art.Characters.DancerModel.Build(host.World, Footlights.Game.Art.Characters.DancerLooks.ForLevel(1, 0));
        renderer = root.GetComponentInChildren<SkinnedMeshRenderer>()!;
        // Multiplying keeps each bone's own rest rotation and adds the small turn to it.
        foreach (var bone in renderer.Bones) bone.LocalRotation *= Quaternion.CreateFromYawPitchRoll(0.1f, 0.05f, 0.02f);
        for (var s = 0; s < renderer.SharedMesh!.BlendShapeCount; s += 2) renderer.SetBlendShapeWeight(s, 30f);
        renderer.BakeMesh(target);
    }

    public string Unit => "vertex";

    public long UnitsPerInvocation(string benchmark)
    {
        // PerUnitColumn creates its own instance and calls this without the benchmark set-up
        // having run, so the figure is built on first use and kept for later calls.
        if (renderer is null) Setup();
        return renderer!.SharedMesh!.VertexCount;
    }

    [Benchmark]
    public Mesh BakeDancer()
    {
        renderer.BakeMesh(target);
        return target;
    }
}
