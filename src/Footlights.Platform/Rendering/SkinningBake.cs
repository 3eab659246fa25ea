using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Footlights.Platform.Rendering;

/// <summary>The CPU deformation of a skinned mesh: blend shapes, then four-bone linear blend skinning.</summary>
public sealed partial class SkinnedMeshRenderer
{
    SkinMatrix[] skinMatrices = [];
    int[] activeShapes = [];
    float[] activeShapeWeights = [];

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
        source.Vertices.AsSpan(0, count).CopyTo(dstPos);
        if (source.Normals.Length == count) source.Normals.AsSpan().CopyTo(dstNrm);
        else dstNrm.Fill(Vector3.UnitY);

        // blend shapes: one pass per active shape over the whole stream
        for (var s = 0; s < shapeCount; s++)
        {
            var shape = source.BlendShapes[activeShapes[s]];
            var w = activeShapeWeights[s];
            AddScaled(dstPos, shape.DeltaVertices, w);
            AddScaled(dstNrm, shape.DeltaNormals, w);
        }

        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var weights = source.BoneWeights;
        var matrices = skinMatrices;
        for (var i = 0; i < dstPos.Length; i++)
        {
            var p = dstPos[i];
            var n = dstNrm[i];
            // a vertex without influences stays where it was modelled
            if (skinned && weights[i] is var bw && bw.Weight0 + bw.Weight1 + bw.Weight2 + bw.Weight3 > 0f)
            {
                // blend the four bone matrices row by row, then move the vertex once
                ref readonly var m0 = ref Bone(matrices, bw.Bone0);
                var r0 = m0.R0 * bw.Weight0;
                var r1 = m0.R1 * bw.Weight0;
                var r2 = m0.R2 * bw.Weight0;
                var r3 = m0.R3 * bw.Weight0;
                if (bw.Weight1 != 0f) AddInfluence(ref r0, ref r1, ref r2, ref r3, Bone(matrices, bw.Bone1), bw.Weight1);
                if (bw.Weight2 != 0f) AddInfluence(ref r0, ref r1, ref r2, ref r3, Bone(matrices, bw.Bone2), bw.Weight2);
                if (bw.Weight3 != 0f) AddInfluence(ref r0, ref r1, ref r2, ref r3, Bone(matrices, bw.Bone3), bw.Weight3);
                var sp = r0 * p.X + r1 * p.Y + r2 * p.Z + r3;
                var sn = r0 * n.X + r1 * n.Y + r2 * n.Z;
                p = new Vector3(sp.X, sp.Y, sp.Z);
                n = new Vector3(sn.X, sn.Y, sn.Z);
            }

            var len = n.LengthSquared();
            dstPos[i] = p;
            dstNrm[i] = len > 1e-20f ? n * (1f / MathF.Sqrt(len)) : Vector3.UnitY;
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        target.Bounds = count > 0 ? Bounds.FromMinMax(min, max) : default;
        target.Changed();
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

    /// <summary>The rows of a bone's skinning matrix, kept as four lanes each for blending.</summary>
    readonly struct SkinMatrix(Matrix4x4 m)
    {
        public readonly Vector4 R0 = new(m.M11, m.M12, m.M13, m.M14);
        public readonly Vector4 R1 = new(m.M21, m.M22, m.M23, m.M24);
        public readonly Vector4 R2 = new(m.M31, m.M32, m.M33, m.M34);
        public readonly Vector4 R3 = new(m.M41, m.M42, m.M43, m.M44);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static ref readonly SkinMatrix Bone(SkinMatrix[] matrices, int bone) =>
        ref matrices[(uint)bone < (uint)matrices.Length ? bone : 0];

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static void AddInfluence(ref Vector4 r0, ref Vector4 r1, ref Vector4 r2, ref Vector4 r3, in SkinMatrix m, float w)
    {
        r0 += m.R0 * w;
        r1 += m.R1 * w;
        r2 += m.R2 * w;
        r3 += m.R3 * w;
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
