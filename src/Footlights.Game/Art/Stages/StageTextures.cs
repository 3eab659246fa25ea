/*
 * Paints a stage's floor and back-wall textures from its StageLook, either computing a colour per
 * pixel or stamping shapes onto a PixelCanvas. Floor and Wall are independent: each makes its own
 * canvas, lets the look choose one pattern branch, and converts the result to a texture named
 * after the look. Irregularity comes from sines and from Noise with fixed seeds, so equal looks
 * give equal pixels. The default branches draw parquet and curtain, and so also catch pattern
 * values that have no case.
 */
using System.Numerics;
using Footlights.Game.Art.Textures;
using Footlights.Platform;
using Footlights.Platform.Rendering;

namespace Footlights.Game.Art.Stages;

/// <summary>Floor and back-wall textures of a stage; each tiles seamlessly.</summary>
public static class StageTextures
{
    /// <summary>
    /// The patterns below use literal cells of 16, 32 and 128 pixels, and the LED and fan loops
    /// count on 256 exactly, so a new size means reworking them.
    /// </summary>
    public const int Size = 256;

    static Color Opaque(Color c) => c with { A = 1 };

    /// <summary>Two by two floor tiles (or parquet planks) per texture repeat.</summary>
    public static Texture2D Floor(StageLook look)
    {
        var c = new PixelCanvas(Size, Size);
        switch (look.Floor)
        {
            case FloorPattern.Checker:
                c.Shade((x, y) =>
                {
                    // The parity of column plus row picks the colour: (130.5, 10.5) gives 1 + 0,
                    // which is odd, so FloorB.
                    var odd = ((int)(x / 128) + (int)(y / 128)) % 2 == 1;
                    // Only the left and top edges of a tile carry grout; the next tile's grout
                    // closes the other two.
                    var grout = (int)x % 128 < 3 || (int)y % 128 < 3;
                    var n = 0.92f + 0.08f * Noise.Value((int)x / 8, (int)y / 8, 7);
                    return grout ? Color.Lerp(look.FloorA, Color.Black, 0.5f) : Opaque((odd ? look.FloorB : look.FloorA) * n);
                });
                break;
            case FloorPattern.Marble:
                c.Shade((x, y) =>
                {
                    var dx = MathF.Abs((x % 128) - 64) / 64f;
                    var dy = MathF.Abs((y % 128) - 64) / 64f;
                    // dx and dy run from 0 at the tile centre to 1 at its edge, so the diamond
                    // reaches 0.55 * 64, about 35 pixels, along each axis.
                    var diamond = dx + dy < 0.55f;
                    var vein = MathF.Abs(MathF.Sin((x * 0.05f + y * 0.03f) + 3 * MathF.Sin(y * 0.021f))) < 0.05f;
                    var grout = (int)x % 128 < 2 || (int)y % 128 < 2;
                    var baseColor = diamond ? look.FloorB : look.FloorA;
                    if (vein && !diamond) baseColor = Color.Lerp(baseColor, Color.Gray, 0.35f);
                    return grout ? Color.FromHex("#C9A44C") : baseColor;
                });
                break;
            default:
                c.Shade((x, y) =>
                {
                    var plank = (int)(y / 32);
                    // Odd rows shift by half a board to stagger the joints: in row 1 a joint falls
                    // at x = 64, since (64 + 64) % 128 is 0.
                    var offset = plank % 2 * 64;
                    var end = ((int)x + offset) % 128 < 2;
                    var seam = (int)y % 32 < 2;
                    var grain = 0.85f + 0.15f * MathF.Sin(x * 0.15f + plank * 1.7f + MathF.Sin(x * 0.02f) * 4);
                    var tone = Color.Lerp(look.FloorA, look.FloorB, Noise.Value(plank, ((int)x + offset) / 128, 3));
                    return seam || end ? Color.Lerp(look.FloorA, Color.Black, 0.55f) : Opaque(tone * grain);
                });
                break;
        }
        return c.ToTexture(look.Name + "_Floor");
    }

    /// <summary>The back wall: LED dots, art-deco fans or velvet curtain folds with a gold hem.</summary>
    public static Texture2D Wall(StageLook look)
    {
        var c = new PixelCanvas(Size, Size);
        switch (look.Wall)
        {
            case WallPattern.LedPanel:
                c.Fill(look.WallBase);
                for (var y = 0; y < 16; y++)
                    for (var x = 0; x < 16; x++)
                    {
                        var wave = 0.5f + 0.5f * MathF.Sin(x * 0.39f + y * 0.25f);
                        var col = Color.Lerp(look.WallDetail, look.NeonThird, wave) * (0.35f + 0.4f * Noise.Value(x, y, 11));
                        c.Circle(new Vector2(x * 16 + 8, y * 16 + 8), 4.2f, Opaque(col));
                    }
                break;
            case WallPattern.DecoFans:
                c.Fill(look.WallBase);
                for (var row = 0; row < 3; row++)
                    for (var col = 0; col < 2; col++)
                    {
                        // Angles 0 to pi open downward because y points down. The third row,
                        // centred on y = 256, therefore adds just the upper half of its baseline
                        // strokes, which completes the half that the first row shows at y = 0.
                        var centre = new Vector2(col * 128 + 64 + (row % 2) * 64, row * 128f);
                        for (var ring = 1; ring <= 3; ring++)
                            c.Arc(centre, 20 * ring + 14, 0, MathF.PI, 3, look.WallDetail);
                        for (var ray = 0; ray <= 6; ray++)
                        {
                            var a = ray / 6f * MathF.PI;
                            c.Line(centre, centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 74, 2, look.WallDetail.WithAlpha(0.6f));
                        }
                    }
                break;
            default:
                c.Shade((x, y) =>
                {
                    // Four whole sine periods fit the width, so the folds meet at the left and
                    // right edges; fold runs from 0.55 in the creases to 1 on the crests.
                    var fold = 0.55f + 0.45f * MathF.Pow(0.5f + 0.5f * MathF.Sin(x / Size * MathF.Tau * 4), 0.7f);
                    var hem = y > Size - 22;
                    var tassel = y > Size - 28 && y <= Size - 22;
                    if (hem) return Color.Lerp(look.WallDetail, Color.Black, 0.25f * (1 - fold));
                    if (tassel) return Opaque(look.WallDetail * 0.8f);
                    return Opaque(look.WallBase * (0.5f + 0.6f * fold));
                });
                break;
        }
        return c.ToTexture(look.Name + "_Wall");
    }
}
