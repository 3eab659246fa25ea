/*
 * Loads the same font twice, swaps one copy's atlas through AlphaAtlas.Replace, and checks that
 * the new atlas holds the old alpha and draws identical text. The Raylib work runs inside the
 * WindowThread.InWindow callback, which hands its findings to the asserts through captured locals.
 * Drawn renders one frame per font, and CountDiffering reduces a pair of images to a number of
 * unequal pixels.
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
        // Neither -1 nor false can pass the asserts below, so a callback that never reached a
        // comparison fails the test.
        int atlasDiffer = -1, drawnDiffer = -1;
        var replaced = false;
        WindowThread.InWindow("Footlights font atlas test", () =>
        {
            var path = Path.Combine(AppContext.BaseDirectory, UiFont.DefaultPath);
            // The 95 code points from 32 are printable ASCII, 32 to 126; 0x20AC and 0x2026 are the
            // euro sign and the ellipsis in Drawn's sample text.
            int[] codepoints = [.. Enumerable.Range(32, 95), 0x20AC, 0x2026];
            var original = Raylib.LoadFontEx(path, 48, codepoints, codepoints.Length);
            var font = Raylib.LoadFontEx(path, 48, codepoints, codepoints.Length);
            // Font is a struct, so only this copy gets the new texture and the other keeps its own
            // for comparison.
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

    static int CountDiffering(Image a, Image b, Func<Color, Color, bool> differs)
    {
        // Images of unequal size would make the loop read outside the smaller one.
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        var count = 0;
        for (var y = 0; y < a.Height; y++)
            for (var x = 0; x < a.Width; x++)
                if (differs(Raylib.GetImageColor(a, x, y), Raylib.GetImageColor(b, x, y))) count++;
        return count;
    }

    static Image Drawn(Font font)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(40, 20, 60, 255));
        Raylib.DrawTextEx(font, "Tap €1,250…", new Vector2(8, 40), 48, 0, Color.Gold);
        Raylib.DrawTextEx(font, "small print", new Vector2(8, 120), 13, 0, Color.White);
        // Raylib queues its drawing; the queue is flushed so that the text is in the frame before
        // the screen is read back.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        return image;
    }
}
