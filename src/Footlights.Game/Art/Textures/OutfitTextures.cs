/*
 * Paints a dancer's outfit texture on the CPU, pixel by pixel, from her colours and her rung's
 * design. Create picks the design, lets Print fill the canvas with the pattern, then paints the
 * trim over the bottom rows, so a print may run past the pattern area without harm. Print gives
 * each pattern its own case, built on the helpers for cloth grain, sequins, glitter and hearts.
 * Chance comes only from Noise with a seed passed down, so the same dancer and rung give the same
 * picture. No texture is kept here: each call to Create paints again.
 */
using System.Numerics;
using Footlights.Game.Art.Characters;
using Footlights.Platform;
using Footlights.Platform.Rendering;

namespace Footlights.Game.Art.Textures;

/// <summary>
/// The outfit texture of each dancer's design on each upgrade rung: the print of its cloth (from plain cloth and
/// stripes up to sequins, gold stars and diamond sparkle) in her colours. The top three quarters hold the pattern
/// (it wraps around the body), the bottom quarter the solid trim colour of straps, tights and accessories.
/// </summary>
public static class OutfitTextures
{
    /// <summary>
    /// At 256 the pattern takes rows 0 to 191 and the trim rows 192 to 255. Print works in absolute
    /// pixels, so another size changes how large the motifs look on the body, and the 32-pixel
    /// repeats meet at the left and right edges only while the width is a multiple of 32.
    /// </summary>
    public const int Size = 256;
    public const int RungCount = 7;
    const int PatternRows = Size * 3 / 4;

    static readonly Color Gold = Color.FromHex("#F5C542");
    static readonly Color GoldDeep = Color.FromHex("#B8860B");
    static readonly Color Silver = Color.FromHex("#DDE1EA");
    static readonly Color SilverDeep = Color.FromHex("#8F96A6");

    /// <summary>Rungs past the last repeat the fanciest design.</summary>
    public static Texture2D Create(DancerLook look, int rung)
    {
        // Clamped before the design, seed and name are derived, so the three agree: rung 9 gives
        // the picture and name of rung 6, and a negative rung those of rung 0.
        rung = Math.Clamp(rung, 0, RungCount - 1);
        var design = OutfitDesigns.For(look, rung);
        var canvas = new PixelCanvas(Size, Size);
        var main = look.OutfitMain;
        var accent = look.OutfitAccent;
        var light = Color.Lerp(main, Color.White, 0.55f);
        // Mixing in the rung gives each of a dancer's outfits its own scatter: Seed 2 on rung 3
        // gives 65, on rung 4 it gives 66.
        var seed = look.Seed * 31 + rung;
        Print(canvas, design.Pattern, main, accent, light, seed);
        var (trim, deep, glints) = Trim(look, design.Trim);
        for (var y = PatternRows; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                // On a glinting trim about 1.5% of the pixels turn white. The rest shift up to 40%
                // towards the deep shade in 4-pixel blocks, which shows nothing where Trim returns
                // the same colour twice.
                var c = glints && Noise.Value(x, y, seed) > 0.985f ? Color.White : Color.Lerp(trim, deep, Noise.Value(x / 4, y / 4, seed) * 0.4f);
                canvas.Set(x, y, c);
            }
        return canvas.ToTexture($"Outfit_{look.Name}_{rung}");
    }

    /// <summary>The trim's colour, its deeper shade (for a metal's grain) and whether it glints.</summary>
    internal static (Color Trim, Color Deep, bool Glints) Trim(DancerLook look, OutfitTrim trim) => trim switch
    {
        OutfitTrim.Gold => (Gold, GoldDeep, true),
        OutfitTrim.Silver => (Silver, SilverDeep, true),
        OutfitTrim.White => (Color.FromHex("#F4F0F6"), Color.FromHex("#D9D2E0"), false),
        OutfitTrim.Light => (Color.Lerp(look.OutfitMain, Color.White, 0.55f), Color.Lerp(look.OutfitMain, Color.White, 0.55f), false),
        _ => (Color.Lerp(look.OutfitAccent, Color.Black, 0.1f), Color.Lerp(look.OutfitAccent, Color.Black, 0.1f), false),
    };

    static void Print(PixelCanvas canvas, OutfitPattern pattern, Color main, Color accent, Color light, int seed)
    {
        switch (pattern)
        {
            case OutfitPattern.Plain:
                canvas.Shade((x, y) => Fabric(main, x, y, seed));
                break;
            case OutfitPattern.ColourBlock:
                // the top in her colour, from the waist down a deeper shade, a light piping between
                var deeper = Color.Lerp(main, accent, 0.55f);
                canvas.Shade((x, y) => MathF.Abs(y - 54) < 2.5f ? light : Fabric(y < 54 ? main : deeper, x, y, seed));
                break;
            case OutfitPattern.Pinstripe:
                canvas.Shade((x, y) => x % 12 < 1.6f ? light : Fabric(main, x, y, seed));
                break;
            case OutfitPattern.Stripes:
                canvas.Shade((x, y) => (int)(y / 16) % 2 == 0 ? Fabric(main, x, y, seed) : Fabric(light, x, y, seed));
                // This second pass reads back the stripes just painted, so it must come after
                // them. Its accent lines fall on rows 24 and 25, then 56 and 57, the middle of
                // each light stripe.
                canvas.Shade((x, y) => ((int)(y + 8) % 32 < 2) ? accent : canvas.Get((int)x, (int)y));
                break;
            case OutfitPattern.Gingham:
                canvas.Shade((x, y) =>
                {
                    var across = (int)(x / 12) % 2 == 0;
                    var down = (int)(y / 12) % 2 == 0;
                    // Two crossing light bands give the light colour, one gives the mix, none the
                    // main colour: (5, 5) is light, (15, 5) mixed, (15, 15) main.
                    return Fabric(across && down ? light : across || down ? Color.Lerp(main, light, 0.45f) : main, x, y, seed);
                });
                break;
            case OutfitPattern.Florals:
                canvas.Shade((x, y) => Fabric(main, x, y, seed));
                for (var gy = 0; gy < PatternRows / 28 + 1; gy++)
                    for (var gx = 0; gx < Size / 32; gx++)
                    {
                        var c = new Vector2(gx * 32 + 16 + (gy % 2) * 16 + (Noise.Value(gx, gy, seed) - 0.5f) * 8, gy * 28 + 14);
                        for (var i = 0; i < 5; i++)
                        {
                            // Adding the row number, in radians, turns the flowers of each row
                            // differently.
                            var a = MathF.Tau * i / 5 + gy;
                            canvas.Circle(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 4.2f, 3.6f, light);
                        }
                        canvas.Circle(c, 2.4f, accent);
                    }
                break;
            case OutfitPattern.PolkaDots:
                canvas.Shade((x, y) => Fabric(main, x, y, seed));
                // Seven rows: the last is centred on row 208 and starts below row 192, so the trim
                // hides it.
                for (var gy = 0; gy < PatternRows / 32 + 1; gy++)
                    for (var gx = 0; gx < Size / 32; gx++)
                        canvas.Circle(new Vector2(gx * 32 + 16 + (gy % 2) * 16, gy * 32 + 16), 8.5f, light);
                break;
            case OutfitPattern.Hearts:
                canvas.Shade((x, y) => Fabric(main, x, y, seed));
                for (var gy = 0; gy < PatternRows / 30 + 1; gy++)
                    for (var gx = 0; gx < Size / 32; gx++)
                    {
                        var c = new Vector2(gx * 32 + 16 + (gy % 2) * 16, gy * 30 + 15);
                        // At size 7 the heart reaches about 6.7 pixels sideways and 6.5 down, so
                        // the 18-pixel box holds all of it.
                        canvas.Draw(p => Heart(p - c, 7f), light, new RectangleF(c.X - 9, c.Y - 9, 18, 18));
                    }
                break;
            case OutfitPattern.Chevrons:
                canvas.Shade((x, y) =>
                {
                    // The offset falls from 12 at x = 0 to 0 at x = 16 and rises again, which
                    // bends level stripes into a zigzag.
                    var v = y + MathF.Abs(x % 32 - 16) * 0.75f;
                    return v % 24 < 7 ? light : v % 24 < 9 ? accent : Fabric(main, x, y, seed);
                });
                break;
            case OutfitPattern.Confetti:
                canvas.Shade((x, y) => Fabric(main, x, y, seed));
                ReadOnlySpan<Color> bits = [light, accent, Color.White, Gold];
                for (var i = 0; i < 420; i++)
                {
                    var at = new Vector2(Noise.Value(i, 1, seed) * Size, Noise.Value(i, 2, seed) * PatternRows);
                    canvas.Circle(at, 1.6f + 1.6f * Noise.Value(i, 3, seed), bits[i % bits.Length]);
                }
                break;
            case OutfitPattern.Sequins:
                Sequins(canvas, main, light, seed);
                break;
            case OutfitPattern.Argyle:
                canvas.Shade((x, y) =>
                {
                    var dx = MathF.Abs((x % 32) - 16) / 16f;
                    var dy = MathF.Abs((y % 40) - 20) / 20f;
                    var inDiamond = dx + dy < 1f;
                    // C#'s % keeps the sign of a negative number, so 512, a multiple of 32, lifts
                    // x - y * 0.8 above zero without moving the lines. At (0, 100), -80 becomes
                    // 432, whose remainder 16 lies on a line; -80 itself would give -16 and miss
                    // it.
                    var line = MathF.Abs(((x + y * 0.8f) % 32) - 16) < 0.8f || MathF.Abs(((x - y * 0.8f + 512) % 32) - 16) < 0.8f;
                    return line ? light : Fabric(inDiamond ? main : Color.Lerp(main, accent, 0.45f), x, y, seed);
                });
                Glitter(canvas, seed, 200, Color.White, 1.0f);
                break;
            case OutfitPattern.GlitterFade:
                canvas.Shade((x, y) => Color.Lerp(main, accent, y / PatternRows));
                Glitter(canvas, seed, 600, Color.White, 1.2f);
                // A different seed is needed: with the same one these 300 points would land
                // exactly on the first 300 above.
                Glitter(canvas, seed + 1, 300, light, 1.6f);
                break;
            case OutfitPattern.GoldStars:
                canvas.Shade((x, y) => Fabric(Color.Lerp(main, Color.Black, 0.25f), x, y, seed));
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
                    return edge ? Gold : inDiamond ? Color.Lerp(main, Color.White, 0.15f) : Color.Lerp(accent, main, 0.3f);
                });
                // Overlay skips the base coat, which would wipe out the diamonds, and makes the
                // sequins translucent.
                Sequins(canvas, main, light, seed, overlay: true);
                Glitter(canvas, seed, 500, Color.White, 1.4f);
                break;
        }
    }

    /// <summary>The signed distance to a heart of about <paramref name="size"/> pixels, point down.</summary>
    static float Heart(Vector2 p, float size)
    {
        // Negative means inside. Two circles form the lobes, and a square on its corner forms the
        // point, cut off above -0.1 * size so that it does not fill the notch between them.
        var lobes = MathF.Min(Vector2.Distance(p, new Vector2(-0.45f, -0.25f) * size), Vector2.Distance(p, new Vector2(0.45f, -0.25f) * size)) - 0.5f * size;
        var point = (MathF.Abs(p.X) + MathF.Abs(p.Y - 0.05f * size)) * 0.7071f - 0.62f * size;
        return MathF.Min(lobes, MathF.Max(point, -p.Y - 0.1f * size));
    }

    /// <summary>A flat colour with a faint woven grain so plain cloth does not look like plastic.</summary>
    static Color Fabric(Color c, float x, float y, int seed)
    {
        // Both factors only darken, to about 94% at the lowest: every fourth diagonal loses 3%,
        // and each 2-pixel block up to 3% more.
        var grain = ((int)x + (int)y) % 4 == 0 ? 0.97f : 1f;
        var n = 0.97f + 0.03f * Noise.Value((int)x / 2, (int)y / 2, seed);
        return new Color(c.R * grain * n, c.G * grain * n, c.B * grain * n);
    }

    static void Sequins(PixelCanvas canvas, Color main, Color light, int seed, bool overlay = false)
    {
        if (!overlay) canvas.Shade((x, y) => Color.Lerp(main, Color.Black, 0.3f));
        const int Step = 16;
        // Rows lie half a step apart and shift sideways by turns, so each row overlaps the one
        // before it like scales. Drawing order therefore matters.
        for (var gy = 0; gy <= PatternRows / (Step / 2); gy++)
            for (var gx = 0; gx < Size / Step; gx++)
            {
                var c = new Vector2(gx * Step + (gy % 2) * Step / 2f + Step / 2f, gy * Step / 2f + Step / 2f);
                // One value sets both tint and highlight, so only the lightest sequins, about
                // three in ten, get the white spot.
                var shine = Noise.Value(gx, gy, seed);
                var col = Color.Lerp(main, light, shine * 0.8f).WithAlpha(overlay ? 0.45f : 1f);
                canvas.Circle(c, Step * 0.42f, col);
                if (shine > 0.7f) canvas.Circle(c - new Vector2(2, 2), 2f, Color.White.WithAlpha(0.9f));
            }
    }

    /// <summary>
    /// The second argument to Noise.Value separates the draws for x, y, radius and opacity; sharing
    /// one would tie them together, putting the specks on a diagonal, for instance.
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
