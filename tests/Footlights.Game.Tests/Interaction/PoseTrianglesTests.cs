/*
 * Compares three ways of finding the nearest triangle on a dancer's posed mesh: the wide cast, a
 * plain loop in mesh space, and a loop over corners moved to the world. Dancer builds a turned,
 * scaled figure and supplies repeatable random rays around it. Rays go through the casts in pairs,
 * as the controller takes one for each hand. The two mesh-space results must be equal exactly,
 * while the world result may differ by rounding. A second test checks that casting allocates
 * nothing once warmed up.
 */
using System.Numerics;
using Footlights.Game.Art.Characters;
using Footlights.Game.Interaction;
using Footlights.Platform;
using Footlights.Platform.Rendering;

namespace Footlights.Game.Tests.Interaction;

/// <summary>
/// Thousands of random rays against a baked dancer, every sub-mesh tested: the eight-wide cast with its skipped
/// runs finds exactly what the one-triangle-at-a-time test finds, and the same hits as the corners moved to the world.
/// </summary>
[Collection(nameof(ProcessWide))]
public class PoseTrianglesTests
{
    sealed class Dancer
    {
        public readonly HeadlessHost Host = new();
        public readonly GameObject Root;
        public readonly CharacterColliderController Controller;
        public Mesh Snapshot => Controller.Snapshot!;

        /// <summary>
        /// Position, turn and scale are all away from their defaults, so a cast that leaves out
        /// part of the transform disagrees with the world test. The fields are set before the step,
        /// and the snapshot is read only after it.
        /// </summary>
        public Dancer(Vector3 scale)
        {
            Root = DancerModel.Build(Host.World, DancerLooks.ForLevel(1, 0));
            Root.Transform.Position = new Vector3(0.4f, 0.1f, 2f);
            Root.Transform.Rotation = MathUtil.Euler(0, 35, 0);
            Root.Transform.LocalScale = scale;
            var skinned = Root.GetComponentInChildren<SkinnedMeshRenderer>()!;
            Controller = skinned.GameObject.AddComponent<CharacterColliderController>();
            Controller.renderer = skinned;
            // One flag per sub-mesh, all on, because the plain loops below go through all of them
            // and would otherwise find triangles the wide cast skips.
            Controller.enableSubMesh = [.. Enumerable.Repeat(true, skinned.SharedMesh!.SubMeshCount)];
            Controller.leftHand = new GameObject(Host.World, "LeftHand").Transform;
            Controller.rightHand = new GameObject(Host.World, "RightHand").Transform;
            Host.Step();
        }

        /// <summary>The snapshot's box in the world, from its corners.</summary>
        public (Vector3 min, Vector3 max) WorldBox()
        {
            // Takes every vertex to the world and not just the corners of a local box, which gives
            // a tighter box once the figure is turned.
            var m = Controller.Transform.LocalToWorldMatrix;
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (var p in Snapshot.Vertices) { var w = Vector3.Transform(p, m); min = Vector3.Min(min, w); max = Vector3.Max(max, w); }
            return (min, max);
        }

        /// <summary>
        /// Each ray starts in a box enlarged by 0.6 of its size on every side and aims at a point
        /// in the box itself, so it passes near the body but may miss. The fixed seed gives the
        /// same rays in every run.
        /// </summary>
        public IEnumerable<Ray> RandomRays(int count, int seed)
        {
            var (min, max) = WorldBox();
            var random = new Random(seed);
            // With grow 0 the point lies between min and max. With 0.6 it starts at min minus 0.6
            // of the size and spans 2.2 sizes, so it reaches equally far past max.
            Vector3 Inside(float grow) => min - (max - min) * grow + (max - min) * (1 + 2 * grow) *
                new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle());
            for (var i = 0; i < count; i++)
            {
                var from = Inside(0.6f);
                yield return new Ray(from, Inside(0) - from);
            }
        }
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)] // mirrored: the winding turns over in the world
    public void The_eight_wide_cast_finds_the_same_triangles_as_the_plain_test_and_the_world_corners(float mirror)
    {
        var dancer = new Dancer(new Vector3(mirror * 1.1f, 0.95f, 1f));
        var snapshot = dancer.Snapshot;
        var m = dancer.Controller.Transform.LocalToWorldMatrix;
        // The scales used here are never zero, so the matrix can be inverted and the returned flag
        // is not needed.
        Matrix4x4.Invert(m, out var toMesh);
        // A negative determinant means that the transform turns the winding over. Both mesh-space
        // tests are told, so that they take the same side of a triangle as its front.
        var mirrored = m.GetDeterminant() < 0;
        // One instance serves all 1500 pairs, so anything it keeps from one cast must not spoil
        // the next.
        var triangles = new PoseTriangles();
        var rays = dancer.RandomRays(3000, seed: 11).ToArray();
        int hits = 0, agreeWithWorld = 0;
        for (var i = 0; i + 1 < rays.Length; i += 2)
        {
            var a = new MeshSpaceRay(rays[i], toMesh, mirrored);
            var b = new MeshSpaceRay(rays[i + 1], toMesh, mirrored);
            // The results are passed by reference and only improved on, so they have to start at
            // None for every pair.
            var wideA = NearestTriangle.None;
            var wideB = NearestTriangle.None;
            triangles.Nearest(snapshot, dancer.Controller.enableSubMesh, a, b, mirrored, ref wideA, ref wideB);
            var plainA = NearestTriangle.None;
            var plainB = NearestTriangle.None;
            // Carries the same two results through all sub-meshes, which leaves the nearest hit of
            // the whole mesh and not of the last sub-mesh.
            for (var s = 0; s < snapshot.SubMeshCount; s++)
                TriangleRayTest.NearestPairOneByOne(snapshot.Vertices, snapshot.GetTriangles(s), a, b, mirrored, s, ref plainA, ref plainB);
            // Exact equality, distance included. Both work from the same mesh-space ray, so the
            // wide cast must keep the plain test's arithmetic and its choice between equal
            // distances.
            Assert.Equal(plainA, wideA);
            Assert.Equal(plainB, wideB);

            foreach (var (ray, found) in new[] { (rays[i], wideA), (rays[i + 1], wideB) })
            {
                var world = NearestInTheWorld(snapshot, m, ray);
                if (found.Found) hits++;
                // Two misses count as agreement, and two hits only if sub-mesh and triangle are
                // the same.
                if (world.found == found.Found && (!found.Found || (world.subMesh, world.triangle) == (found.SubMesh, found.Triangle))) agreeWithWorld++;
                // Holds even where the two chose different neighbours: on a common edge the
                // distances must still be nearly equal.
                if (found.Found && world.found) Assert.True(MathF.Abs(world.distance - found.Distance) < 1e-4f, $"{world.distance} against {found.Distance}");
            }
        }
        // At least 750 of the 3000 rays must hit; with hardly any hits the comparisons above would
        // prove little.
        Assert.InRange(hits, rays.Length / 4, rays.Length);
        // rounding may pick the neighbour across an edge now and then, never more
        Assert.InRange(agreeWithWorld, rays.Length - 3, rays.Length);
    }

    /// <summary>The first form: every triangle's corners moved to the world, the last of the nearest kept.</summary>
    static (bool found, int subMesh, int triangle, float distance) NearestInTheWorld(Mesh snapshot, Matrix4x4 m, Ray ray)
    {
        var best = (found: false, subMesh: -1, triangle: -1, distance: float.PositiveInfinity);
        for (var s = 0; s < snapshot.SubMeshCount; s++)
        {
            var indices = snapshot.GetTriangles(s);
            for (var j = 0; j < indices.Length / 3; j++)
            {
                // Three indices per triangle: corner 1 of triangle 2 is index 7.
                Vector3 Corner(int k) => Vector3.Transform(snapshot.Vertices[indices[3 * j + k]], m);
                // The three equal normals only fill the parameters, as nothing but the distance is
                // used. A hit at the same distance is not skipped, so the later triangle replaces
                // the earlier one.
                if (!CharacterColliderController.IntersectRayTriangle(ray, Corner(0), Corner(1), Corner(2), Vector3.UnitY, Vector3.UnitY, Vector3.UnitY,
                        false, out var hit, out _) || hit.distance > best.distance) continue;
                best = (true, s, j, hit.distance);
            }
        }
        return best;
    }

    [Fact]
    public void A_cast_after_a_new_pose_allocates_nothing()
    {
        var dancer = new Dancer(Vector3.One);
        var rays = dancer.RandomRays(2, seed: 3).ToArray();
        // Casts once before measuring, so that buffers made on first use are not counted.
        dancer.Controller.CastRay(rays[0], rays[1]);
        dancer.Host.Step();
        var before = ThreadAllocations.Mark();
        for (var i = 0; i < 10; i++)
        {
            // Marks the snapshot as changed before each cast, so the work a new pose brings is
            // measured ten times and not just a repeated cast.
            dancer.Snapshot.Changed();
            dancer.Controller.CastRay(rays[0], rays[1]);
        }
        // The counter covers this thread only, and the difference is taken before the assertion
        // itself can allocate.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
