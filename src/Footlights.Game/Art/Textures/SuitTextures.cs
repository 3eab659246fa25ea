/*
 * Paints a patron's suit texture in a single shading pass, with cloth above and a flat band of tie
 * colour below; the look's seed varies the weave.
 */
using Footlights.Game.Art.Characters;
using Footlights.Platform;
using Footlights.Platform.Rendering;

namespace Footlights.Game.Art.Textures;

/// <summary>A patron's suit cloth (plain, pinstripe or check), with the tie colour in the trim band.</summary>
public static class SuitTextures
{
    public const int Size = 128;

    public static Texture2D Create(PatronLook look)
    {
        var c = new PixelCanvas(Size, Size);
        var rows = Size * 3 / 4;
        var stripe = Color.Lerp(look.Suit, look.SuitAccent, 0.55f);
        c.Shade((x, y) =>
        {
            // Rows 96 to 127 leave here, so neither weave nor pattern touches the tie colour.
            if (y >= rows) return look.Tie;
            var n = 0.95f + 0.05f * Noise.Value((int)x / 2, (int)y / 2, look.Seed);
            var baseColor = (look.Suit * n) with { A = 1 };
            // Both periods, 8 and 16, divide 128, so stripes and checks continue across a repeat.
            return look.Pattern switch
            {
                SuitPattern.Pinstripe when (int)x % 8 == 0 => stripe,
                SuitPattern.Check when (int)x % 16 < 2 || (int)y % 16 < 2 => Color.Lerp(baseColor, stripe, 0.7f),
                _ => baseColor,
            };
        });
        return c.ToTexture("Suit_" + look.Name);
    }
}
