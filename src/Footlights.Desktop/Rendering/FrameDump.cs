using System.Numerics;
using Footlights.Platform.Rendering;
using Color = Footlights.Platform.Color;

namespace Footlights.Desktop.Rendering;

/// <summary>How a dumped draw mixes with what is already drawn.</summary>
internal enum DumpedBlend : byte { Opaque, Alpha, Additive }

/// <summary>
/// One draw of a dumped frame: its triangles posed and in world space, three corners of nine floats each, with
/// their normals, and the state it drew with.
/// </summary>
internal sealed record DumpedDraw(Matrix4x4 ViewProjection, bool DoubleSided, DumpedBlend Blend, bool DepthWrite, Vector4 Color,
    float[] Positions, float[] Normals)
{
    public int Triangles => Positions.Length / 9;
}

/// <summary>One camera's draws, after the screen (a base camera) or only the depth buffer (a camera stacked on it) is cleared.</summary>
internal sealed record DumpedPass(bool ClearScreen)
{
    public List<DumpedDraw> Draws { get; } = [];
}

/// <summary>
/// The 3D part of one frame as the renderer drew it: every draw in order, with the same view, triangles and
/// cull, blend and depth state, so that a bare program can draw the very same frame. Written as little-endian
/// binary: "FLFRAME2", width and height (int32), the clear colour (4 float32), the pass count (int32), then per pass
/// one byte (1: the screen is cleared first, 2: only the depth buffer) and its draw count (int32), then per draw
/// four bytes (1 when drawn from both sides; the blend: 0 opaque, 1 alpha, 2 additive; 1 when it writes depth; 0),
/// the view-projection (16 float32, row-vector, clip depth -1..1, clockwise triangles face front), the colour
/// (4 float32), the triangle count (int32), the positions and then the normals (9 float32 per triangle each).
/// </summary>
internal sealed class FrameDump(int width, int height, Color clear)
{
    const string Magic = "FLFRAME2";

    public int Width => width;
    public int Height => height;
    public Color Clear => clear;
    public List<DumpedPass> Passes { get; } = [];
    public int Draws => Passes.Sum(p => p.Draws.Count);
    public int Triangles => Passes.Sum(p => p.Draws.Sum(d => d.Triangles));

    /// <summary>The next draws come after the screen is cleared (a base camera) or only its depth (one stacked on it).</summary>
    public void Cleared(bool depthOnly) => Passes.Add(new DumpedPass(!depthOnly));

    /// <summary>
    /// Adds a draw of <paramref name="count"/> indices from <paramref name="start"/> of a mesh's uploaded indices,
    /// skinned with <paramref name="boneRows"/> when there are any (as the vertex shader skins it), then moved by
    /// <paramref name="model"/>.
    /// </summary>
    public void Add(Mesh mesh, ReadOnlySpan<int> indices, int start, int count, ReadOnlySpan<Vector4> boneRows, in Matrix4x4 model,
        in Matrix4x4 viewProjection, Material material, DumpedBlend blend, bool depthWrite)
    {
        var positions = new float[3 * count];
        var normals = new float[3 * count];
        var meshNormals = mesh.Normals.Length == mesh.VertexCount ? mesh.Normals : null;
        for (var k = 0; k < count; k++)
        {
            var v = indices[start + k];
            var p = mesh.Vertices[v];
            var n = meshNormals?[v] ?? Vector3.UnitY;
            if (!boneRows.IsEmpty && mesh.BoneWeights.Length == mesh.VertexCount) Skin(boneRows, mesh.BoneWeights[v], ref p, ref n);
            p = Vector3.Transform(p, model);
            n = Vector3.TransformNormal(n, model);
            n = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
            (positions[3 * k], positions[3 * k + 1], positions[3 * k + 2]) = (p.X, p.Y, p.Z);
            (normals[3 * k], normals[3 * k + 1], normals[3 * k + 2]) = (n.X, n.Y, n.Z);
        }
        Passes[^1].Draws.Add(new DumpedDraw(viewProjection, material.DoubleSided, blend, depthWrite, material.Color.ToVector4(), positions, normals));
    }

    // the lit vertex shader's four-bone blend, an index outside the bones being bone 0
    static void Skin(ReadOnlySpan<Vector4> rows, in BoneWeight4 w, ref Vector3 p, ref Vector3 n)
    {
        if (w.Weight0 + w.Weight1 + w.Weight2 + w.Weight3 <= 0) return;
        Vector4 r0 = default, r1 = default, r2 = default;
        AddBone(rows, w.Bone0, w.Weight0, ref r0, ref r1, ref r2);
        AddBone(rows, w.Bone1, w.Weight1, ref r0, ref r1, ref r2);
        AddBone(rows, w.Bone2, w.Weight2, ref r0, ref r1, ref r2);
        AddBone(rows, w.Bone3, w.Weight3, ref r0, ref r1, ref r2);
        var h = new Vector4(p, 1);
        p = new Vector3(Vector4.Dot(r0, h), Vector4.Dot(r1, h), Vector4.Dot(r2, h));
        var m = new Vector4(n, 0);
        n = new Vector3(Vector4.Dot(r0, m), Vector4.Dot(r1, m), Vector4.Dot(r2, m));
    }

    static void AddBone(ReadOnlySpan<Vector4> rows, int bone, float weight, ref Vector4 r0, ref Vector4 r1, ref Vector4 r2)
    {
        if (weight == 0) return;
        var i = bone < 0 || bone >= rows.Length / 3 ? 0 : 3 * bone;
        r0 += rows[i] * weight;
        r1 += rows[i + 1] * weight;
        r2 += rows[i + 2] * weight;
    }

    public void Write(string path)
    {
        using var file = File.Create(path);
        using var w = new BinaryWriter(file);
        w.Write(Magic.ToCharArray());
        w.Write(width);
        w.Write(height);
        WriteVector(w, clear.ToVector4());
        w.Write(Passes.Count);
        foreach (var pass in Passes)
        {
            w.Write((byte)(pass.ClearScreen ? 1 : 2));
            w.Write(pass.Draws.Count);
            foreach (var d in pass.Draws) Write(w, d);
        }
    }

    /// <summary>A frame as <see cref="Write"/> wrote it; an <see cref="InvalidDataException"/> when the file is not one.</summary>
    public static FrameDump Read(string path)
    {
        using var file = File.OpenRead(path);
        using var r = new BinaryReader(file);
        if (new string(r.ReadChars(Magic.Length)) != Magic) throw new InvalidDataException($"{path} is not a dumped frame");
        var (width, height) = (r.ReadInt32(), r.ReadInt32());
        var clear = ReadVector(r);
        var frame = new FrameDump(width, height, new Color(clear.X, clear.Y, clear.Z, clear.W));
        for (var passes = Count(r); passes > 0; passes--)
        {
            frame.Cleared(depthOnly: r.ReadByte() == 2);
            for (var draws = Count(r); draws > 0; draws--) frame.Passes[^1].Draws.Add(ReadDraw(r));
        }
        return frame;
    }

    static DumpedDraw ReadDraw(BinaryReader r)
    {
        var (doubleSided, blend, depthWrite) = (r.ReadByte() == 1, (DumpedBlend)r.ReadByte(), r.ReadByte() == 1);
        r.ReadByte();
        Span<float> m = stackalloc float[16];
        for (var i = 0; i < m.Length; i++) m[i] = r.ReadSingle();
        var viewProjection = new Matrix4x4(m[0], m[1], m[2], m[3], m[4], m[5], m[6], m[7], m[8], m[9], m[10], m[11], m[12], m[13], m[14], m[15]);
        var color = ReadVector(r);
        var floats = checked(9 * Count(r));
        var positions = new float[floats];
        var normals = new float[floats];
        for (var i = 0; i < floats; i++) positions[i] = r.ReadSingle();
        for (var i = 0; i < floats; i++) normals[i] = r.ReadSingle();
        return new DumpedDraw(viewProjection, doubleSided, blend, depthWrite, color, positions, normals);
    }

    static int Count(BinaryReader r) => r.ReadInt32() is >= 0 and var n ? n : throw new InvalidDataException("a negative count in a dumped frame");

    static Vector4 ReadVector(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());

    static void Write(BinaryWriter w, DumpedDraw d)
    {
        w.Write((byte)(d.DoubleSided ? 1 : 0));
        w.Write((byte)d.Blend);
        w.Write((byte)(d.DepthWrite ? 1 : 0));
        w.Write((byte)0);
        var m = d.ViewProjection;
        foreach (var f in (ReadOnlySpan<float>)[m.M11, m.M12, m.M13, m.M14, m.M21, m.M22, m.M23, m.M24, m.M31, m.M32, m.M33, m.M34, m.M41, m.M42, m.M43, m.M44])
            w.Write(f);
        WriteVector(w, d.Color);
        w.Write(d.Triangles);
        foreach (var f in d.Positions) w.Write(f);
        foreach (var f in d.Normals) w.Write(f);
    }

    static void WriteVector(BinaryWriter w, Vector4 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
        w.Write(v.Z);
        w.Write(v.W);
    }
}
