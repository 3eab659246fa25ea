using System.Numerics;

namespace Footlights.Platform.Rendering;

/// <summary>The CPU deformation of a skinned mesh: blend shapes, then four-bone linear blend skinning.</summary>
public sealed partial class SkinnedMeshRenderer
{
    Matrix4x4[] skinMatrices = [];
    int[] activeShapes = [];
    float[] activeShapeWeights = [];

    protected internal override void OnEnable()
    {
        base.OnEnable();
        World.System<SkinningSystem>();
    }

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

        var srcPos = source.Vertices;
        var srcNrm = source.Normals;
        var hasNormals = srcNrm.Length == count;
        var weights = source.BoneWeights;
        var dstPos = target.Vertices;
        var dstNrm = target.Normals;
        var shapes = source.BlendShapes;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);

        for (var i = 0; i < count; i++)
        {
            var p = srcPos[i];
            var n = hasNormals ? srcNrm[i] : Vector3.UnitY;
            for (var s = 0; s < shapeCount; s++)
            {
                var shape = shapes[activeShapes[s]];
                var w = activeShapeWeights[s];
                if (i < shape.DeltaVertices.Length) p += shape.DeltaVertices[i] * w;
                if (i < shape.DeltaNormals.Length) n += shape.DeltaNormals[i] * w;
            }

            if (skinned)
            {
                ref readonly var bw = ref weights[i];
                var sp = Vector3.Zero;
                var sn = Vector3.Zero;
                Accumulate(bw.Bone0, bw.Weight0, p, n, ref sp, ref sn);
                Accumulate(bw.Bone1, bw.Weight1, p, n, ref sp, ref sn);
                Accumulate(bw.Bone2, bw.Weight2, p, n, ref sp, ref sn);
                Accumulate(bw.Bone3, bw.Weight3, p, n, ref sp, ref sn);
                p = sp;
                n = sn;
            }

            var len = n.LengthSquared();
            dstPos[i] = p;
            dstNrm[i] = len > 1e-20f ? n / MathF.Sqrt(len) : Vector3.UnitY;
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        target.Bounds = count > 0 ? Bounds.FromMinMax(min, max) : default;
        target.Changed();
    }

    void Accumulate(int bone, float weight, Vector3 p, Vector3 n, ref Vector3 sp, ref Vector3 sn)
    {
        if (weight == 0f) return;
        ref readonly var m = ref skinMatrices[(uint)bone < (uint)skinMatrices.Length ? bone : 0];
        sp += Vector3.Transform(p, m) * weight;
        sn += Vector3.TransformNormal(n, m) * weight;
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
        if (skinMatrices.Length != boneCount) skinMatrices = new Matrix4x4[boneCount];
        var worldToLocal = Transform.WorldToLocalMatrix;
        for (var b = 0; b < boneCount; b++)
        {
            var bone = Bones[b];
            // a missing bone leaves its vertices where they were modelled
            skinMatrices[b] = bone is null || b >= bindPoses.Length
                ? Matrix4x4.Identity
                : bindPoses[b] * bone.LocalToWorldMatrix * worldToLocal;
        }
        return true;
    }
}
