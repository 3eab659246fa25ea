using Footlights.Desktop.Gpu;
using Raylib_cs;
using GameTexture = Footlights.Platform.Rendering.Texture2D;

namespace Footlights.Desktop.Tests;

/// <summary>The texture cache averages the smaller levels itself; drawn small, they look as the driver's own.</summary>
public sealed class TextureMipmapTests
{
    [Fact]
    public void Each_level_is_the_rounded_mean_of_the_block_above_down_to_one_pixel()
    {
        var texture = new GameTexture(4, 2);
        for (var x = 0; x < 4; x++)
            for (var y = 0; y < 2; y++)
                texture.SetPixel(x, y, Platform.Color.FromBytes((byte)(10 * x + y), (byte)(40 * y), 255, (byte)(x == 3 ? 0 : 255)));
        var (data, levels) = TextureCache.WithMipmaps(texture);
        Assert.Equal(3, levels); // 4x2, 2x1, 1x1
        Assert.Equal((8 + 2 + 1) * 4, data.Length);
        // level 1, pixel 0: the mean of (0,0), (1,0), (0,1), (1,1)
        Assert.Equal((0 + 10 + 1 + 11 + 2) / 4, data[32]);
        Assert.Equal((0 + 0 + 40 + 40 + 2) / 4, data[33]);
        Assert.Equal(255, data[34]);
        // level 1, pixel 1 takes columns 2 and 3, one of them clear
        Assert.Equal((255 + 0 + 255 + 0 + 2) / 4, data[32 + 7]);
        // level 2: the mean of level 1's two pixels, its one row used twice
        Assert.Equal((data[32] + data[36] + data[32] + data[36] + 2) / 4, data[40]);

        var odd = new GameTexture(3, 3);
        Assert.Equal(1, TextureCache.WithMipmaps(odd).Levels);
        var flat = new GameTexture(8, 8) { Mipmaps = false };
        Assert.Same(flat.Pixels, TextureCache.WithMipmaps(flat).Data);
    }

    [SkippableFact]
    public void Drawn_small_the_cache_s_levels_match_the_driver_s()
    {
        int worst = 0, bright = 0;
        WindowThread.InWindow("Footlights mipmap test", () =>
        {
            var texture = new GameTexture(256, 256);
            var random = new Random(3);
            for (var y = 0; y < 256; y++)
                for (var x = 0; x < 256; x++)
                    texture.SetPixel(x, y, Platform.Color.FromBytes((byte)random.Next(256), (byte)((x ^ y) & 255), (byte)(x * 255 / 255), 255));
            using var cache = new TextureCache();
            var ours = cache.Get(texture);
            // the same picture uploaded alone, its levels then made by the driver
            var plain = new GameTexture(256, 256) { Mipmaps = false };
            texture.Pixels.CopyTo(plain.Pixels);
            var driver = cache.Get(plain);
            Raylib.GenTextureMipmaps(ref driver);
            Raylib.SetTextureFilter(driver, TextureFilter.Trilinear);
            Assert.Equal(driver.Mipmaps, ours.Mipmaps);

            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            // an eighth and a twentieth of the size: level 3, and a blend of levels 4 and 5
            Raylib.DrawTexturePro(ours, new Rectangle(0, 0, 256, 256), new Rectangle(0, 0, 32, 32), default, 0, Color.White);
            Raylib.DrawTexturePro(driver, new Rectangle(0, 0, 256, 256), new Rectangle(40, 0, 32, 32), default, 0, Color.White);
            Raylib.DrawTexturePro(ours, new Rectangle(0, 0, 256, 256), new Rectangle(0, 40, 13, 13), default, 0, Color.White);
            Raylib.DrawTexturePro(driver, new Rectangle(0, 0, 256, 256), new Rectangle(40, 40, 13, 13), default, 0, Color.White);
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            foreach (var (size, top) in new[] { (32, 0), (13, 40) })
                for (var y = top; y < top + size; y++)
                    for (var x = 0; x < size; x++)
                    {
                        var a = Raylib.GetImageColor(image, x, y);
                        var b = Raylib.GetImageColor(image, x + 40, y);
                        if (a.R + a.G + a.B > 60) bright++;
                        worst = Math.Max(worst, Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B))));
                    }
            Raylib.UnloadImage(image);
            Raylib.EndDrawing();
        });
        Assert.True(bright > 500, $"{bright} pixels drawn");
        // random pixels are the hardest case: the driver renders each level from the one above in floating point
        Assert.True(worst <= 3, $"the levels differ by up to {worst} of 255 from the driver's");
    }
}
