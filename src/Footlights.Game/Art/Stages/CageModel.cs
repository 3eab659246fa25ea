/*
 * Builds the cage as game objects whose meshes are generated in code. The rings, bars and dome
 * arcs gather in one mesh builder and become a single object, and the padlock is then added as a
 * child with its own mesh. Both share one material and take their colours from flat UVs into the
 * palette's solid texture. Everything is modelled around the returned object's origin, with +Z as
 * the front.
 */
using System.Numerics;
using Footlights.Game.Art.Meshes;
using Footlights.Platform;
using Footlights.Platform.Rendering;

namespace Footlights.Game.Art.Stages;

/// <summary>The cage around a locked dancer's spot: base and top rings, bars, and a padlock at the front.</summary>
public static class CageModel
{
    public const float Radius = 0.72f, Height = 2.15f;
    public const string PadlockName = "Padlock";

    public static GameObject Build(World world, StageLook look, Transform? parent = null)
    {
        var palette = new StagePalette(look);
        var m = new MeshBuilder { Uv2 = MeshBuilder.Specular(0.8f, 0.8f), FlatUv = palette.Solid.Uv(StagePalette.Metal) };
        AddRing(m, 0.04f, 0.045f);
        AddRing(m, Height, 0.04f);
        AddRing(m, Height * 0.55f, 0.02f);
        const int Bars = 16;
        for (var i = 0; i < Bars; i++)
        {
            // Sixteen bars stand 22.5 degrees apart; i = 4 gives a quarter turn, so one bar stands
            // at +Z, directly behind the padlock.
            var a = i / (float)Bars * MathF.Tau;
            var p = new Vector3(MathF.Cos(a) * Radius, 0, MathF.Sin(a) * Radius);
            m.AddLimb(p + new Vector3(0, 0.04f, 0), p + new Vector3(0, Height, 0), 0.016f, 0.016f, 5, 2);
        }
        // a dome of four arcs over the top
        Span<Vector3> c = stackalloc Vector3[9];
        Span<Vector2> r = stackalloc Vector2[9];
        for (var i = 0; i < 2; i++)
        {
            // Each tube spans the full width, so two at right angles make the four arcs, ending
            // above bars 0 and 8, then 4 and 12.
            var a = i * MathF.PI / 2;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            for (var k = 0; k < 9; k++)
            {
                // Points 0 and 8 lie at top ring height on opposite sides, and k = 4 is the peak
                // at 2.15 + 0.35 = 2.5.
                var t = k / 8f * MathF.PI;
                c[k] = dir * (MathF.Cos(t) * Radius) + new Vector3(0, Height + MathF.Sin(t) * 0.35f, 0);
                r[k] = new Vector2(0.018f);
            }
            m.AddTube(c, r, 5, Vector3.UnitY);
        }
        var material = ArtMaterials.Lit("CageMetal", palette.Solid.Texture, Color.White, 0.9f, 0.85f);
        var go = new GameObject(world, "Cage", parent);
        go.AddComponent<MeshFilter>().SharedMesh = m.Build("Cage");
        go.AddComponent<MeshRenderer>().Material = material;

        // The padlock is its own object: an open dancer's cage shows no lock.
        var lockMesh = new MeshBuilder { Uv2 = m.Uv2, FlatUv = palette.Solid.Uv(StagePalette.BottleC) };
        lockMesh.AddRoundedBox(new Vector3(0, 1.0f, Radius + 0.04f), new Vector3(0.16f, 0.14f, 0.06f), 0.6f, 8, 5);
        lockMesh.AddLimb(new Vector3(-0.05f, 1.08f, Radius + 0.04f), new Vector3(0.05f, 1.08f, Radius + 0.04f), 0.015f, 0.015f, 5, 3);
        var padlock = new GameObject(world, PadlockName, go.Transform);
        padlock.AddComponent<MeshFilter>().SharedMesh = lockMesh.Build(PadlockName);
        padlock.AddComponent<MeshRenderer>().Material = material;
        return go;
    }

    static void AddRing(MeshBuilder m, float y, float thickness)
    {
        const int N = 24;
        Span<Vector3> c = stackalloc Vector3[N + 1];
        Span<Vector2> r = stackalloc Vector2[N + 1];
        // The loop includes N, so the last point repeats the first and the tube closes without a
        // gap.
        for (var i = 0; i <= N; i++)
        {
            var a = i / (float)N * MathF.Tau;
            c[i] = new Vector3(MathF.Cos(a) * Radius, y, MathF.Sin(a) * Radius);
            r[i] = new Vector2(thickness);
        }
        m.AddTube(c, r, 6, Vector3.UnitY);
    }
}
