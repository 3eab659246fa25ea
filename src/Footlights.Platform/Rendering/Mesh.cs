using System.Numerics;

namespace Footlights.Platform.Rendering;

/// <summary>Four bone influences of one vertex; weights sum to 1.</summary>
public struct BoneWeight4
{
    public int Bone0, Bone1, Bone2, Bone3;
    public float Weight0, Weight1, Weight2, Weight3;
}

/// <summary>
/// A named per-vertex deformation, applied with a weight of 0 to 100. Its deltas are taken as they are when it is
/// made: change a shape by making a new one. It keeps only the run of vertices from the first it moves to the last
/// (a face's smile moves a few hundred of a figure's thousands, and most shapes turn no normal at all).
/// </summary>
public sealed class BlendShape
{
    readonly Vector3[] movedDeltas, turnedDeltas;

    public BlendShape(string name, Vector3[] deltaVertices, Vector3[] deltaNormals)
    {
        Name = name;
        MovedVertices = NonZero(deltaVertices);
        TurnedNormals = NonZero(deltaNormals);
        movedDeltas = deltaVertices[MovedVertices.Start..MovedVertices.End];
        turnedDeltas = deltaNormals[TurnedNormals.Start..TurnedNormals.End];
    }

    public string Name { get; }

    /// <summary>The run of vertices from the first to the last one the shape moves (empty when it moves none).</summary>
    internal (int Start, int End) MovedVertices { get; }

    /// <summary>The run of vertices from the first to the last one whose normal the shape turns.</summary>
    internal (int Start, int End) TurnedNormals { get; }

    /// <summary>The position deltas of <see cref="MovedVertices"/>, the first for its first vertex.</summary>
    internal ReadOnlySpan<Vector3> MovedDeltas => movedDeltas;

    /// <summary>The normal deltas of <see cref="TurnedNormals"/>, the first for its first vertex.</summary>
    internal ReadOnlySpan<Vector3> TurnedDeltas => turnedDeltas;

    /// <summary>How far the shape moves vertex <paramref name="index"/> at full weight (zero outside its run).</summary>
    public Vector3 DeltaVertex(int index)
    {
        var at = index - MovedVertices.Start;
        return (uint)at < (uint)movedDeltas.Length ? movedDeltas[at] : Vector3.Zero;
    }

    static (int, int) NonZero(Vector3[] deltas)
    {
        var start = 0;
        while (start < deltas.Length && deltas[start] == Vector3.Zero) start++;
        var end = deltas.Length;
        while (end > start && deltas[end - 1] == Vector3.Zero) end--;
        return (start, end);
    }
}

/// <summary>
/// Mesh data: vertices with normals, colours, texture coordinates (channel 0) and a four-float channel 2,
/// sub-meshes each with a triangle index list, blend shapes, and for skinned meshes bone weights and bind poses.
/// <see cref="Version"/> changes with every edit so that renderers upload only what changed.
/// </summary>
public sealed class Mesh(string name = "Mesh")
{
    readonly List<int[]> subMeshes = [];
    readonly List<BlendShape> blendShapes = [];
    Vector3[] vertices = [];

    public string Name { get; set; } = name;
    public int Version { get; private set; }

    public Vector3[] Vertices { get => vertices; set { vertices = value; Changed(); } }
    public Vector3[] Normals { get; set; } = [];
    public Color[] Colors { get; set; } = [];
    public Vector2[] Uv { get; set; } = [];
    /// <summary>The additional four-float stream (texture channel 2): the per-vertex specular colour, smoothness in alpha.</summary>
    public Vector4[] Uv2 { get; set; } = [];
    public BoneWeight4[] BoneWeights { get; set; } = [];
    public Matrix4x4[] BindPoses { get; set; } = [];
    public Bounds Bounds { get; set; }

    public int VertexCount => vertices.Length;
    public int SubMeshCount => subMeshes.Count;
    public IReadOnlyList<BlendShape> BlendShapes => blendShapes;
    public int BlendShapeCount => blendShapes.Count;

    public int[] GetTriangles(int subMesh) => subMeshes[subMesh];

    public void SetTriangles(int[] indices, int subMesh)
    {
        while (subMeshes.Count <= subMesh) subMeshes.Add([]);
        subMeshes[subMesh] = indices;
        Changed();
    }

    public int TriangleCount
    {
        get
        {
            var n = 0;
            foreach (var s in subMeshes) n += s.Length / 3;
            return n;
        }
    }

    public void AddBlendShape(BlendShape shape) { blendShapes.Add(shape); Changed(); }

    public int GetBlendShapeIndex(string shapeName)
    {
        for (var i = 0; i < blendShapes.Count; i++) if (blendShapes[i].Name == shapeName) return i;
        return -1;
    }

    /// <summary>A full copy: every vertex stream and index list in arrays of its own, the blend shapes and bind poses shared.</summary>
    public Mesh Duplicate(string name)
    {
        var copy = new Mesh(name)
        {
            Vertices = (Vector3[])vertices.Clone(),
            Normals = (Vector3[])Normals.Clone(),
            Colors = (Color[])Colors.Clone(),
            Uv = (Vector2[])Uv.Clone(),
            Uv2 = (Vector4[])Uv2.Clone(),
            BoneWeights = (BoneWeight4[])BoneWeights.Clone(),
            BindPoses = BindPoses,
            Bounds = Bounds,
        };
        for (var i = 0; i < subMeshes.Count; i++) copy.SetTriangles((int[])subMeshes[i].Clone(), i);
        foreach (var shape in blendShapes) copy.AddBlendShape(shape);
        return copy;
    }

    /// <summary>Call after editing vertex streams in place.</summary>
    public void Changed() => Version++;

    public void RecalculateBounds() => Bounds = Bounds.Of(vertices);

    /// <summary>Smooth normals from the triangles of every sub-mesh.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[vertices.Length];
        foreach (var tris in subMeshes)
            for (var i = 0; i + 2 < tris.Length; i += 3)
            {
                var a = vertices[tris[i]];
                var b = vertices[tris[i + 1]];
                var c = vertices[tris[i + 2]];
                // left-handed: clockwise triangles seen from the front
                var face = Vector3.Cross(b - a, c - a);
                n[tris[i]] += face;
                n[tris[i + 1]] += face;
                n[tris[i + 2]] += face;
            }
        for (var i = 0; i < n.Length; i++)
            n[i] = n[i].LengthSquared() > 1e-20f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        Normals = n;
        Changed();
    }
}
