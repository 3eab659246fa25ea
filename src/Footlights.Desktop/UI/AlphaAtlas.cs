using Footlights.Desktop.Rendering;
using Raylib_cs;

namespace Footlights.Desktop.UI;

/// <summary>
/// A font's atlas in one channel, read as white with that channel for alpha. raylib's atlas holds grey and alpha with
/// every grey full white, so this draws the same pixels in half the memory (the driver keeps the atlas with its
/// smaller levels, some 5 MB at the interface's size). It is put together on the CPU from the glyph pictures the font
/// keeps, which are cut from the atlas at its rectangles, rather than read back from the GL. Its smaller levels can go
/// up with it, averaged here: a software driver renders each level and waits for it, some 70 ms for this atlas.
/// </summary>
internal static unsafe class AlphaAtlas
{
    /// <summary>
    /// The new atlas, the old one unloaded, with its smaller levels when <paramref name="mipmaps"/> asks for them; the
    /// old one as it was where the pictures or the GL do not allow it.
    /// </summary>
    public static Texture2D Replace(Font font, bool mipmaps = false)
    {
        var atlas = font.Texture;
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha || atlas.Mipmaps != 1 || font.Glyphs is null || font.Recs is null
            || !GlFunctions.Load()) return atlas;
        int width = atlas.Width, height = atlas.Height;
        var alpha = new byte[width * height];
        for (var i = 0; i < font.GlyphCount; i++)
            if (!Place(font.Glyphs[i].Image, font.Recs[i], alpha, width, height)) return atlas;
        // raylib also whitens a 3x3 corner of every atlas it makes, for drawing shapes from the font's texture
        for (var y = height - 3; y < height; y++)
            for (var x = width - 3; x < width; x++) alpha[y * width + x] = 255;

        var levels = 1;
        if (mipmaps) (alpha, levels) = Gpu.MipChain.Build(alpha, width, height, 1);
        uint id;
        fixed (byte* pixels = alpha) id = Rlgl.LoadTexture(pixels, width, height, PixelFormat.UncompressedGrayscale, levels);
        if (id == 0) return atlas;
        var swizzle = stackalloc int[] { GlFunctions.One, GlFunctions.One, GlFunctions.One, GlFunctions.Red };
        GlFunctions.BindTexture(GlFunctions.Texture2D, id);
        GlFunctions.TexParameteriv(GlFunctions.Texture2D, GlFunctions.TextureSwizzleRgba, swizzle);
        GlFunctions.BindTexture(GlFunctions.Texture2D, 0);
        Raylib.UnloadTexture(atlas);
        return atlas with { Id = id, Format = PixelFormat.UncompressedGrayscale, Mipmaps = levels };
    }

    /// <summary>Copies one glyph's alpha to its rectangle; false when the picture is not the white grey-and-alpha cut expected.</summary>
    static bool Place(Image glyph, Rectangle rec, byte[] alpha, int width, int height)
    {
        if (glyph.Width == 0 || glyph.Height == 0) return true;
        int x0 = (int)rec.X, y0 = (int)rec.Y;
        if (glyph.Data is null || glyph.Format != PixelFormat.UncompressedGrayAlpha || glyph.Width != (int)rec.Width
            || glyph.Height != (int)rec.Height || x0 < 0 || y0 < 0 || x0 + glyph.Width > width || y0 + glyph.Height > height) return false;
        var greyAlpha = new ReadOnlySpan<byte>(glyph.Data, glyph.Width * glyph.Height * 2);
        for (var y = 0; y < glyph.Height; y++)
        {
            var row = greyAlpha.Slice(y * glyph.Width * 2, glyph.Width * 2);
            var to = alpha.AsSpan((y0 + y) * width + x0, glyph.Width);
            for (var x = 0; x < to.Length; x++)
            {
                if (row[2 * x] != 255) return false;
                to[x] = row[2 * x + 1];
            }
        }
        return true;
    }
}
