using System.Numerics;
using Footlights.Game.Art.Meshes;
using Footlights.Platform;

namespace Footlights.Game.Art.Stages;

/// <summary>
/// Neon tubes on the back wall: the club's name and the level's motif, plus edge and ring lights, each tube with
/// its glow on the surface behind it.
/// </summary>
internal static class StageSignage
{
    public const string ClubName = "FOOTLIGHTS";
    const float Tube = 0.035f, WallGlow = 0.22f, WallGlowStrength = 0.4f, PodiumGlowDrop = 0.1f;

    /// <summary>Tubes go into <paramref name="m"/>, their glow into <paramref name="halo"/>.</summary>
    public static void Build(MeshBuilder m, MeshBuilder halo, StagePalette palette, StageLook look, IReadOnlyList<Vector3> spots, float wallZ)
    {
        var z = wallZ + 0.08f;
        var glow = new NeonPen(m, halo, palette, wallZ + 0.02f);
        m.Uv2 = MeshBuilder.Specular(0, 0);
        glow.Ink(StagePalette.NeonMain);
        const float LetterH = 0.8f, Advance = 0.78f;
        var start = -Advance * ClubName.Length / 2 + 0.09f;
        for (var i = 0; i < ClubName.Length; i++)
            foreach (var stroke in NeonShapes.Letter(ClubName[i]))
                glow.Stroke(stroke, new Vector2(start + i * Advance, 4.0f), LetterH, z);

        switch (look.Motif)
        {
            case SignMotif.Stars:
                glow.Ink(StagePalette.NeonSecond);
                foreach (var x in (ReadOnlySpan<float>)[-5.6f, 5.6f])
                    glow.Stroke(NeonShapes.Star(new Vector2(x, 4.4f), 0.75f), Vector2.Zero, 1, z);
                glow.Ink(StagePalette.NeonThird);
                foreach (var y in (ReadOnlySpan<float>)[3.55f, 5.15f])
                {
                    var wave = new Vector2[33];
                    for (var k = 0; k <= 32; k++) wave[k] = new Vector2(-7.4f + 14.8f * k / 32, y + 0.08f * MathF.Sin(k * 0.9f));
                    glow.Stroke(wave, Vector2.Zero, 1, z);
                }
                break;
            case SignMotif.Arches:
                glow.Ink(StagePalette.NeonSecond);
                foreach (var s in spots)
                {
                    glow.Stroke(NeonShapes.Arc(new Vector2(s.X, 1.4f), new Vector2(0.9f, 1.6f), 0, MathF.PI, 14), Vector2.Zero, 1, z);
                    glow.Stroke(NeonShapes.Arc(new Vector2(s.X, 1.4f), new Vector2(0.7f, 1.35f), 0, MathF.PI, 12), Vector2.Zero, 1, z);
                }
                glow.Ink(StagePalette.NeonThird);
                glow.Stroke([new(-7.5f, 3.6f), new(7.5f, 3.6f)], Vector2.Zero, 1, z);
                glow.Stroke([new(-7.5f, 5.1f), new(7.5f, 5.1f)], Vector2.Zero, 1, z);
                break;
            default:
                glow.Ink(StagePalette.NeonSecond);
                foreach (var stroke in NeonShapes.Crown(new Vector2(0, 5.05f), 1.1f, 0.55f)) glow.Stroke(stroke, Vector2.Zero, 1, z);
                // marquee bulbs around the name
                glow.Ink(StagePalette.Bulb);
                for (var k = 0; k <= 24; k++)
                {
                    var x = -4.3f + 8.6f * k / 24;
                    m.AddSphere(new Vector3(x, 3.7f, z), new Vector3(0.06f), 6, 4);
                    if (k % 2 == 0) m.AddSphere(new Vector3(x, 5.0f, z), new Vector3(0.06f), 6, 4);
                }
                break;
        }

        // ring lights on the podiums, spilling their light on the stage around them
        glow.Ink(StagePalette.NeonThird);
        Span<Vector3> c = stackalloc Vector3[21];
        Span<Vector2> r = stackalloc Vector2[21];
        foreach (var s in spots)
        {
            var ring = NeonShapes.Ellipse(new Vector2(s.X, s.Z), new Vector2(0.6f), 20);
            for (var k = 0; k < ring.Length; k++) { c[k] = new Vector3(ring[k].X, s.Y - 0.05f, ring[k].Y); r[k] = new Vector2(0.025f); }
            m.AddTube(c, r, 5, Vector3.UnitY);
            for (var k = 0; k < ring.Length; k++) c[k] = new Vector3(s.X + (ring[k].X - s.X) * 1.3f, StageModel.StageHeight + StageModel.PodiumHeight - PodiumGlowDrop, s.Z + (ring[k].Y - s.Z) * 1.3f);
            NeonGlow.Ribbon(halo, c, Vector3.UnitY, 0.24f, glow.Color with { A = 0.55f });
        }
        m.FlatUv = null;
    }

    /// <summary>Draws tubes in the colour of one glow swatch at a time, and lays each tube's glow on the wall behind it.</summary>
    sealed class NeonPen(MeshBuilder tubes, MeshBuilder halo, StagePalette palette, float glowZ)
    {
        public Color Color { get; private set; } = Color.White;

        public void Ink(int cell)
        {
            tubes.FlatUv = palette.Glow.Uv(cell);
            Color = palette.GlowColors[cell];
        }

        /// <summary>
        /// A neon tube along a polyline on the wall plane, scaled and moved into place. Shapes are drawn as the
        /// audience sees them: the room is watched from +Z looking toward -Z, where +X is on the viewer's left,
        /// so x is mirrored.
        /// </summary>
        public void Stroke(ReadOnlySpan<Vector2> points, Vector2 origin, float scale, float z)
        {
            if (points.Length < 2) return;
            var n = points.Length + 2;
            Span<Vector3> c = stackalloc Vector3[n];
            Span<Vector2> r = stackalloc Vector2[n];
            for (var i = 0; i < points.Length; i++)
            {
                var p = origin + points[i] * scale;
                c[i + 1] = new Vector3(-p.X, p.Y, z);
                r[i + 1] = new Vector2(Tube);
            }
            // rounded ends
            c[0] = c[1] + Vector3.Normalize(c[1] - c[2]) * Tube * 0.8f; r[0] = new Vector2(Tube * 0.4f);
            c[n - 1] = c[n - 2] + Vector3.Normalize(c[n - 2] - c[n - 3]) * Tube * 0.8f; r[n - 1] = new Vector2(Tube * 0.4f);
            tubes.AddTube(c, r, 6, -Vector3.UnitZ);

            var line = c[1..^1];
            foreach (ref var p in line) p.Z = glowZ;
            NeonGlow.Ribbon(halo, line, Vector3.UnitZ, WallGlow, Color with { A = WallGlowStrength });
        }
    }
}
