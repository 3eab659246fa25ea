/*
 * Tests the PNG decoder against files that Raylib exports into a temporary folder, deleted after
 * the test. Export takes over the image it is given, writes it and returns the path for
 * PngPixels.Load.
 */
using Raylib_cs;

namespace Footlights.Desktop.Tests;

public sealed class PngPixelsTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("footlights-png-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    // PNG files written by the same image writer the game's screenshots use; no window needed.
    string Export(Image image, string name)
    {
        var path = Path.Join(folder, name);
        // Unloads the native image even when the export fails; callers must not use it afterwards.
        try { Assert.True(Raylib.ExportImage(image, path)); }
        finally { Raylib.UnloadImage(image); }
        return path;
    }

    [Fact]
    public void A_single_colour_image_is_flat_and_keeps_its_colour()
    {
        var png = PngPixels.Load(Export(Raylib.GenImageColor(64, 48, new Color(12, 34, 56, 255)), "flat.png"));
        Assert.Equal((64, 48), (png.Width, png.Height));
        Assert.True(png.IsFlat());
        Assert.Equal(new byte[] { 12, 34, 56, 255 }, png.Rgba[^4..]);
    }

    [Fact]
    public void A_gradient_or_a_single_odd_pixel_is_not_flat()
    {
        var gradient = PngPixels.Load(Export(Raylib.GenImageGradientLinear(80, 60, 45, Color.Red, Color.Blue), "gradient.png"));
        Assert.False(gradient.IsFlat());
        Assert.True(gradient.CoarseColorCount() > 16);

        var image = Raylib.GenImageColor(40, 40, Color.Black);
        Raylib.ImageDrawPixel(ref image, 39, 39, Color.White);
        var dot = PngPixels.Load(Export(image, "dot.png"));
        Assert.False(dot.IsFlat());
        // The blue byte of the last pixel, the white one. Alpha would prove nothing, being 255 in
        // the black pixels too.
        Assert.Equal(255, dot.Rgba[^2]);
    }

    [Fact]
    public void Other_files_are_refused()
    {
        // Nine bytes pass the length check, so it is the signature comparison that refuses them.
        Assert.Throws<InvalidDataException>(() => PngPixels.Decode([1, 2, 3, 4, 5, 6, 7, 8, 9]));
    }
}
