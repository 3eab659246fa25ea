using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Footlights.Platform.Rendering;

/// <summary>
/// A skinned renderer's pose as it stood when captured (its mesh, skinning matrices and blend-shape weights), so
/// that it can be baked later exactly as it was, and only if something asks for the vertices.
/// </summary>
public sealed class SkinnedPose
{
    internal Mesh? Source;
    internal bool Skinned;
    internal SkinnedMeshRenderer.SkinMatrix[] Matrices = [];
    internal int[] Shapes = [];
    internal float[] Weights = [];
    internal int ShapeCount;
    internal float[] SquaredLengths = [];

    /// <summary>Whether a pose has been captured.</summary>
    public bool Captured => Source is not null;

    /// <summary>
    /// Fills <paramref name="target"/> with the captured pose in the renderer's local space: positions and normals
    /// deformed, sub-meshes, colours and texture channels shared with the source mesh. Once the target has the
    /// source's size nothing is allocated.
    /// </summary>
    public void Bake(Mesh target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (Source is { } source) SkinnedMeshRenderer.Bake(this, source, target);
    }
}

/// <summary>The CPU deformation of a skinned mesh: blend shapes, then four-bone linear blend skinning.</summary>
public sealed partial class SkinnedMeshRenderer
{
    readonly SkinnedPose ownPose = new();

    /// <summary>
    /// Fills <paramref name="target"/> with the current deformed pose in this object's local space: positions and
    /// normals deformed, sub-meshes, colours and texture channels shared with the source mesh. Once the target
    /// has the source's size nothing is allocated.
    /// </summary>
    public void BakeMesh(Mesh target)
    {
        CapturePose(ownPose);
        ownPose.Bake(target);
    }

    /// <summary>Keeps the current pose in <paramref name="pose"/> (no vertex is touched), to be baked later as it is now.</summary>
    public void CapturePose(SkinnedPose pose)
    {
        ArgumentNullException.ThrowIfNull(pose);
        pose.Source = SharedMesh;
        if (SharedMesh is not { } source) return;
        pose.ShapeCount = GatherActiveShapes(source, ref pose.Shapes, ref pose.Weights);
        pose.Skinned = PrepareSkinMatrices(source, ref pose.Matrices);
    }

    internal static void Bake(SkinnedPose pose, Mesh source, Mesh target)
    {
        var count = source.VertexCount;
        PrepareTarget(source, target, count);
        var shapeCount = pose.ShapeCount;
        var skinned = pose.Skinned && pose.Matrices.Length > 0;
        var hasNormals = source.Normals.Length == count;

        var dstPos = target.Vertices.AsSpan(0, count);
        var dstNrm = target.Normals.AsSpan(0, count);
        var srcPos = source.Vertices.AsSpan(0, count);
        var srcNrm = hasNormals ? source.Normals.AsSpan(0, count) : default;
        // skinning reads the modelled pose straight from the source unless blend shapes change it first; the
        // shapes add their deltas in place, only over the vertices each one moves
        var turnsNormals = false;
        for (var s = 0; s < shapeCount; s++)
        {
            var (start, end) = source.BlendShapes[pose.Shapes[s]].TurnedNormals;
            if (end > start) turnsNormals = true;
        }
        var posInPlace = !skinned || shapeCount > 0;
        var nrmInPlace = !skinned || turnsNormals || !hasNormals;
        if (posInPlace) srcPos.CopyTo(dstPos);
        if (nrmInPlace)
        {
            if (hasNormals) srcNrm.CopyTo(dstNrm);
            else dstNrm.Fill(Vector3.UnitY);
        }
        for (var s = 0; s < shapeCount; s++)
        {
            var shape = source.BlendShapes[pose.Shapes[s]];
            var w = pose.Weights[s];
            AddScaled(dstPos, shape.MovedDeltas, w, shape.MovedVertices.Start);
            AddScaled(dstNrm, shape.TurnedDeltas, w, shape.TurnedNormals.Start);
        }

        if (pose.SquaredLengths.Length < count) pose.SquaredLengths = new float[count];
        var lengths = pose.SquaredLengths.AsSpan(0, count);
        if (skinned)
            Skin(posInPlace ? dstPos : srcPos, nrmInPlace ? dstNrm : srcNrm, dstPos, dstNrm,
                source.BoneWeights.AsSpan(0, count), pose.Matrices, lengths);
        else
            for (var i = 0; i < count; i++) lengths[i] = dstNrm[i].LengthSquared();
        Normalize(dstNrm, lengths);

        target.Bounds = Bounds.Of(dstPos);
        target.Changed();
    }

    /// <summary>
    /// Four-bone linear blend skinning from one pose into another (the same spans to skin in place), leaving each
    /// normal's squared length for the normalising pass.
    /// The four bone matrices are blended eight floats at a time (rows 0 and 1, rows 2 and 3); then the vertex moves
    /// once: (r0 x | r1 y) + (r2 z | r3) folded in half is the point, and the normal likewise without r3.
    /// </summary>
    static void Skin(ReadOnlySpan<Vector3> fromPositions, ReadOnlySpan<Vector3> fromNormals, Span<Vector3> positions, Span<Vector3> normals,
        ReadOnlySpan<BoneWeight4> weights, SkinMatrix[] matrices, Span<float> squaredLengths)
    {
        ref var bones = ref MemoryMarshal.GetArrayDataReference(matrices);
        var boneCount = (uint)matrices.Length;
        var one = Vector128<float>.One;
        for (var i = 0; i < positions.Length; i++)
        {
            var p = fromPositions[i];
            var n = fromNormals[i];
            ref readonly var bw = ref weights[i];
            // a vertex without influences stays where it was modelled
            if (bw.Weight0 + bw.Weight1 + bw.Weight2 + bw.Weight3 > 0f)
            {
                // an index past the bones reads bone 0, as a missing bone does; most vertices follow one to three
                // bones, in runs, so skipping the empty influences pays
                ref readonly var m0 = ref Unsafe.Add(ref bones, (uint)bw.Bone0 < boneCount ? bw.Bone0 : 0);
                var w0 = Vector256.Create(bw.Weight0);
                var upper = m0.Rows01 * w0;
                var lower = m0.Rows23 * w0;
                if (bw.Weight1 != 0f) Blend(ref upper, ref lower, Unsafe.Add(ref bones, (uint)bw.Bone1 < boneCount ? bw.Bone1 : 0), bw.Weight1);
                if (bw.Weight2 != 0f) Blend(ref upper, ref lower, Unsafe.Add(ref bones, (uint)bw.Bone2 < boneCount ? bw.Bone2 : 0), bw.Weight2);
                if (bw.Weight3 != 0f) Blend(ref upper, ref lower, Unsafe.Add(ref bones, (uint)bw.Bone3 < boneCount ? bw.Bone3 : 0), bw.Weight3);
                var point = Vector256.FusedMultiplyAdd(upper, Vector256.Create(Vector128.Create(p.X), Vector128.Create(p.Y)),
                    lower * Vector256.Create(Vector128.Create(p.Z), one));
                var normal = Vector256.FusedMultiplyAdd(upper, Vector256.Create(Vector128.Create(n.X), Vector128.Create(n.Y)),
                    lower * Vector256.Create(Vector128.Create(n.Z), Vector128<float>.Zero));
                p = (point.GetLower() + point.GetUpper()).AsVector3();
                n = (normal.GetLower() + normal.GetUpper()).AsVector3();
            }
            positions[i] = p;
            normals[i] = n;
            squaredLengths[i] = n.X * n.X + n.Y * n.Y + n.Z * n.Z;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static void Blend(ref Vector256<float> upper, ref Vector256<float> lower, in SkinMatrix m, float weight)
    {
        var w = Vector256.Create(weight);
        upper = Vector256.FusedMultiplyAdd(m.Rows01, w, upper);
        lower = Vector256.FusedMultiplyAdd(m.Rows23, w, lower);
    }

    /// <summary>
    /// Scales each normal to unit length, given its squared length; a vanishing one becomes up. Eight normals are
    /// three vectors of floats: their eight scales are spread over those 24 lanes, three to a normal.
    /// </summary>
    static void Normalize(Span<Vector3> normals, ReadOnlySpan<float> squaredLengths)
    {
        var i = 0;
        if (Avx2.IsSupported)
        {
            var floats = MemoryMarshal.Cast<Vector3, float>(normals);
            ref var f = ref MemoryMarshal.GetReference(floats);
            ref var l = ref MemoryMarshal.GetReference(squaredLengths);
            var tiny = Vector256.Create(1e-20f);
            var spread0 = Vector256.Create(0, 0, 0, 1, 1, 1, 2, 2);
            var spread1 = Vector256.Create(2, 3, 3, 3, 4, 4, 4, 5);
            var spread2 = Vector256.Create(5, 5, 6, 6, 6, 7, 7, 7);
            for (; i + 8 <= normals.Length; i += 8)
            {
                var length = Vector256.LoadUnsafe(ref l, (nuint)i);
                var usable = Vector256.GreaterThan(length, tiny);
                if (usable.ExtractMostSignificantBits() != 0xFFu) break; // a vanishing normal: the rest one by one
                var scale = Vector256<float>.One / Vector256.Sqrt(length);
                var at = (nuint)(3 * i);
                (Vector256.LoadUnsafe(ref f, at) * Avx2.PermuteVar8x32(scale, spread0)).StoreUnsafe(ref f, at);
                (Vector256.LoadUnsafe(ref f, at + 8) * Avx2.PermuteVar8x32(scale, spread1)).StoreUnsafe(ref f, at + 8);
                (Vector256.LoadUnsafe(ref f, at + 16) * Avx2.PermuteVar8x32(scale, spread2)).StoreUnsafe(ref f, at + 16);
            }
        }
        for (; i < normals.Length; i++)
            normals[i] = squaredLengths[i] > 1e-20f ? normals[i] * (1f / MathF.Sqrt(squaredLengths[i])) : Vector3.UnitY;
    }

    /// <summary>stream += deltas × weight over vertices [start, end), eight floats at a time.</summary>
    /// <summary>Adds a run of deltas times the weight to the stream from vertex <paramref name="start"/> on.</summary>
    static void AddScaled(Span<Vector3> stream, ReadOnlySpan<Vector3> run, float weight, int start)
    {
        var end = Math.Min(start + run.Length, stream.Length);
        if (end <= start) return;
        var dst = MemoryMarshal.Cast<Vector3, float>(stream[start..end]);
        var src = MemoryMarshal.Cast<Vector3, float>(run[..(end - start)]);
        var i = 0;
        if (Vector256.IsHardwareAccelerated)
        {
            var w = Vector256.Create(weight);
            ref var d = ref MemoryMarshal.GetReference(dst);
            ref var f = ref MemoryMarshal.GetReference(src);
            for (; i + 8 <= dst.Length; i += 8)
                Vector256.FusedMultiplyAdd(Vector256.LoadUnsafe(ref f, (nuint)i), w, Vector256.LoadUnsafe(ref d, (nuint)i)).StoreUnsafe(ref d, (nuint)i);
        }
        for (; i < dst.Length; i++) dst[i] += src[i] * weight;
    }

    /// <summary>The rows of a bone's skinning matrix, two to a vector for blending.</summary>
    internal readonly struct SkinMatrix(Matrix4x4 m)
    {
        public readonly Vector256<float> Rows01 = Vector256.Create(m.M11, m.M12, m.M13, m.M14, m.M21, m.M22, m.M23, m.M24);
        public readonly Vector256<float> Rows23 = Vector256.Create(m.M31, m.M32, m.M33, m.M34, m.M41, m.M42, m.M43, m.M44);
    }

    static void PrepareTarget(Mesh source, Mesh target, int count)
    {
        if (target.Vertices.Length != count) target.Vertices = new Vector3[count];
        if (target.Normals.Length != count) target.Normals = new Vector3[count];
        if (!ReferenceEquals(target.Colors, source.Colors)) target.Colors = source.Colors;
        if (!ReferenceEquals(target.Uv, source.Uv)) target.Uv = source.Uv;
        if (!ReferenceEquals(target.Uv2, source.Uv2)) target.Uv2 = source.Uv2;
        for (var s = 0; s < source.SubMeshCount; s++)
        {
            var tris = source.GetTriangles(s);
            if (s >= target.SubMeshCount || !ReferenceEquals(target.GetTriangles(s), tris)) target.SetTriangles(tris, s);
        }
    }

    /// <summary>The shapes with a weight other than zero and their weights as fractions; how many.</summary>
    int GatherActiveShapes(Mesh source, ref int[] shapes, ref float[] fractions)
    {
        var shapeCount = source.BlendShapeCount;
        if (shapes.Length < shapeCount)
        {
            shapes = new int[shapeCount];
            fractions = new float[shapeCount];
        }
        var n = 0;
        var weights = BlendWeights;
        for (var s = 0; s < shapeCount && s < weights.Length; s++)
        {
            if (weights[s] == 0f) continue;
            shapes[n] = s;
            fractions[n] = weights[s] * 0.01f;
            n++;
        }
        return n;
    }

    /// <summary>Bind pose × bone to world × world to this object, per bone; false when the mesh is not skinned.</summary>
    bool PrepareSkinMatrices(Mesh source, ref SkinMatrix[] skinMatrices)
    {
        var bindPoses = source.BindPoses;
        if (source.BoneWeights.Length != source.VertexCount || Bones.Length == 0 || bindPoses.Length == 0) return false;
        var boneCount = Bones.Length;
        if (skinMatrices.Length != boneCount) skinMatrices = new SkinMatrix[boneCount];
        var worldToLocal = Transform.WorldToLocalMatrix;
        for (var b = 0; b < boneCount; b++)
        {
            var bone = Bones[b];
            // a missing bone leaves its vertices where they were modelled
            skinMatrices[b] = new SkinMatrix(bone is null || b >= bindPoses.Length
                ? Matrix4x4.Identity
                : bindPoses[b] * bone.LocalToWorldMatrix * worldToLocal);
        }
        return true;
    }
}
