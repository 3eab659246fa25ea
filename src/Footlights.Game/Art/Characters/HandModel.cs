using System.Numerics;
using Footlights.Game.Art.Meshes;
using Footlights.Platform;
using Footlights.Platform.Rendering;

namespace Footlights.Game.Art.Characters;

/// <summary>
/// The cartoon glove used for the slap and the two fervor hands: an open hand with fingers up (+Y), palm
/// facing -Z and lying on the object's origin, so placing the object on a surface point with its forward
/// along the surface normal rests the palm on the surface. A wrist cuff closes it below.
/// Blend shape "Curl" bends the fingers in.
/// </summary>
public static class HandModel
{
    public const string CurlShape = "Curl";

    public static GameObject Build(World world, Transform? parent = null)
    {
        var go = new GameObject(world, "Hand", parent);
        go.AddComponent<MeshFilter>().SharedMesh = BuildMesh();
        var r = go.AddComponent<MeshRenderer>();
        r.Materials =
        [
            ArtMaterials.Lit("Glove", null, Color.FromHex("#FBF7F2"), 0.35f, 0.55f),
            ArtMaterials.Lit("Cuff", null, Color.FromHex("#E8B93C"), 0.7f, 0.75f),
        ];
        return go;
    }

    internal static Mesh BuildMesh()
    {
        var m = new MeshBuilder { SubMesh = 0, Uv2 = MeshBuilder.Specular(0.35f, 0.55f) };
        const float S = 1.4f; // a little larger than life so it reads on screen
        var palm = new Vector3(0, 0, 0.018f) * S;
        m.AddRoundedBox(palm, new Vector3(0.085f, 0.095f, 0.032f) * S, 0.75f, 12, 8);
        var fingerStarts = new List<(int Start, int Count, Vector3 Base)>();
        ReadOnlySpan<(float X, float Len)> fingers = [(-0.031f, 0.07f), (-0.011f, 0.08f), (0.011f, 0.077f), (0.031f, 0.062f)];
        foreach (var (x, len) in fingers)
        {
            var start = m.VertexCount;
            var b = new Vector3(x, 0.03f, 0.018f) * S;
            var spread = new Vector3(x * 0.35f, 1, 0.05f);
            m.AddLimb(b, b + Vector3.Normalize(spread) * (len + 0.012f) * S, 0.0125f * S, 0.011f * S, 8, 4);
            fingerStarts.Add((start, m.VertexCount - start, b));
        }
        var thumbStart = m.VertexCount;
        var tb = new Vector3(0.04f, -0.01f, 0.02f) * S;
        m.AddLimb(tb, tb + new Vector3(0.045f, 0.035f, -0.005f) * S, 0.013f * S, 0.011f * S, 8, 4);
        var thumbCount = m.VertexCount - thumbStart;

        m.SubMesh = 1;
        m.Uv2 = MeshBuilder.Specular(0.7f, 0.75f);
        m.AddLathe(new Vector3(0, -0.085f * S, 0.018f * S),
            [new(0.03f * S, 0), new(0.05f * S, 0.003f * S), new(0.052f * S, 0.03f * S), new(0.045f * S, 0.036f * S), new(0.03f * S, 0.037f * S), new(0, 0.038f * S)],
            14, new Vector2(1f, 0.62f));
        var mesh = m.Build("Hand");

        // curl: fingers fold toward the palm side (-Z) about their bases
        var deltas = new Vector3[mesh.VertexCount];
        foreach (var (start, count, b) in fingerStarts)
            for (var i = start; i < start + count; i++)
                deltas[i] = Fold(mesh.Vertices[i], b, 1.6f) - mesh.Vertices[i];
        for (var i = thumbStart; i < thumbStart + thumbCount; i++)
            deltas[i] = Fold(mesh.Vertices[i], tb, 0.8f) - mesh.Vertices[i];
        mesh.AddBlendShape(new BlendShape(CurlShape, deltas, new Vector3[mesh.VertexCount]));
        return mesh;
    }

    static Vector3 Fold(Vector3 p, Vector3 pivot, float angle)
    {
        var rel = p - pivot;
        var along = MathF.Max(0, rel.Y);
        var a = angle * MathF.Min(1, along / 0.08f);
        var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -a);
        return pivot + Vector3.Transform(rel, rot);
    }
}
