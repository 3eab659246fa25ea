using System.Globalization;
using System.Numerics;
using Footlights.Platform;
using Footlights.Platform.Rendering;

namespace Footlights.Game.Interaction;

/// <summary>
/// Rests two hands on the dancer's body while she moves: keeps a snapshot of her posed skinned mesh and casts one
/// ray per hand against its triangles, placing each hand on the nearest hit and turning it along the surface.
/// Only the sub-meshes marked in <see cref="enableSubMesh"/> are tested. Sits on the skinned mesh's own object,
/// since the snapshot is in that object's local space.
/// </summary>
public sealed partial class CharacterColliderController : Component
{
    /// <summary>A hit triangle, its corners in world space in index order.</summary>
    public readonly record struct Hit(Vector3 a, Vector3 b, Vector3 c);

    /// <summary>One candidate hit of a cast.</summary>
    public readonly struct Result(MeshRaycastHit raycastHit, Hit hit)
    {
        public readonly MeshRaycastHit raycastHit = raycastHit;
        public readonly Hit hit = hit;
    }

    public SkinnedMeshRenderer? renderer;
    public Transform? leftHand;
    public Transform? rightHand;
    /// <summary>One entry per sub-mesh of the skinned mesh; only marked sub-meshes are tested.</summary>
    public bool[] enableSubMesh = [];
    /// <summary>Per-frame turning factor toward the target rotation (1 or more: at once).</summary>
    public float handAngularSpeed = 30f;

    Mesh? mesh;
    // the pose at the end of the last active frame, captured (a few matrices) but baked only when something reads it
    readonly SkinnedPose pose = new();
    bool stale;
    bool active = true;
    bool visible = true;
    Quaternion leftRotation = Quaternion.Identity;
    Quaternion rightRotation = Quaternion.Identity;
    Hit? leftHit;
    Hit? rightHit;
    MeshRaycastHit leftRaycastHit;
    MeshRaycastHit rightRaycastHit;
    readonly PoseTriangles triangles = new();

    public bool Active => active;
    public bool Visible => visible;
    public Hit? LeftHit => leftHit;
    public Hit? RightHit => rightHit;
    public MeshRaycastHit LeftRaycastHit => leftRaycastHit;
    public MeshRaycastHit RightRaycastHit => rightRaycastHit;
    /// <summary>
    /// The posed snapshot the casts run against, as it stood at the end of the last active frame; none before the
    /// first frame. The pose is kept every active frame but baked only when it is read (by a cast or here).
    /// </summary>
    public Mesh? Snapshot
    {
        get
        {
            if (stale && mesh is not null)
            {
                pose.Bake(mesh);
                stale = false;
            }
            return mesh;
        }
    }

    protected internal override void Start()
    {
        mesh = new Mesh((renderer?.SharedMesh?.Name ?? "Body") + " (pose)");
        TakeCurrentRotations();
    }

    /// <summary>Switches the driving of the hands, the snapshot refresh and the casts.</summary>
    public void EnableHand(bool enable) => active = enable;

    public void SetVisible(bool visible)
    {
        if (visible == this.visible) return;
        this.visible = visible;
        leftHand?.GameObject.SetActive(visible);
        rightHand?.GameObject.SetActive(visible);
    }

    protected internal override void Update()
    {
        if (!active) return;
        HandUpdate(leftHand, leftRotation);
        HandUpdate(rightHand, rightRotation);
    }

    protected internal override void LateUpdate()
    {
        if (!active || renderer is null || mesh is null) return;
        renderer.CapturePose(pose);
        stale = true;
    }

    /// <summary>Turns a hand one step toward its target; the factor is per frame, not per second.</summary>
    public void HandUpdate(Transform? hand, Quaternion targetRotation)
    {
        if (hand is null) return;
        hand.Rotation = MathUtil.Slerp(hand.Rotation, targetRotation, handAngularSpeed);
    }

    /// <summary>Casts both rays against the posed snapshot and moves each hand that hit onto its nearest hit.</summary>
    public void CastRay(Ray leftRay, Ray rightRay)
    {
        if (!active || Snapshot is not { } snapshot) return;
        var m = Transform.LocalToWorldMatrix;
        // the rays go into the snapshot's space once, instead of every corner into the world
        var mirrored = m.GetDeterminant() < 0;
        var worldToMesh = Matrix4x4.Invert(m, out var inverse) ? inverse : Matrix4x4.Identity;
        var left = new MeshSpaceRay(leftRay, worldToMesh, mirrored);
        var right = new MeshSpaceRay(rightRay, worldToMesh, mirrored);
        var nearestLeft = NearestTriangle.None;
        var nearestRight = NearestTriangle.None;
        triangles.Nearest(snapshot, enableSubMesh, left, right, mirrored, ref nearestLeft, ref nearestRight);
        if (nearestLeft.Found) Place(leftHand, Resolve(snapshot, m, leftRay, left, mirrored, nearestLeft), ref leftRotation, ref leftHit, ref leftRaycastHit);
        if (nearestRight.Found) Place(rightHand, Resolve(snapshot, m, rightRay, right, mirrored, nearestRight), ref rightRotation, ref rightHit, ref rightRaycastHit);
    }

    /// <summary>The full hit record of the winning triangle: its weights, world corners and blended world normal.</summary>
    static Result Resolve(Mesh snapshot, Matrix4x4 m, Ray worldRay, in MeshSpaceRay ray, bool mirrored, NearestTriangle nearest)
    {
        var indices = snapshot.GetTriangles(nearest.SubMesh);
        int i0 = indices[3 * nearest.Triangle], i1 = indices[3 * nearest.Triangle + 1], i2 = indices[3 * nearest.Triangle + 2];
        var positions = snapshot.Vertices;
        var normals = snapshot.Normals;
        TriangleRayTest.Test(ray, positions[i0], positions[i1], positions[i2], mirrored, out var t, out var v, out var w);
        var u = 1 - v - w;
        var hit = new MeshRaycastHit
        {
            point = worldRay.Origin + t * worldRay.Direction,
            distance = t,
            barycentricCoordinate = new Vector3(u, v, w),
            normal = Vector3.Normalize(u * Vector3.Normalize(Vector3.TransformNormal(normals[i0], m))
                + v * Vector3.Normalize(Vector3.TransformNormal(normals[i1], m))
                + w * Vector3.Normalize(Vector3.TransformNormal(normals[i2], m))),
        };
        return new Result(hit, new Hit(Vector3.Transform(positions[i0], m), Vector3.Transform(positions[i1], m), Vector3.Transform(positions[i2], m)));
    }

    static void Place(Transform? hand, Result result, ref Quaternion rotation, ref Hit? hit, ref MeshRaycastHit raycastHit)
    {
        if (hand is not null) hand.Position = result.raycastHit.point;
        rotation = MathUtil.LookRotation(result.raycastHit.normal, Vector3.UnitY);
        hit = result.hit;
        raycastHit = result.raycastHit;
    }

    /// <summary>Before the first hit the hands aim at where they already are.</summary>
    void TakeCurrentRotations()
    {
        if (leftHand is not null) leftRotation = leftHand.Rotation;
        if (rightHand is not null) rightRotation = rightHand.Rotation;
    }
}
