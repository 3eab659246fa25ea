using System.Numerics;
using System.Runtime.CompilerServices;

namespace Footlights.Platform.Rendering;

/// <summary>
/// What a renderer needs to skin this mesh in its vertex shader instead of baking it: the mesh to upload once (the
/// shared mesh, or while a blend shape is on a copy of its own with the shapes applied), three rows per bone of the
/// skinning matrices, and a box sure to hold the posed figure. Nothing here is per vertex except the blend shapes,
/// and those only while one of their weights is not zero.
/// </summary>
public sealed partial class SkinnedMeshRenderer
{
    Mesh? blended;
    Mesh? blendedSource, checkedSource;
    int checkedVersion = -1;
    int blendedFrame = -1, blendedSourceVersion = -1;
    bool blendedActive;
    Vector4[] skinRows = [];
    int[] activeShapes = [];
    float[] activeShapeWeights = [];
    int rowsFrame = -1;
    Bounds poseBounds;
    BoneBoxes? boxes;

    /// <summary>
    /// Whether the shared mesh can be skinned by a vertex shader holding <paramref name="maxBones"/> bone matrices:
    /// it has a bone weight per vertex, bind poses and bones, and no more bones than that.
    /// </summary>
    public bool CanSkinOnGpu(int maxBones) =>
        SharedMesh is { VertexCount: > 0 } mesh && mesh.BoneWeights.Length == mesh.VertexCount && mesh.BindPoses.Length > 0
        && Bones.Length > 0 && Bones.Length <= maxBones;

    /// <summary>
    /// The unposed mesh to skin this frame: the shared mesh while every blend-shape weight is zero, else a copy of its
    /// own whose positions and normals have the shapes added (every other stream is the shared mesh's). The copy's
    /// version changes whenever its positions do; <paramref name="streamsVersion"/> changes only when the shared
    /// mesh's own streams do, so that a renderer need re-upload no more than positions and normals.
    /// </summary>
    public Mesh? UnposedMesh(out int streamsVersion)
    {
        var source = SharedMesh;
        streamsVersion = source?.Version ?? 0;
        if (source is null) return null;
        var frame = World.Time.FrameCount;
        if (blendedFrame == frame && ReferenceEquals(checkedSource, source) && checkedVersion == source.Version)
            return blendedActive ? blended : source;
        blendedFrame = frame;
        checkedSource = source;
        checkedVersion = source.Version;
        var shapeCount = GatherActiveShapes(source, ref activeShapes, ref activeShapeWeights);
        blendedActive = shapeCount > 0;
        if (!blendedActive) return source;

        var count = source.VertexCount;
        if (!ReferenceEquals(blendedSource, source)) blended = null;
        blended ??= new Mesh(source.Name + " (blended)");
        if (!ReferenceEquals(blendedSource, source) || blendedSourceVersion != source.Version)
        {
            // the copy shares everything but positions and normals with its source
            PrepareTarget(source, blended, count);
            blended.BoneWeights = source.BoneWeights;
            blended.BindPoses = source.BindPoses;
            blendedSource = source;
            blendedSourceVersion = source.Version;
        }
        var positions = blended.Vertices.AsSpan(0, count);
        var normals = blended.Normals.AsSpan(0, count);
        source.Vertices.AsSpan(0, count).CopyTo(positions);
        if (source.Normals.Length == count) source.Normals.AsSpan().CopyTo(normals);
        else normals.Fill(Vector3.UnitY);
        for (var s = 0; s < shapeCount; s++)
        {
            var shape = source.BlendShapes[activeShapes[s]];
            var w = activeShapeWeights[s];
            AddScaled(positions, shape.MovedDeltas, w, shape.MovedVertices.Start);
            AddScaled(normals, shape.TurnedDeltas, w, shape.TurnedNormals.Start);
        }
        blended.Changed();
        return blended;
    }

    /// <summary>
    /// The skinning matrices of this frame, bind pose × bone to world × world to this object, as three rows per bone
    /// for a column-vector shader: row r of bone b is (M1r, M2r, M3r, M4r), so that the skinned point's r-th
    /// coordinate is that row dotted with (x, y, z, 1). A missing bone, or one past the bind poses, is the identity.
    /// </summary>
    public ReadOnlySpan<Vector4> SkinRows
    {
        get
        {
            PreparePose();
            return skinRows.AsSpan(0, 3 * Bones.Length);
        }
    }

    /// <summary>
    /// A box in this object's space sure to hold the posed, blended mesh (any blend weights from -100 to 100): each bone's
    /// box around the vertices it moves, carried by its skinning matrix, all joined.
    /// </summary>
    public Bounds PoseBounds
    {
        get
        {
            PreparePose();
            return poseBounds;
        }
    }

    void PreparePose()
    {
        var frame = World.Time.FrameCount;
        if (rowsFrame == frame && skinRows.Length >= 3 * Bones.Length) return;
        rowsFrame = frame;
        var source = SharedMesh;
        var boneCount = Bones.Length;
        if (skinRows.Length < 3 * boneCount) skinRows = new Vector4[3 * boneCount];
        if (source is null) return;
        var bindPoses = source.BindPoses;
        var worldToLocal = Transform.WorldToLocalMatrix;
        boxes = BoneBoxes.Of(source, boneCount);
        var min = boxes.Still.Min;
        var max = boxes.Still.Max;
        var any = boxes.HasStill;
        for (var b = 0; b < boneCount; b++)
        {
            var bone = Bones[b];
            var m = bone is null || b >= bindPoses.Length ? Matrix4x4.Identity : bindPoses[b] * bone.LocalToWorldMatrix * worldToLocal;
            skinRows[3 * b] = new Vector4(m.M11, m.M21, m.M31, m.M41);
            skinRows[3 * b + 1] = new Vector4(m.M12, m.M22, m.M32, m.M42);
            skinRows[3 * b + 2] = new Vector4(m.M13, m.M23, m.M33, m.M43);
            if (!boxes.HasBone[b]) continue;
            var box = boxes.Bone[b];
            // the carried box: its centre moved, its half-size through the matrix's absolute values
            var centre = Vector3.Transform(box.Center, m);
            var e = box.Extents;
            var half = new Vector3(
                MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
                MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
                MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
            if (!any)
            {
                min = centre - half;
                max = centre + half;
                any = true;
            }
            else
            {
                min = Vector3.Min(min, centre - half);
                max = Vector3.Max(max, centre + half);
            }
        }
        poseBounds = any ? Bounds.FromMinMax(min, max) : default;
    }

    /// <summary>
    /// Per bone, the box around the vertices it moves in the modelled pose, each vertex widened by every blend
    /// shape's delta at full weight, either way; and the box of the vertices no bone moves. Kept per mesh and version.
    /// </summary>
    sealed class BoneBoxes
    {
        static readonly ConditionalWeakTable<Mesh, BoneBoxes> Known = [];

        int version = -1, bones = -1;
        public Bounds[] Bone = [];
        public bool[] HasBone = [];
        public Bounds Still;
        public bool HasStill;

        public static BoneBoxes Of(Mesh mesh, int boneCount)
        {
            var boxes = Known.GetValue(mesh, static _ => new BoneBoxes());
            lock (boxes)
            {
                if (boxes.version != mesh.Version || boxes.bones != boneCount) boxes.Measure(mesh, boneCount);
                return boxes;
            }
        }

        void Measure(Mesh mesh, int boneCount)
        {
            var count = mesh.VertexCount;
            var lo = new Vector3[boneCount + 1];
            var hi = new Vector3[boneCount + 1];
            Array.Fill(lo, new Vector3(float.PositiveInfinity));
            Array.Fill(hi, new Vector3(float.NegativeInfinity));
            var shapes = mesh.BlendShapes;
            var weights = mesh.BoneWeights;
            for (var i = 0; i < count; i++)
            {
                var p = mesh.Vertices[i];
                var low = p;
                var high = p;
                foreach (var shape in shapes)
                {
                    // either way, so that a weight that overshoots below 0 is held too
                    var d = Vector3.Abs(shape.DeltaVertex(i));
                    low -= d;
                    high += d;
                }
                ref readonly var w = ref weights[i];
                if (w.Weight0 + w.Weight1 + w.Weight2 + w.Weight3 > 0f)
                {
                    // as the skinning does: an index outside the bones is bone 0
                    if (w.Weight0 != 0f) Widen(lo, hi, Index(w.Bone0, boneCount), low, high);
                    if (w.Weight1 != 0f) Widen(lo, hi, Index(w.Bone1, boneCount), low, high);
                    if (w.Weight2 != 0f) Widen(lo, hi, Index(w.Bone2, boneCount), low, high);
                    if (w.Weight3 != 0f) Widen(lo, hi, Index(w.Bone3, boneCount), low, high);
                }
                else Widen(lo, hi, boneCount, low, high);
            }
            Bone = new Bounds[boneCount];
            HasBone = new bool[boneCount];
            for (var b = 0; b < boneCount; b++)
            {
                HasBone[b] = lo[b].X <= hi[b].X;
                if (HasBone[b]) Bone[b] = Bounds.FromMinMax(lo[b], hi[b]);
            }
            HasStill = lo[boneCount].X <= hi[boneCount].X;
            Still = HasStill ? Bounds.FromMinMax(lo[boneCount], hi[boneCount]) : default;
            version = mesh.Version;
            bones = boneCount;
        }

        static int Index(int bone, int boneCount) => (uint)bone < (uint)boneCount ? bone : 0;

        static void Widen(Vector3[] lo, Vector3[] hi, int slot, Vector3 low, Vector3 high)
        {
            lo[slot] = Vector3.Min(lo[slot], low);
            hi[slot] = Vector3.Max(hi[slot], high);
        }
    }
}
