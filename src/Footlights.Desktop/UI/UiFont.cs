using Footlights.Platform.UI;
using Raylib_cs;

namespace Footlights.Desktop.UI;

/// <summary>
/// The interface font, rasterised once at a large size with smooth filtering and drawn scaled; it also measures
/// text for the labels' layout, with the same advances the drawing uses.
/// </summary>
public sealed class UiFont : ITextMeasurer, IDisposable
{
    public const string DefaultPath = "assets/fonts/DejaVuSans-Bold.ttf";
    /// <summary>Distance between lines as a multiple of the font size.</summary>
    public const float LineSpacing = 1.15f;
    readonly Dictionary<int, float> advances = [];

    /// <param name="texts">Characters the texts write beyond Latin-1 and the common marks: every shipped language's.</param>
    public UiFont(string path = DefaultPath, int rasterSize = 96, IEnumerable<int>? texts = null)
    {
        var resolved = File.Exists(path) ? path : Path.Combine(AppContext.BaseDirectory, path);
        // Latin-1 (with its no-break space) plus the typographic marks the interface may use, and what the texts write.
        var codepoints = new SortedSet<int>();
        for (var c = 32; c < 256; c++) if (c is < 127 or >= 160) codepoints.Add(c);
        codepoints.UnionWith([0x2022, 0x2026, 0x00D7, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x201E, 0x20AC, 0x202F, 0x0152, 0x0153, 0x0178, 0x2714]);
        if (texts is not null) codepoints.UnionWith(texts);
        if (File.Exists(resolved))
        {
            Font = Raylib.LoadFontEx(resolved, rasterSize, [.. codepoints], codepoints.Count);
            Font.Texture = AlphaAtlas.Replace(Font, mipmaps: true);
            ReleaseGlyphImages(Font);
            SpaceTheBlankSpaces(Font);
        }
        else Font = Raylib.GetFontDefault();
        if (Font.Texture.Mipmaps == 1) Raylib.GenTextureMipmaps(ref Font.Texture);
        Raylib.SetTextureFilter(Font.Texture, TextureFilter.Trilinear);
    }

    public Font Font;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        if (text.IsEmpty) return 0f;
        var width = 0f;
        foreach (var ch in text) width += Advance(ch);
        return width * fontSize / Font.BaseSize;
    }

    public float LineHeight(float fontSize) => fontSize * LineSpacing;

    float Advance(int codepoint)
    {
        if (advances.TryGetValue(codepoint, out var a)) return a;
        var glyph = Raylib.GetGlyphInfo(Font, codepoint);
        a = glyph.AdvanceX;
        if (a == 0)
        {
            var rec = Raylib.GetGlyphAtlasRec(Font, codepoint);
            a = rec.Width + glyph.OffsetX;
        }
        advances[codepoint] = a;
        return a;
    }

    /// <summary>
    /// Each glyph's own picture stays with the font after the atlas is made from them (about a megabyte at this
    /// size); drawing and measuring read only the atlas, its rectangles and the advances, so they go at once.
    /// </summary>
    static unsafe void ReleaseGlyphImages(Font font)
    {
        for (var i = 0; i < font.GlyphCount; i++)
        {
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;   // unloading the font frees nothing twice
        }
    }

    /// <summary>
    /// The no-break spaces (French puts one before "!", "?" and ":") load without an advance, as blank glyphs with no
    /// picture: they get a space's width (the narrow one a little over half), so that drawing and measuring space them.
    /// </summary>
    static unsafe void SpaceTheBlankSpaces(Font font)
    {
        var space = Raylib.GetGlyphInfo(font, ' ').AdvanceX;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            ref var glyph = ref font.Glyphs[i];
            if (glyph.AdvanceX != 0) continue;
            if (glyph.Value == 0x00A0) glyph.AdvanceX = space;
            else if (glyph.Value == 0x202F) glyph.AdvanceX = (int)MathF.Round(space * 0.6f);
        }
    }

    public void Dispose() => Raylib.UnloadFont(Font);
}
