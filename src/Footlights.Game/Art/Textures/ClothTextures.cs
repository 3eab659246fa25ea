using Footlights.Game.Art.Characters;
using Footlights.Platform;
using Footlights.Platform.Rendering;

namespace Footlights.Game.Art.Textures;

/// <summary>
/// The patrons' cloth in light greys, one picture per pattern with a lighter trim band, for every patron to share:
/// each takes his colour from the recolouring of his figure, which multiplies it.
/// </summary>
public static class ClothTextures
{
    public const int Size = 128;
    /// <summary>A dark band under the trim, for tights and shadowed parts.</summary>
    public static readonly System.Numerics.Vector2 ShadeUv = new(0.5f, 0.8125f);

    // made once and never changed, so every world of the process may share them
    static readonly Dictionary<SuitPattern, Texture2D> made = [];

    public static Texture2D Get(SuitPattern pattern)
    {
        lock (made)
        {
            if (!made.TryGetValue(pattern, out var texture)) made[pattern] = texture = Create(pattern);
            return texture;
        }
    }

    static Texture2D Create(SuitPattern pattern)
    {
        var c = new PixelCanvas(Size, Size);
        var rows = (int)(Size * FigureBuilder.PatternV);
        var cloth = new Color(0.86f, 0.86f, 0.86f);
        var mark = new Color(0.6f, 0.6f, 0.62f);
        c.Shade((x, y) =>
        {
            if (y >= rows + 16) return new Color(1f, 1f, 1f);
            if (y >= rows) return new Color(0.42f, 0.42f, 0.44f);
            var n = 0.95f + 0.05f * Noise.Value((int)x / 2, (int)y / 2, 5011);
            var plain = (cloth * n) with { A = 1 };
            return pattern switch
            {
                SuitPattern.Pinstripe when (int)x % 8 == 0 => mark,
                SuitPattern.Check when (int)x % 16 < 2 || (int)y % 16 < 2 => Color.Lerp(plain, mark, 0.7f),
                SuitPattern.Dots when Dot(x, y) => mark,
                _ => plain,
            };
        });
        return c.ToTexture("Cloth_" + pattern);
    }

    /// <summary>Small dots on a staggered 16-pixel grid.</summary>
    static bool Dot(float x, float y)
    {
        var row = (int)y / 16;
        var dx = (x + (row % 2) * 8) % 16 - 8;
        var dy = y % 16 - 8;
        return dx * dx + dy * dy < 9f;
    }
}
