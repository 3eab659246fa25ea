using System.Numerics;
using Footlights.Platform;
using Footlights.Platform.Rendering;
using Raylib_cs;
using Color = Footlights.Platform.Color;
using Material = Footlights.Platform.Rendering.Material;
using Mesh = Footlights.Platform.Rendering.Mesh;
using Texture2D = Footlights.Platform.Rendering.Texture2D;

namespace Footlights.Desktop.Rendering;

/// <summary>
/// One mesh on the GPU: a vertex array with a buffer per stream (position, normal, colour, uv, channel 2, and for a
/// skinned mesh its bone weights) and all sub-meshes' 32-bit indices in one element buffer. When only vertex data
/// changed (a blend shape, a recolour) the buffers are rewritten in place straight from the mesh arrays; when the
/// caller says the other streams are as they were, only positions and normals.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    const int PositionSlot = 0, NormalSlot = 1, ColorSlot = 2, UvSlot = 3, Uv2Slot = 4, BoneIndexSlot = 5, BoneWeightSlot = 6;
    const int GlFloat = 0x1406, GlInt = 0x1404;

    uint vao, positions, normals, colors, uvs, uv2s, bones, elements;
    int vertexCount;
    int[][] indexArrays = [];
    bool ownNormals, ownColors, ownUvs, ownUv2, ownBones;

    /// <summary>The mesh last brought up to date, whose vertices the buffers hold.</summary>
    public Mesh? Source { get; private set; }
    /// <summary>Every sub-mesh's indices as they went up, in the order the draws' ranges count them.</summary>
    public ReadOnlySpan<int> UploadedIndices => uploadedIndices;
    public int[] SubMeshStart { get; private set; } = [];
    public int[] SubMeshCount { get; private set; } = [];
    /// <summary>Per sub-mesh, its runs of nearby triangles with their boxes (one run for a small sub-mesh).</summary>
    public MeshPatch[][] Patches { get; private set; } = [];
    int[] uploadedIndices = [];
    public int MeshVersion { get; private set; } = -1;
    public int StreamsVersion { get; private set; } = -1;
    int staticVersion = -1;
    public bool HasSpecularStream => ownUv2;
    /// <summary>Whether the bone weights are uploaded, so that the vertex shader can skin it.</summary>
    public bool HasBoneStream => ownBones;
    public int LastUsedFrame { get; set; }
    public uint VertexArray => vao;
    /// <summary>The box around the vertices last brought up to date, in the mesh's own space.</summary>
    public Bounds LocalBounds { get; private set; }

    /// <summary>
    /// Brings the GPU copy up to date with the mesh and the optional extra colour and channel-2 streams.
    /// <paramref name="otherStreamsVersion"/> stands for every stream but positions and normals: while it and the
    /// extra streams stay the same, a new mesh version rewrites only those two (by default any change rewrites all).
    /// </summary>
    public void Sync(Mesh mesh, Mesh? extra, int? otherStreamsVersion = null)
    {
        Source = mesh;
        var extraVersion = extra?.Version ?? 0;
        var others = otherStreamsVersion ?? mesh.Version;
        if (mesh.Version == MeshVersion && extraVersion == StreamsVersion && others == staticVersion) return;
        if (mesh.Version != MeshVersion) LocalBounds = Bounds.Of(mesh.Vertices);
        if (vao != 0 && SameLayout(mesh, extra))
        {
            UpdateInPlace(mesh, extra, positionsOnly: others == staticVersion && extraVersion == StreamsVersion);
            RefreshPatchBoxes(mesh);
        }
        else Upload(mesh, extra);
        MeshVersion = mesh.Version;
        StreamsVersion = extraVersion;
        staticVersion = others;
    }

    static Color[] ColorSource(Mesh mesh, Mesh? extra) =>
        extra is not null && extra.Colors.Length == mesh.VertexCount ? extra.Colors : mesh.Colors;

    static Vector4[] Uv2Source(Mesh mesh, Mesh? extra) =>
        extra is not null && extra.Uv2.Length == mesh.VertexCount ? extra.Uv2 : mesh.Uv2;

    bool SameLayout(Mesh mesh, Mesh? extra)
    {
        var n = mesh.VertexCount;
        if (n != vertexCount || mesh.SubMeshCount != indexArrays.Length) return false;
        if ((mesh.Normals.Length == n) != ownNormals || (ColorSource(mesh, extra).Length == n) != ownColors
            || (mesh.Uv.Length == n) != ownUvs || (Uv2Source(mesh, extra).Length == n) != ownUv2
            || (mesh.BoneWeights.Length == n) != ownBones) return false;
        for (var i = 0; i < indexArrays.Length; i++)
            if (!ReferenceEquals(indexArrays[i], mesh.GetTriangles(i))) return false;
        return true;
    }

    void UpdateInPlace(Mesh mesh, Mesh? extra, bool positionsOnly)
    {
        var n = vertexCount;
        fixed (Vector3* p = mesh.Vertices) Rlgl.UpdateVertexBuffer(positions, p, n * sizeof(Vector3), 0);
        if (ownNormals) fixed (Vector3* p = mesh.Normals) Rlgl.UpdateVertexBuffer(normals, p, n * sizeof(Vector3), 0);
        if (positionsOnly) return;
        if (ownBones) fixed (BoneWeight4* p = mesh.BoneWeights) Rlgl.UpdateVertexBuffer(bones, p, n * sizeof(BoneWeight4), 0);
        if (ownColors) fixed (Color* p = ColorSource(mesh, extra)) Rlgl.UpdateVertexBuffer(colors, p, n * sizeof(Color), 0);
        if (ownUvs) fixed (Vector2* p = mesh.Uv) Rlgl.UpdateVertexBuffer(uvs, p, n * sizeof(Vector2), 0);
        if (ownUv2) fixed (Vector4* p = Uv2Source(mesh, extra)) Rlgl.UpdateVertexBuffer(uv2s, p, n * sizeof(Vector4), 0);
    }

    void Upload(Mesh mesh, Mesh? extra)
    {
        Release();
        var n = vertexCount = mesh.VertexCount;
        ownNormals = mesh.Normals.Length == n;
        ownColors = ColorSource(mesh, extra).Length == n;
        ownUvs = mesh.Uv.Length == n;
        var uv2 = Uv2Source(mesh, extra);
        ownUv2 = uv2.Length == n;
        ownBones = mesh.BoneWeights.Length == n;

        vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        positions = Stream(PositionSlot, 3, mesh.Vertices);
        normals = Stream(NormalSlot, 3, ownNormals ? mesh.Normals : Filled(n, Vector3.UnitY));
        colors = Stream(ColorSlot, 4, ownColors ? ColorSource(mesh, extra) : Filled(n, Color.White));
        uvs = Stream(UvSlot, 2, ownUvs ? mesh.Uv : new Vector2[n]);
        uv2s = Stream(Uv2Slot, 4, ownUv2 ? uv2 : new Vector4[n]);
        bones = ownBones ? BoneStream(mesh.BoneWeights) : 0;
        elements = UploadIndices(mesh);
        Rlgl.DisableVertexArray();
    }

    uint UploadIndices(Mesh mesh)
    {
        var count = mesh.SubMeshCount;
        indexArrays = new int[count][];
        SubMeshStart = new int[count];
        SubMeshCount = new int[count];
        Patches = new MeshPatch[count][];
        var bounds = Bounds.Of(mesh.Vertices);
        var total = 0;
        for (var i = 0; i < count; i++) total += mesh.GetTriangles(i).Length;
        var all = new int[Math.Max(total, 3)];
        var at = 0;
        for (var i = 0; i < count; i++)
        {
            var tris = indexArrays[i] = mesh.GetTriangles(i);
            SubMeshStart[i] = at;
            // An index past the last vertex would make the driver read outside the buffers.
            if (!InRange(tris, vertexCount))
            {
                Log.Error($"Mesh '{mesh.Name}' sub-mesh {i} has indices outside its {vertexCount} vertices; it is not drawn.");
                Patches[i] = [];
                continue;
            }
            Patches[i] = MeshPatches.Group(tris, mesh.Vertices, bounds, all.AsSpan(at), at);
            SubMeshCount[i] = tris.Length - tris.Length % 3;
            at += tris.Length;
        }
        uploadedIndices = all;
        RefreshPatchBoxes(mesh);
        fixed (int* p = all) return Rlgl.LoadVertexBufferElement(p, all.Length * sizeof(int), false);
    }

    /// <summary>Patch boxes follow the vertices; a sub-mesh left whole takes the mesh's box, which is already known.</summary>
    void RefreshPatchBoxes(Mesh mesh)
    {
        foreach (var patches in Patches)
        {
            if (patches.Length == 1) patches[0].Box = LocalBounds;
            else if (patches.Length > 1) MeshPatches.Measure(patches, uploadedIndices, mesh.Vertices);
        }
    }

    static bool InRange(int[] indices, int vertexCount)
    {
        foreach (var i in indices) if ((uint)i >= (uint)vertexCount) return false;
        return true;
    }

    static uint Stream<T>(int slot, int components, T[] data) where T : unmanaged
    {
        uint id;
        // An empty array still needs a buffer so that the attribute is valid.
        if (data.Length == 0) data = new T[1];
        fixed (T* p = data) id = Rlgl.LoadVertexBuffer(p, data.Length * sizeof(T), true);
        Rlgl.SetVertexAttribute((uint)slot, components, GlFloat, false, 0, 0);
        Rlgl.EnableVertexAttribute((uint)slot);
        return id;
    }

    /// <summary>One buffer of the bone weights as they are: four bone indices (read as floats) and four weights per vertex.</summary>
    static uint BoneStream(BoneWeight4[] weights)
    {
        uint id;
        fixed (BoneWeight4* p = weights) id = Rlgl.LoadVertexBuffer(p, weights.Length * sizeof(BoneWeight4), true);
        Rlgl.SetVertexAttribute(BoneIndexSlot, 4, GlInt, false, sizeof(BoneWeight4), 0);
        Rlgl.EnableVertexAttribute(BoneIndexSlot);
        Rlgl.SetVertexAttribute(BoneWeightSlot, 4, GlFloat, false, sizeof(BoneWeight4), 4 * sizeof(int));
        Rlgl.EnableVertexAttribute(BoneWeightSlot);
        return id;
    }

    static T[] Filled<T>(int n, T value)
    {
        var a = new T[n];
        Array.Fill(a, value);
        return a;
    }

    void Release()
    {
        if (vao == 0) return;
        Rlgl.UnloadVertexArray(vao);
        foreach (var b in (ReadOnlySpan<uint>)[positions, normals, colors, uvs, uv2s, elements]) Rlgl.UnloadVertexBuffer(b);
        if (bones != 0) Rlgl.UnloadVertexBuffer(bones);
        bones = 0;
        vao = 0;
    }

    public void Dispose() => Release();
}
