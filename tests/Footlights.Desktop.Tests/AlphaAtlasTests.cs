/*
 * Checks the one-channel font atlas made by AlphaAtlas.Replace against fonts that raylib loads and
 * draws itself. Both tests do their raylib work inside a WindowThread.InWindow callback, store the
 * results in locals and assert on them after the call. One test compares atlas texels and
 * full-screen captures, which must match exactly. The other draws text far below its raster size
 * and allows a small difference between the mipmap levels made by Replace and those made by
 * raylib.
 */
using System.Numerics;
using Footlights.Desktop.UI;
using Raylib_cs;

namespace Footlights.Desktop.Tests;

public sealed class AlphaAtlasTests
{
    [SkippableFact]
    public void The_one_channel_atlas_holds_the_fonts_alpha_and_text_draws_the_same()
    {
        // Minus one is a count that no comparison can return, so a callback that never ran cannot
        // pass for zero differences.
        int atlasDiffer = -1, drawnDiffer = -1;
        var replaced = false;
        WindowThread.InWindow("Footlights font atlas test", () =>
        {
            var path = Path.Combine(AppContext.BaseDirectory, UiFont.DefaultPath);
            // Codes 32 to 126, then the euro sign and the ellipsis, which the text in Drawn uses;
            // a character not loaded here would be drawn as a fallback glyph.
            int[] codepoints = [.. Enumerable.Range(32, 95), 0x20AC, 0x2026];
            // The font is loaded twice so that one copy keeps the grey and alpha texture to
            // compare with.
            var original = Raylib.LoadFontEx(path, 48, codepoints, codepoints.Length);
            var font = Raylib.LoadFontEx(path, 48, codepoints, codepoints.Length);
            font.Texture = AlphaAtlas.Replace(font);
            replaced = font.Texture.Format == PixelFormat.UncompressedGrayscale;

            var before = Raylib.LoadImageFromTexture(original.Texture);
            var after = Raylib.LoadImageFromTexture(font.Texture);
            // the first read as grey and alpha, the second as grey alone
            atlasDiffer = CountDiffering(before, after, (a, b) => a.A != b.R);
            Raylib.UnloadImage(before);
            Raylib.UnloadImage(after);

            var first = Drawn(original);
            var second = Drawn(font);
            // All four channels must agree, so a change in blending shows as well as a change in
            // glyph shape.
            drawnDiffer = CountDiffering(first, second, (a, b) => a.R != b.R || a.G != b.G || a.B != b.B || a.A != b.A);
            Raylib.UnloadImage(first);
            Raylib.UnloadImage(second);
            Raylib.UnloadFont(original);
            Raylib.UnloadFont(font);
        });
        Assert.True(replaced, "the atlas was left in grey and alpha");
        Assert.Equal(0, atlasDiffer);
        Assert.Equal(0, drawnDiffer);
    }

    [SkippableFact]
    public void Drawn_small_the_atlas_s_own_levels_match_the_driver_s()
    {
        // The two level counts start out unequal, so they match only if the callback filled them
        // in.
        int worst = 0, lit = 0, levels = 0, driverLevels = -1;
        WindowThread.InWindow("Footlights font levels test", () =>
        {
            var path = Path.Combine(AppContext.BaseDirectory, UiFont.DefaultPath);
            int[] codepoints = [.. Enumerable.Range(32, 95)];
            var ours = Raylib.LoadFontEx(path, 96, codepoints, codepoints.Length);
            ours.Texture = AlphaAtlas.Replace(ours, mipmaps: true);
            levels = ours.Texture.Mipmaps;
            var driver = Raylib.LoadFontEx(path, 96, codepoints, codepoints.Length);
            driver.Texture = AlphaAtlas.Replace(driver);
            // Passed by reference because raylib writes the new level count into the texture, and
            // that count is read on the next line.
            Raylib.GenTextureMipmaps(ref driver.Texture);
            driverLevels = driver.Texture.Mipmaps;
            // Trilinear filtering makes the small text sample the mipmaps; without it the levels
            // under test would not be read.
            Raylib.SetTextureFilter(ours.Texture, TextureFilter.Trilinear);
            Raylib.SetTextureFilter(driver.Texture, TextureFilter.Trilinear);

            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            // a sixth and a ninth of the raster size, as the interface's small print is drawn
            foreach (var (size, top) in new[] { (16f, 0f), (11f, 60f) })
            {
                Raylib.DrawTextEx(ours, "Tap 1,250 coins", new Vector2(4, top), size, 0, Color.White);
                // The same text 25 pixels lower, so that row y of one font lines up with row y +
                // 25 of the other.
                Raylib.DrawTextEx(driver, "Tap 1,250 coins", new Vector2(4, top + 25), size, 0, Color.White);
            }
            // raylib queues its draws, so the batch has to be flushed before the screen is read or
            // the text would be missing from the image.
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            // Two bands of 20 rows: 0 to 19 against 25 to 44, then 60 to 79 against 85 to 104.
            for (var top = 0; top <= 60; top += 60)
                for (var y = top; y < top + 20; y++)
                    for (var x = 0; x < 200; x++)
                    {
                        var a = Raylib.GetImageColor(image, x, y);
                        var b = Raylib.GetImageColor(image, x, y + 25);
                        // Counts clearly lit pixels, because two blank bands would also match
                        // perfectly. Red alone is enough for white text on black.
                        if (a.R > 60) lit++;
                        worst = Math.Max(worst, Math.Abs(a.R - b.R));
                    }
            Raylib.UnloadImage(image);
            Raylib.EndDrawing();
            Raylib.UnloadFont(ours);
            Raylib.UnloadFont(driver);
        });
        Assert.Equal(driverLevels, levels);
        Assert.True(lit > 300, $"{lit} pixels lit");
        Assert.True(worst <= 3, $"the levels differ by up to {worst} of 255 from the driver's");
    }

    static int CountDiffering(Image a, Image b, Func<Color, Color, bool> differs)
    {
        // Equal sizes come first, since the loops take their bounds from the first image and read
        // the second at the same coordinates.
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        var count = 0;
        for (var y = 0; y < a.Height; y++)
            for (var x = 0; x < a.Width; x++)
                if (differs(Raylib.GetImageColor(a, x, y), Raylib.GetImageColor(b, x, y))) count++;
        return count;
    }

    /// <summary>
    /// Draws one frame with a large and a small line of text and returns the screen as an image,
    /// which the caller must unload. The coloured, opaque background lets a wrong alpha show in the
    /// blended colours.
    /// </summary>
    static Image Drawn(Font font)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(40, 20, 60, 255));
        Raylib.DrawTextEx(font, "Tap €1,250…", new Vector2(8, 40), 48, 0, Color.Gold);
        Raylib.DrawTextEx(font, "small print", new Vector2(8, 120), 13, 0, Color.White);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        return image;
    }
}
