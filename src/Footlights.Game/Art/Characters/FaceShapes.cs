/*
 * Computes four blend shapes as per-vertex offsets on an already built figure mesh. AddAll reads
 * the finished vertices and runs one delta method per shape; entries left at zero do not move. The
 * hip squash picks vertices by position alone, while the face shapes pick them by the part names
 * recorded in the MeshBuilder. Those ranges index straight into the mesh's vertices, so the mesh
 * must come from the same builder with its vertex order kept.
 */
using System.Numerics;
using Footlights.Game.Art.Meshes;
using Footlights.Platform.Rendering;

namespace Footlights.Game.Art.Characters;

/// <summary>The blend shapes of a figure: the hit squash of the hips and the face's smile, surprise and blink.</summary>
public static class FaceShapes
{
    public const string HitSquash = "HitSquash", Smile = "Smile", Surprise = "Surprise", Blink = "Blink";

    internal static void AddAll(Mesh mesh, MeshBuilder builder, BodyShape body)
    {
        var v = mesh.Vertices;
        mesh.AddBlendShape(new BlendShape(HitSquash, Squash(v, body), new Vector3[v.Length]));
        mesh.AddBlendShape(new BlendShape(Smile, SmileDeltas(v, builder, body), new Vector3[v.Length]));
        mesh.AddBlendShape(new BlendShape(Surprise, SurpriseDeltas(v, builder, body), new Vector3[v.Length]));
        mesh.AddBlendShape(new BlendShape(Blink, BlinkDeltas(v, builder, body), new Vector3[v.Length]));
    }

    /// <summary>A quick squash of the seat: the back of the hips presses in and spreads a little.</summary>
    static Vector3[] Squash(Vector3[] v, BodyShape body)
    {
        var d = new Vector3[v.Length];
        var h = body.Height;
        var center = new Vector3(0, 0.84f * h, -0.02f * h);
        var radius = 0.22f * h;
        for (var i = 0; i < v.Length; i++)
        {
            // Only vertices behind z = 0.02h and within 0.22h of the centre move, whatever part or
            // sub-mesh they belong to.
            var p = v[i];
            if (p.Z > 0.02f * h) continue;
            var dist = Vector3.Distance(p, center);
            if (dist >= radius) continue;
            var k = 1 - dist / radius;
            // Smoothstep flattens the falloff at the centre and the rim, so no crease shows: a
            // vertex a quarter of the radius out has k = 0.75, which becomes about 0.84.
            k = k * k * (3 - 2 * k);
            d[i] = new Vector3((p.X - center.X) * 0.12f * k, -0.012f * h * k, (center.Z - p.Z) * 0.28f * k);
        }
        return d;
    }

    static Vector3 EyeCenter(BodyShape body, float side) =>
        body.HeadCenter + new Vector3(side * 0.36f * body.HeadRadius, -0.04f * body.HeadRadius, 0.9f * body.HeadRadius);

    static Vector3[] BlinkDeltas(Vector3[] v, MeshBuilder b, BodyShape body)
    {
        var d = new Vector3[v.Length];
        foreach (var (part, side) in (ReadOnlySpan<(string, float)>)[("EyeLeft", -1f), ("EyeRight", 1f)])
        {
            var ec = EyeCenter(body, side);
            // Leaves a tenth of the eye's height and sinks it by 0.02r: a vertex 0.2r above the
            // centre lands on it, one 0.2r below ends 0.04r below.
            foreach (var i in Range(b, part)) d[i] = new Vector3(0, (ec.Y - v[i].Y) * 0.9f - 0.02f * body.HeadRadius, 0);
        }
        return d;
    }

    static Vector3[] SmileDeltas(Vector3[] v, MeshBuilder b, BodyShape body)
    {
        var d = new Vector3[v.Length];
        var r = body.HeadRadius;
        var c = body.HeadCenter;
        foreach (var i in Range(b, "Mouth"))
        {
            // t runs from -1 to 1 across the mouth; squaring it lifts both corners by 0.1r but the
            // middle by only 0.01r.
            var t = Math.Clamp((v[i].X - c.X) / (0.2f * r), -1f, 1f);
            d[i] = new Vector3(t * 0.04f * r, 0.09f * r * t * t + 0.01f * r, 0);
        }
        foreach (var (part, side) in (ReadOnlySpan<(string, float)>)[("EyeLeft", -1f), ("EyeRight", 1f)])
        {
            var ec = EyeCenter(body, side);
            foreach (var i in Range(b, part))
                if (v[i].Y < ec.Y) d[i] = new Vector3(0, (ec.Y - v[i].Y) * 0.45f, 0);
        }
        foreach (var part in (ReadOnlySpan<string>)["BrowLeft", "BrowRight"])
            foreach (var i in Range(b, part)) d[i] = new Vector3(0, 0.04f * r, 0);
        return d;
    }

    static Vector3[] SurpriseDeltas(Vector3[] v, MeshBuilder b, BodyShape body)
    {
        var d = new Vector3[v.Length];
        var r = body.HeadRadius;
        var c = body.HeadCenter;
        var mouth = c + new Vector3(0, -0.42f, 0.9f) * r;
        foreach (var i in Range(b, "Mouth"))
        {
            // the smile line folds into a small open "o"
            var t = Math.Clamp((v[i].X - c.X) / (0.2f * r), -1f, 1f);
            // Repeats the mouth curve of FigureBuilder.Head, so the two must change together or
            // the offset from the line below goes wrong.
            var z = MathF.Sqrt(MathF.Max(0, 1 - 0.04f * t * t - MathF.Pow(-0.43f + 0.07f * t * t, 2))) * 0.93f;
            var lineCenter = c + new Vector3(0.2f * t, -0.43f + 0.07f * t * t, z) * r;
            var a = MathF.PI * t;
            // The angle pi * t bends the line into a loop: the middle drops to 0.56r below the
            // head centre, and both corners meet at the top, 0.34r below it.
            var ring = mouth + new Vector3(0.09f * r * MathF.Sin(a), -0.11f * r * MathF.Cos(a) - 0.03f * r, -0.02f * r);
            // Adding the vertex's offset from the old centre line keeps the lip's thickness.
            d[i] = ring + (v[i] - lineCenter) - v[i];
        }
        foreach (var (part, side) in (ReadOnlySpan<(string, float)>)[("EyeLeft", -1f), ("EyeRight", 1f)])
        {
            var ec = EyeCenter(body, side);
            foreach (var i in Range(b, part)) d[i] = (v[i] - ec) * new Vector3(0.15f, 0.25f, 0.05f);
        }
        foreach (var part in (ReadOnlySpan<string>)["BrowLeft", "BrowRight"])
            foreach (var i in Range(b, part)) d[i] = new Vector3(0, 0.07f * r, 0.01f * r);
        return d;
    }

    static IEnumerable<int> Range(MeshBuilder b, string part)
    {
        // A part the builder never recorded yields nothing, so its shape simply stays still there.
        if (!b.Parts.TryGetValue(part, out var range)) yield break;
        for (var i = range.Start; i < range.Start + range.Count; i++) yield return i;
    }
}
