using System.Numerics;
using BenchmarkDotNet.Attributes;
using Footlights.Game.Art.Characters;
using Footlights.Game.Interaction;
using Footlights.Platform;
using Footlights.Platform.Rendering;

namespace Footlights.Benchmarks;

/// <summary>
/// The hands' two rays against a baked dancer, every sub-mesh tested. Each figure is per ray-triangle test:
/// the corners moved to the world for every triangle (the first form), the rays moved into the mesh and tested
/// one triangle at a time, the same eight at a time over every laid-out triangle, and the cast the game makes,
/// which skips the runs of triangles neither ray can reach, after a new pose (as after every bake) or on the same one.
/// The Mean is one cast of both rays; the per-unit column divides it by the tests, two for each triangle of the dancer.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(PerUnitConfig))]
public class HandHitBenchmarks : ICountsUnits
{
    CharacterColliderController controller = null!;
    Mesh snapshot = null!;
    Ray left, right;
    MeshSpaceRay leftInMesh, rightInMesh;
    Matrix4x4 toWorld;
    (float[] corners, int stride)[] laidOut = [];

    [GlobalSetup]
    public void Setup()
    {
        var host = new HeadlessHost();
        var root = DancerModel.Build(host.World, DancerLooks.ForLevel(1, 0));
        var skinned = root.GetComponentInChildren<SkinnedMeshRenderer>()!;
        controller = skinned.GameObject.AddComponent<CharacterColliderController>();
        controller.renderer = skinned;
        controller.enableSubMesh = [.. Enumerable.Repeat(true, skinned.SharedMesh!.SubMeshCount)];
        controller.leftHand = new GameObject(host.World, "LeftHand").Transform;
        controller.rightHand = new GameObject(host.World, "RightHand").Transform;
        host.Step();
        snapshot = controller.Snapshot!;

        left = RayFrom(root, DancerModel.ButtPointLeft);
        right = RayFrom(root, DancerModel.ButtPointRight);
        toWorld = controller.Transform.LocalToWorldMatrix;
        Matrix4x4.Invert(toWorld, out var toMesh);
        leftInMesh = new MeshSpaceRay(left, toMesh, false);
        rightInMesh = new MeshSpaceRay(right, toMesh, false);
        laidOut = [.. Enumerable.Range(0, snapshot.SubMeshCount).Select(s => LayOut(snapshot, s))];
        controller.CastRay(left, right);
        if (controller.LeftHit is null || controller.RightHit is null) throw new InvalidOperationException("the rays miss the dancer");
    }

    public string Unit => "ray-triangle";

    public long UnitsPerInvocation(string benchmark)
    {
        if (snapshot is null) Setup();
        return 2L * snapshot!.TriangleCount;
    }

    /// <summary>
    /// Stores corners by coordinate, not by triangle: nine runs of stride floats, so coordinate c
    /// of corner k of triangle j sits at (3k + c) * stride + j. With a stride of 16, the Y of
    /// corner 2 of triangle 4 is at 7 * 16 + 4 = 116.
    /// </summary>
    static (float[] corners, int stride) LayOut(Mesh mesh, int subMesh)
    {
        var indices = mesh.GetTriangles(subMesh);
        var triangles = indices.Length / 3;
        // Rounds up to a multiple of eight, so the last group is full: 10 triangles give 17 & ~7 =
        // 16, 16 stay 16 and none give 0. The spare slots keep zero corners, which makes them
        // triangles without area.
        var stride = (triangles + 7) & ~7;
        var corners = new float[9 * stride];
        for (var j = 0; j < triangles; j++)
            for (var k = 0; k < 3; k++)
            {
                var p = mesh.Vertices[indices[3 * j + k]];
                corners[(3 * k) * stride + j] = p.X;
                corners[(3 * k + 1) * stride + j] = p.Y;
                corners[(3 * k + 2) * stride + j] = p.Z;
            }
        return (corners, stride);
    }

    /// <summary>
    /// The ray starts one Forward out from the named point and heads back through it.
    /// </summary>
    static Ray RayFrom(GameObject root, string point)
    {
        var t = root.Transform.FindDeep(point)!;
        return new Ray(t.Position + t.Forward, -t.Forward);
    }

    [Benchmark(Baseline = true)]
    public float CornersMovedToTheWorld()
    {
        // Infinity lets the first hit win the Min, and is what comes back if nothing is hit. Both
        // rays share this one minimum.
        var best = float.PositiveInfinity;
        var positions = snapshot.Vertices;
        var normals = snapshot.Normals;
        for (var s = 0; s < snapshot.SubMeshCount; s++)
        {
            var indices = snapshot.GetTriangles(s);
            for (var j = 0; j < indices.Length / 3; j++)
            {
                int i0 = indices[3 * j], i1 = indices[3 * j + 1], i2 = indices[3 * j + 2];
                var v0 = Vector3.Transform(positions[i0], toWorld);
                var v1 = Vector3.Transform(positions[i1], toWorld);
                var v2 = Vector3.Transform(positions[i2], toWorld);
                var n0 = Vector3.TransformNormal(normals[i0], toWorld);
                var n1 = Vector3.TransformNormal(normals[i1], toWorld);
                var n2 = Vector3.TransformNormal(normals[i2], toWorld);
                if (CharacterColliderController.IntersectRayTriangle(left, v0, v1, v2, n0, n1, n2, false, out var lh, out _)) best = MathF.Min(best, lh.distance);
                if (CharacterColliderController.IntersectRayTriangle(right, v0, v1, v2, n0, n1, n2, false, out var rh, out _)) best = MathF.Min(best, rh.distance);
            }
        }
        return best;
    }

    [Benchmark]
    public float OneTriangleAtATime()
    {
        // One running best per ray, passed by reference through the sub-meshes, so each ends as
        // the nearest over the whole mesh.
        var a = NearestTriangle.None;
        var b = NearestTriangle.None;
        for (var s = 0; s < snapshot.SubMeshCount; s++)
            TriangleRayTest.NearestPairOneByOne(snapshot.Vertices, snapshot.GetTriangles(s), leftInMesh, rightInMesh, false, s, ref a, ref b);
        return a.Distance + b.Distance;
    }

    [Benchmark]
    public float EveryTriangleEightAtOnce()
    {
        var a = NearestTriangle.None;
        var b = NearestTriangle.None;
        // The range covers the full stride, spare slots included, though Tests counts only real
        // triangles.
        for (var s = 0; s < laidOut.Length; s++)
            TriangleRayTest.NearestPair(laidOut[s].corners, laidOut[s].stride, 0, laidOut[s].stride, leftInMesh, rightInMesh, false, s, ref a, ref b);
        return a.Distance + b.Distance;
    }

    [Benchmark]
    public float EightAtOnceAfterABake()
    {
        // The vertices stay as they were; only this notice differs from EightAtOnceSamePose, so
        // the gap between the two figures is what a changed mesh costs the cast.
        snapshot.Changed();
        controller.CastRay(left, right);
        return controller.LeftRaycastHit.distance;
    }

    [Benchmark]
    public float EightAtOnceSamePose()
    {
        controller.CastRay(left, right);
        return controller.LeftRaycastHit.distance;
    }
}
