/*
 * Paints a dancer's outfit texture for one upgrade rung. Create fills the canvas with the rung's
 * pattern, using Fabric for cloth and stamping Sequins and Glitter on top, then overwrites the
 * bottom quarter with the trim. Patterns may therefore spill below PatternRows, but must be drawn
 * before the trim loop. Randomness comes from Noise seeded by look and rung, so the same pair
 * gives the same pixels.
 */
using System.Numerics;
using Footlights.Game.Art.Characters;
using Footlights.Platform;
using Footlights.Platform.Rendering;

namespace Footlights.Game.Art.Textures;

/// <summary>
/// The outfit texture of each upgrade rung, from plain to fancy: plain, stripes, polka dots, sequins,
/// glitter gradient, gold stars, diamond sparkle. The top three quarters hold the pattern (it wraps around
/// the body), the bottom quarter a solid trim colour for straps and leggings.
/// </summary>
public static class OutfitTextures
{
    public const int Size = 256;
    /// <summary>
    /// Has to agree with the switch in Create, where rungs 0 to 5 have cases and 6 is the default.
    /// </summary>
    public const int RungCount = 7;
    const int PatternRows = Size * 3 / 4;

    static readonly Color Gold = Color.FromHex("#F5C542");
    static readonly Color GoldDeep = Color.FromHex("#B8860B");

    /// <summary>Rungs past the last repeat the fanciest pattern.</summary>
    public static Texture2D Create(DancerLook look, int rung)
    {
        rung = Math.Clamp(rung, 0, RungCount - 1);
        var canvas = new PixelCanvas(Size, Size);
        var main = look.OutfitMain;
        var accent = look.OutfitAccent;
        var light = Color.Lerp(main, Color.White, 0.55f);
        // Rungs stay below 31, so one dancer's rungs get different seeds: Seed 2 at rung 3 gives
        // 65.
        var seed = look.Seed * 31 + rung;
        switch (rung)
        {
            case 0:
                canvas.Shade((x, y) => Fabric(main, x, y, seed));
                break;
            case 1:
                canvas.Shade((x, y) => (int)(y / 16) % 2 == 0 ? Fabric(main, x, y, seed) : Fabric(light, x, y, seed));
                // The second pass reads each pixel back before replacing it, so the stripes
                // survive between the accent lines. The lines fall in the middle of the light
                // bands, at rows 24 and 25 for the first.
                canvas.Shade((x, y) => ((int)(y + 8) % 32 < 2) ? accent : canvas.Get((int)x, (int)y));
                break;
            case 2:
                canvas.Shade((x, y) => Fabric(main, x, y, seed));
                for (var gy = 0; gy < PatternRows / 32 + 1; gy++)
                    for (var gx = 0; gx < Size / 32; gx++)
                        canvas.Circle(new Vector2(gx * 32 + 16 + (gy % 2) * 16, gy * 32 + 16), 8.5f, light);
                break;
            case 3:
                Sequins(canvas, main, light, seed);
                break;
            case 4:
                // The blend reaches full accent at row 192; the rows beyond it are covered by the
                // trim.
                canvas.Shade((x, y) => Color.Lerp(main, accent, y / PatternRows));
                Glitter(canvas, seed, 600, Color.White, 1.2f);
                // The next seed puts this layer's flecks in other places than the white ones.
                Glitter(canvas, seed + 1, 300, light, 1.6f);
                break;
            case 5:
                canvas.Shade((x, y) => Fabric(Color.Lerp(main, Color.Black, 0.25f), x, y, seed));
                // Five rows of stars result, the last centred on row 192, so the trim cuts off its
                // lower half.
                for (var gy = 0; gy < PatternRows / 43 + 1; gy++)
                    for (var gx = 0; gx < Size / 32; gx++)
                        canvas.Star(new Vector2(gx * 32 + 16 + (gy % 2) * 16, gy * 43 + 20), 12f, Gold);
                Glitter(canvas, seed, 250, Color.FromHex("#FFF4C2"), 1.0f);
                break;
            default:
                canvas.Shade((x, y) =>
                {
                    var dx = MathF.Abs((x % 32) - 16) / 16f;
                    var dy = MathF.Abs((y % 48) - 24) / 24f;
                    var inDiamond = dx + dy < 1f;
                    var edge = MathF.Abs(dx + dy - 1f) < 0.08f;
                    // The edge is tested first because its band lies on both sides of the outline.
                    // At (8, 12) dx and dy are both 0.5, their sum is 1, and the pixel is gold.
                    return edge ? Gold : inDiamond ? Color.Lerp(main, Color.White, 0.15f) : Color.Lerp(accent, main, 0.3f);
                });
                Sequins(canvas, main, light, seed, overlay: true);
                Glitter(canvas, seed, 500, Color.White, 1.4f);
                break;
        }
        // solid trim band; gold on the fanciest rungs
        var trim = rung >= 5 ? Gold : Color.Lerp(accent, Color.Black, 0.1f);
        // Set replaces pixels instead of blending, which is what removes pattern spill from the
        // band; running this earlier would let shapes show on the trim.
        for (var y = PatternRows; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                // On the gold rungs about 1.5% of the pixels turn white, and the rest vary in 4 by
                // 4 blocks, with at most 40% deep gold.
                var c = rung >= 5 && Noise.Value(x, y, seed) > 0.985f ? Color.White : rung >= 5 ? Color.Lerp(trim, GoldDeep, Noise.Value(x / 4, y / 4, seed) * 0.4f) : trim;
                canvas.Set(x, y, c);
            }
        var texture = canvas.ToTexture($"Outfit_{look.Name}_{rung}");
        return texture;
    }

    /// <summary>A flat colour with a faint woven grain so plain cloth does not look like plastic.</summary>
    static Color Fabric(Color c, float x, float y, int seed)
    {
        var grain = ((int)x + (int)y) % 4 == 0 ? 0.97f : 1f;
        var n = 0.97f + 0.03f * Noise.Value((int)x / 2, (int)y / 2, seed);
        return new Color(c.R * grain * n, c.G * grain * n, c.B * grain * n);
    }

    /// <summary>
    /// Rows are 8 pixels apart but the discs are about 13 wide, so each row overlaps the one before
    /// it like scales. With overlay set, the backing is left out and the discs are translucent,
    /// keeping the pattern below visible.
    /// </summary>
    static void Sequins(PixelCanvas canvas, Color main, Color light, int seed, bool overlay = false)
    {
        if (!overlay) canvas.Shade((x, y) => Color.Lerp(main, Color.Black, 0.3f));
        const int Step = 16;
        for (var gy = 0; gy <= PatternRows / (Step / 2); gy++)
            for (var gx = 0; gx < Size / Step; gx++)
            {
                var c = new Vector2(gx * Step + (gy % 2) * Step / 2f + Step / 2f, gy * Step / 2f + Step / 2f);
                // One value drives both the tint and the highlight, so only the lighter discs,
                // roughly three in ten, get a glint up and to the left.
                var shine = Noise.Value(gx, gy, seed);
                var col = Color.Lerp(main, light, shine * 0.8f).WithAlpha(overlay ? 0.45f : 1f);
                canvas.Circle(c, Step * 0.42f, col);
                if (shine > 0.7f) canvas.Circle(c - new Vector2(2, 2), 2f, Color.White.WithAlpha(0.9f));
            }
    }

    /// <summary>
    /// The second Noise argument, 1 to 4, separates the draws for x, y, radius and opacity. Radii
    /// vary from 0.6 to 1.6 times the given one, so 1.2 yields 0.72 to 1.92 pixels.
    /// </summary>
    static void Glitter(PixelCanvas canvas, int seed, int count, Color color, float radius)
    {
        for (var i = 0; i < count; i++)
        {
            var x = Noise.Value(i, 1, seed) * Size;
            var y = Noise.Value(i, 2, seed) * PatternRows;
            canvas.Circle(new Vector2(x, y), radius * (0.6f + Noise.Value(i, 3, seed)), color.WithAlpha(0.6f + 0.4f * Noise.Value(i, 4, seed)));
        }
    }
}
