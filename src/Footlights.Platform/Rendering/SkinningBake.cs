using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Footlights.Platform.Rendering;

/// <summary>The CPU deformation of a skinned mesh: blend shapes, then four-bone linear blend skinning.</summary>
public sealed partial class SkinnedMeshRenderer
{
    SkinMatrix[] skinMatrices = [];
    int[] activeShapes = [];
    float[] activeShapeWeights = [];
    float[] squaredLengths = [];

    /// <summary>
    /// Fills <paramref name="target"/> with the current deformed pose in this object's local space: positions and
    /// normals deformed, sub-meshes, colours and texture channels shared with the source mesh. Once the target
    /// has the source's size nothing is allocated.
    /// </summary>
    public void BakeMesh(Mesh target)
    {
        var source = SharedMesh;
        if (source is null) return;
        var count = source.VertexCount;
        PrepareTarget(source, target, count);

        var shapeCount = GatherActiveShapes(source);
        var skinned = PrepareSkinMatrices(source);

        var dstPos = target.Vertices.AsSpan(0, count);
        var dstNrm = target.Normals.AsSpan(0, count);
        // skinning reads the modelled pose straight from the source unless blend shapes change it first
        var inPlace = !skinned || shapeCount > 0 || source.Normals.Length != count;
        if (inPlace)
        {
            source.Vertices.AsSpan(0, count).CopyTo(dstPos);
            if (source.Normals.Length == count) source.Normals.AsSpan().CopyTo(dstNrm);
            else dstNrm.Fill(Vector3.UnitY);
        }

        // blend shapes: one pass per active shape over the whole stream
        for (var s = 0; s < shapeCount; s++)
        {
            var shape = source.BlendShapes[activeShapes[s]];
            var w = activeShapeWeights[s];
            AddScaled(dstPos, shape.DeltaVertices, w);
            AddScaled(dstNrm, shape.DeltaNormals, w);
        }

        if (squaredLengths.Length < count) squaredLengths = new float[count];
        var lengths = squaredLengths.AsSpan(0, count);
        if (skinned)
            Skin(inPlace ? dstPos : source.Vertices.AsSpan(0, count), inPlace ? dstNrm : source.Normals.AsSpan(0, count),
                dstPos, dstNrm, source.BoneWeights.AsSpan(0, count), skinMatrices, lengths);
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
                var point = upper * Vector256.Create(Vector128.Create(p.X), Vector128.Create(p.Y))
                    + lower * Vector256.Create(Vector128.Create(p.Z), one);
                var normal = upper * Vector256.Create(Vector128.Create(n.X), Vector128.Create(n.Y))
                    + lower * Vector256.Create(Vector128.Create(n.Z), Vector128<float>.Zero);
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
        upper += m.Rows01 * w;
        lower += m.Rows23 * w;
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

    /// <summary>stream += deltas × weight, over the floats of the stream, several at a time.</summary>
    static void AddScaled(Span<Vector3> stream, Vector3[] deltas, float weight)
    {
        var n = Math.Min(stream.Length, deltas.Length);
        var dst = MemoryMarshal.Cast<Vector3, float>(stream[..n]);
        var src = MemoryMarshal.Cast<Vector3, float>(deltas.AsSpan(0, n));
        var i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var w = new Vector<float>(weight);
            var dstV = MemoryMarshal.Cast<float, Vector<float>>(dst);
            var srcV = MemoryMarshal.Cast<float, Vector<float>>(src);
            for (var v = 0; v < dstV.Length; v++) dstV[v] += srcV[v] * w;
            i = dstV.Length * Vector<float>.Count;
        }
        for (; i < dst.Length; i++) dst[i] += src[i] * weight;
    }

    /// <summary>The rows of a bone's skinning matrix, two to a vector for blending.</summary>
    readonly struct SkinMatrix(Matrix4x4 m)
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

    int GatherActiveShapes(Mesh source)
    {
        var shapeCount = source.BlendShapeCount;
        if (activeShapes.Length < shapeCount)
        {
            activeShapes = new int[shapeCount];
            activeShapeWeights = new float[shapeCount];
        }
        var n = 0;
        var weights = BlendWeights;
        for (var s = 0; s < shapeCount && s < weights.Length; s++)
        {
            if (weights[s] == 0f) continue;
            activeShapes[n] = s;
            activeShapeWeights[n] = weights[s] * 0.01f;
            n++;
        }
        return n;
    }

    /// <summary>Bind pose × bone to world × world to this object, per bone; false when the mesh is not skinned.</summary>
    bool PrepareSkinMatrices(Mesh source)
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
