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
    bool active = true;
    bool visible = true;
    Quaternion leftRotation = Quaternion.Identity;
    Quaternion rightRotation = Quaternion.Identity;
    Hit? leftHit;
    Hit? rightHit;
    MeshRaycastHit leftRaycastHit;
    MeshRaycastHit rightRaycastHit;
    readonly List<Result> leftResults = [];
    readonly List<Result> rightResults = [];

    public bool Active => active;
    public bool Visible => visible;
    public Hit? LeftHit => leftHit;
    public Hit? RightHit => rightHit;
    public MeshRaycastHit LeftRaycastHit => leftRaycastHit;
    public MeshRaycastHit RightRaycastHit => rightRaycastHit;
    /// <summary>The posed snapshot the casts run against; none before the first frame.</summary>
    public Mesh? Snapshot => mesh;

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
        renderer.BakeMesh(mesh);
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
        if (!active) return;
        var m = Transform.LocalToWorldMatrix;
        leftResults.Clear();
        rightResults.Clear();
        if (mesh is not null) CollectHits(mesh, m, leftRay, rightRay);
        if (Nearest(leftResults) is { } left) Place(leftHand, left, ref leftRotation, ref leftHit, ref leftRaycastHit);
        if (Nearest(rightResults) is { } right) Place(rightHand, right, ref rightRotation, ref rightHit, ref rightRaycastHit);
    }

    void CollectHits(Mesh snapshot, Matrix4x4 m, Ray leftRay, Ray rightRay)
    {
        var positions = snapshot.Vertices;
        var normals = snapshot.Normals;
        for (var s = 0; s < snapshot.SubMeshCount; s++)
        {
            if (!enableSubMesh[s]) continue;
            var indices = snapshot.GetTriangles(s);
            if (indices.Length < 3) continue;
            var triangles = indices.Length / 3;
            for (var j = 0; j < triangles; j++)
            {
                int i0 = indices[3 * j], i1 = indices[3 * j + 1], i2 = indices[3 * j + 2];
                var v0 = Vector3.Transform(positions[i0], m);
                var v1 = Vector3.Transform(positions[i1], m);
                var v2 = Vector3.Transform(positions[i2], m);
                var n0 = Vector3.TransformNormal(normals[i0], m);
                var n1 = Vector3.TransformNormal(normals[i1], m);
                var n2 = Vector3.TransformNormal(normals[i2], m);
                if (IntersectRayTriangle(leftRay, v0, v1, v2, n0, n1, n2, false, out var lh, out var lt))
                    leftResults.Add(new Result(lh, lt!.Value));
                if (IntersectRayTriangle(rightRay, v0, v1, v2, n0, n1, n2, false, out var rh, out var rt))
                    rightResults.Add(new Result(rh, rt!.Value));
            }
        }
    }

    /// <summary>The nearest candidate; of equal distances the one found last.</summary>
    static Result? Nearest(List<Result> results)
    {
        var best = float.PositiveInfinity;
        Result? choice = null;
        foreach (var r in results)
        {
            if (r.raycastHit.distance > best) continue;
            best = r.raycastHit.distance;
            choice = r;
        }
        return choice;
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

    /// <summary>Writes the snapshot's vertex count and the lengths of its position and normal arrays to the log.</summary>
    public void CheckMesh()
    {
        Log.Info((mesh?.VertexCount ?? 0).ToString(CultureInfo.InvariantCulture));
        Log.Info((mesh?.Vertices.Length ?? 0).ToString(CultureInfo.InvariantCulture));
        Log.Info((mesh?.Normals.Length ?? 0).ToString(CultureInfo.InvariantCulture));
    }
}
