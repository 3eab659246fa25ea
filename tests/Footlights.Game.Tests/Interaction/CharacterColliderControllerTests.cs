/*
 * Tests how rays place a pair of hands on a skinned figure. The first tests call the ray-triangle
 * routine directly through Cast, covering winding, distance and blended normals. Rig then builds a
 * two-bone figure whose squares lie at known depths, so CastRay, the baked pose, the sub-mesh mask
 * and the hand turning can be checked with exact numbers. A frame must be stepped before casting,
 * because CastRay works on a snapshot and not on the live bones. The last class repeats the cast
 * on a real dancer model.
 */
using System.Numerics;
using Footlights.Game.Interaction;
using Footlights.Platform;
using Footlights.Platform.Rendering;

namespace Footlights.Game.Tests.Interaction;

public class CharacterColliderControllerTests
{
    // Faces -Z: (v1 - v0) x (v2 - v0) points to -Z, so rays travelling +Z meet its front.
    static readonly Vector3 V0 = new(0, 0, 0), V1 = new(0, 1, 0), V2 = new(1, 0, 0);

    /// <summary>
    /// Uses the fixed triangle and gives any omitted corner normal the face direction -Z, so tests
    /// that don't care about normals can leave them out.
    /// </summary>
    static bool Cast(Vector3 origin, Vector3 direction, bool bidirectional, out MeshRaycastHit hit, Vector3? n0 = null, Vector3? n1 = null, Vector3? n2 = null) =>
        CharacterColliderController.IntersectRayTriangle(new Ray(origin, direction), V0, V1, V2,
            n0 ?? -Vector3.UnitZ, n1 ?? -Vector3.UnitZ, n2 ?? -Vector3.UnitZ, bidirectional, out hit, out _);

    [Fact]
    public void A_front_hit_reports_point_distance_weights_and_the_blended_normal()
    {
        // The corner normals have lengths 2, 3 and 4 on purpose. The expected blend (0.25, 0.5,
        // -0.25) holds only if each is normalized before weighting; the raw vectors would give (1,
        // 1.5, -0.5).
        var n0 = new Vector3(0, 0, -2);
        var n1 = new Vector3(0, 3, 0);
        var n2 = new Vector3(4, 0, 0);
        Assert.True(CharacterColliderController.IntersectRayTriangle(new Ray(new Vector3(0.25f, 0.5f, -2), Vector3.UnitZ),
            V0, V1, V2, n0, n1, n2, false, out var hit, out var triangle));
        Assert.Equal(new Vector3(0.25f, 0.5f, 0), hit.point);
        Assert.Equal(2f, hit.distance);
        // corner 1 lies up (y), corner 2 along x
        Assert.Equal(new Vector3(0.25f, 0.5f, 0.25f), hit.barycentricCoordinate);
        Assert.Equal(Vector3.Normalize(new Vector3(0.25f, 0.5f, -0.25f)), hit.normal);
        Assert.Equal(new CharacterColliderController.Hit(V0, V1, V2), triangle);

        // at a corner the normal is that corner's own
        Assert.True(Cast(new Vector3(0, 1, -1), Vector3.UnitZ, false, out var corner, n0, n1, n2));
        Assert.Equal(Vector3.UnitY, corner.normal);
        Assert.Equal(new Vector3(0, 1, 0), corner.barycentricCoordinate);
    }

    /// <summary>
    /// Cases come in the order start z, direction along z, bidirectional, whether it hits, and
    /// distance. The triangle lies at z = 0, so a start at 1 travelling +Z has already passed it
    /// and hits at -1 if admitted.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f, false, true, 1f)]   // in front
    [InlineData(0f, 1f, false, true, 0f)]    // on the origin: distance 0 counts
    [InlineData(1f, 1f, false, false, 0f)]   // behind the origin
    [InlineData(1f, 1f, true, true, -1f)]    // behind, admitted with a negative distance
    [InlineData(1f, -1f, false, false, 0f)]  // from the back
    [InlineData(1f, -1f, true, false, 0f)]   // from the back, either way
    [InlineData(-1f, -1f, true, false, 0f)]  // pointing away from the front side
    public void Only_the_winding_side_is_hit_and_bidirectional_only_admits_hits_behind(float originZ, float directionZ, bool bidirectional, bool hits, float distance)
    {
        Assert.Equal(hits, Cast(new Vector3(0.2f, 0.2f, originZ), new Vector3(0, 0, directionZ), bidirectional, out var hit));
        // The distance is meaningful only after a hit, so misses skip it.
        if (hits) Assert.Equal(distance, hit.distance);
    }

    [Fact]
    public void Parallel_rays_and_degenerate_triangles_miss()
    {
        // This ray runs within the triangle's own plane, straight across it. Bidirectional is on
        // so that a miss cannot be put down to the hit lying behind.
        Assert.False(Cast(new Vector3(-1, 0.2f, 0), Vector3.UnitX, true, out _));
        // The three corners lie on one line, so the triangle has no area, and the ray passes right
        // through that line.
        Assert.False(CharacterColliderController.IntersectRayTriangle(new Ray(new Vector3(0.1f, 0, -1), Vector3.UnitZ),
            V0, V2, V2 * 2, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, true, out _, out var none));
        Assert.Null(none);
    }

    /// <summary>
    /// Two bones, each carrying one square sub-mesh facing -Z: sub-mesh 0 on bone 0 at z = 0, sub-mesh 1 on
    /// bone 1 nearer the rays at z = -0.5. The controller sits on the skinned object.
    /// </summary>
    sealed class Rig
    {
        public readonly HeadlessHost Host = new();
        public readonly Transform[] Bones = new Transform[2];
        public readonly CharacterColliderController Controller;
        public readonly Transform Left, Right;

        public Rig(bool[] mask)
        {
            var world = Host.World;
            var root = new GameObject(world, "Figure");
            // Bones start at the origin with identity bind poses, so moving a bone shifts its
            // square by exactly that amount.
            for (var b = 0; b < 2; b++) Bones[b] = new GameObject(world, $"Bone{b}", root.Transform).Transform;
            var body = new GameObject(world, "Body", root.Transform);
            var skinned = body.AddComponent<SkinnedMeshRenderer>();
            skinned.SharedMesh = Squares();
            skinned.Bones = Bones;
            Controller = body.AddComponent<CharacterColliderController>();
            Controller.renderer = skinned;
            Controller.enableSubMesh = mask;
            Left = new GameObject(world, "LeftHand").Transform;
            Right = new GameObject(world, "RightHand").Transform;
            Controller.leftHand = Left;
            Controller.rightHand = Right;
            Host.Step(); // first frame: the snapshot is made and baked
        }

        /// <summary>
        /// Vertices 0 to 3 follow bone 0 and 4 to 7 follow bone 1, each with full weight, so the
        /// squares move independently.
        /// </summary>
        static Mesh Squares()
        {
            var mesh = new Mesh("Squares");
            var vertices = new List<Vector3>();
            var weights = new List<BoneWeight4>();
            for (var s = 0; s < 2; s++)
            {
                var z = s == 0 ? 0f : -0.5f;
                vertices.AddRange([new(-1, -1, z), new(-1, 1, z), new(1, 1, z), new(1, -1, z)]);
                for (var i = 0; i < 4; i++) weights.Add(new BoneWeight4 { Bone0 = s, Weight0 = 1 });
            }
            mesh.Vertices = [.. vertices];
            mesh.Normals = [.. Enumerable.Repeat(-Vector3.UnitZ, 8)];
            mesh.BoneWeights = [.. weights];
            mesh.BindPoses = [Matrix4x4.Identity, Matrix4x4.Identity];
            // Each square is split along the diagonal from its first to its third corner. The
            // corner order makes both halves face -Z, towards rays travelling +Z.
            mesh.SetTriangles([0, 1, 2, 0, 2, 3], 0);
            mesh.SetTriangles([4, 5, 6, 4, 6, 7], 1);
            return mesh;
        }
    }

    /// <summary>
    /// Starts at z = -2, so it meets sub-mesh 1 after 1.5 units and sub-mesh 0 after 2.
    /// </summary>
    static readonly Ray Toward = new(new Vector3(0.3f, 0.2f, -2), Vector3.UnitZ);
    /// <summary>
    /// The squares span -1 to 1, so a ray at x = 5, y = 5 misses both.
    /// </summary>
    static readonly Ray Past = new(new Vector3(5, 5, -2), Vector3.UnitZ);

    [Fact]
    public void A_masked_sub_mesh_is_skipped_and_the_hand_goes_to_the_nearest_enabled_one()
    {
        // The mask is indexed by sub-mesh: the nearer square is off, so the ray passes through to
        // z = 0.
        var rig = new Rig([true, false]);
        var rightBefore = rig.Right.Position;
        rig.Controller.CastRay(Toward, Past);
        Assert.Equal(new Vector3(0.3f, 0.2f, 0), rig.Left.Position);
        Assert.Equal(2f, rig.Controller.LeftRaycastHit.distance);
        // the ray that met nothing leaves its hand where it was
        Assert.Equal(rightBefore, rig.Right.Position);
        Assert.Null(rig.Controller.RightHit);

        var both = new Rig([true, true]);
        both.Controller.CastRay(Toward, Toward);
        Assert.Equal(-0.5f, both.Left.Position.Z);
        Assert.Equal(-0.5f, both.Right.Position.Z);

        // on the shared diagonal both triangles are as near; the later one in index order wins
        rig.Controller.CastRay(new Ray(new Vector3(0.2f, 0.2f, -2), Vector3.UnitZ), Past);
        // The point (0.2, 0.2) is on the diagonal, and the expected corners are those of the
        // second triangle 0, 2, 3. A hit at equal distance therefore replaces the earlier one.
        Assert.Equal(new CharacterColliderController.Hit(new(-1, -1, 0), new(1, 1, 0), new(1, -1, 0)), rig.Controller.LeftHit);
    }

    [Fact]
    public void The_hit_follows_the_pose_baked_at_the_end_of_the_last_active_frame()
    {
        var rig = new Rig([true, false]);
        // Moves the bone after the rig's first bake, so the cast below still meets the square at
        // its old depth.
        rig.Bones[0].LocalPosition = new Vector3(0, 0, 0.3f);
        rig.Controller.CastRay(Toward, Toward);
        Assert.Equal(0f, rig.Left.Position.Z, 5); // not baked yet

        rig.Host.Step();
        rig.Controller.CastRay(Toward, Toward);
        Assert.Equal(0.3f, rig.Left.Position.Z, 5);
        Assert.Equal(2.3f, rig.Controller.LeftRaycastHit.distance, 5);

        // a turned figure: the snapshot is mapped to the world by the controller's object
        rig.Controller.Transform.Parent!.Rotation = MathUtil.Euler(0, 90, 0);
        rig.Host.Step();
        rig.Controller.CastRay(new Ray(new Vector3(-2, 0.2f, 0.1f), Vector3.UnitX), Past);
        // The quarter turn carries local +Z onto world +X, so the square pushed to 0.3 now stands
        // at x = 0.3 and faces the ray coming along +X.
        Assert.Equal(new Vector3(0.3f, 0.2f, 0.1f), rig.Left.Position, new Vector3Comparer(1e-4f));
    }

    [Fact]
    public void While_inactive_nothing_is_placed_turned_or_rebaked()
    {
        var rig = new Rig([true, true]);
        rig.Controller.EnableHand(false);
        rig.Bones[1].LocalPosition = new Vector3(0, 0, 0.2f);
        rig.Host.Step();
        rig.Controller.CastRay(Toward, Toward);
        // The hand was created at the origin, so zero means that the cast did not move it.
        Assert.Equal(Vector3.Zero, rig.Left.Position);

        rig.Controller.EnableHand(true);
        rig.Controller.CastRay(Toward, Toward);
        // A fresh bake would have put the square at -0.3, since bone 1 moved by 0.2.
        Assert.Equal(-0.5f, rig.Left.Position.Z, 5); // the old pose: the snapshot was not refreshed while off
    }

    /// <summary>
    /// The factor is the share of the 180 degree turn made in one frame: 0.5 gives 90, and 30 gives
    /// no more than 1 does, so it is capped at a full turn.
    /// </summary>
    [Theory]
    [InlineData(30f, 180f)]
    [InlineData(1f, 180f)]
    [InlineData(0.5f, 90f)]
    [InlineData(0f, 0f)]
    public void Hands_turn_toward_the_hit_normal_by_a_per_frame_factor(float speed, float degreesTurned)
    {
        var rig = new Rig([true, false]);
        rig.Controller.handAngularSpeed = speed;
        // the face looks down -Z: a half turn from the hand's rest rotation
        rig.Controller.CastRay(Toward, Past);
        rig.Host.Step();
        Assert.Equal(degreesTurned, MathUtil.Angle(Quaternion.Identity, rig.Left.Rotation), 2);
        // The right ray missed, so that hand has no normal to turn to and keeps its rotation.
        Assert.Equal(Quaternion.Identity, rig.Right.Rotation);
    }

    /// <summary>
    /// Equality within a tolerance has no matching hash, so the hash is constant: values that count
    /// as equal must never hash differently.
    /// </summary>
    sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector3 v) => 0;
    }
}

/// <summary>
/// Aims a ray at a marker on the built dancer model and checks that the hit lies on the enabled
/// sub-mesh near that marker, then that masking the sub-mesh leaves the hand in place.
/// </summary>
public class DancerBodyHitTests
{
    [Fact]
    public void A_ray_from_behind_meets_her_outfit_at_the_hips_facing_back_and_skips_masked_parts()
    {
        var host = new HeadlessHost();
        var root = Footlights.Game.Art.Characters.DancerModel.Build(host.World, Footlights.Game.Art.Characters.DancerLooks.ForLevel(1, 0));
        var skinned = root.GetComponentInChildren<SkinnedMeshRenderer>()!;
        var controller = skinned.GameObject.AddComponent<CharacterColliderController>();
        controller.renderer = skinned;
        controller.enableSubMesh = [false, true, false, false];
        controller.leftHand = new GameObject(host.World, "LeftHand").Transform;
        controller.rightHand = new GameObject(host.World, "RightHand").Transform;
        host.Step();

        var butt = root.Transform.FindDeep(Footlights.Game.Art.Characters.DancerModel.ButtPointLeft)!;
        // Starts 1 unit out from the marker and looks back at it, so a surface near the marker
        // gives a distance close to 1.
        var from = butt.Position + butt.Forward * 1f;
        var ray = new Ray(from, -butt.Forward);
        controller.CastRay(ray, ray);
        Assert.NotNull(controller.LeftHit);
        var hit = controller.LeftRaycastHit;
        Assert.InRange(hit.distance, 0.85f, 1.1f);
        // Above 0.5 means the normal is within 60 degrees of the marker's forward direction.
        Assert.True(Vector3.Dot(hit.normal, butt.Forward) > 0.5f, $"normal {hit.normal}");

        // with the outfit masked off the same ray finds nothing there, and the hand stays put
        controller.enableSubMesh = [false, false, false, true];
        var placed = controller.leftHand.Position;
        // The ray is shifted by 0.01 so that an unwanted hit would move the hand; the same ray
        // could hit again and leave the position unchanged.
        controller.CastRay(new Ray(from + Vector3.UnitX * 0.01f, -butt.Forward), ray);
        Assert.Equal(placed, controller.leftHand.Position);
    }
}
