using System.Numerics;
using Footlights.Game.Art.Icons;
using Footlights.Platform.Rendering;
using Footlights.Platform;

namespace Footlights.Game.Interface.Kit;

/// <summary>The kit's shared sprites: panels, buttons, discs, glows, gradients and badges, each made once.</summary>
// The process's, shared by worlds side by side: each picture is drawn once, behind a thread-safe Lazy, and never changed after.
internal static class KitSprites
{
    static readonly Lazy<Sprite> panel = new(() =>
        UiSprites.RoundedPanel(40, Color.White, new Color(1, 1, 1, 0.9f), 6, 14, new Vector2(0, 8), new Color(1, 1, 1, 0.18f)));
    static readonly Lazy<Sprite> button = new(() =>
        UiSprites.RoundedPanel(34, Color.White, Palette.Ink, 6, 10, new Vector2(0, 8), new Color(1, 1, 1, 0.35f)));
    static readonly Lazy<Sprite> disc = new(() => UiSprites.SoftCircle(64, 0.92f));
    static readonly Lazy<Sprite> glow = new(() => UiSprites.SoftCircle(128));

    /// <summary>Starts drawing the shared sprites on the thread pool; whoever asks before one is done waits for it.</summary>
    public static void StartDrawing()
    {
        _ = Task.Run(() => panel.Value);
        _ = Task.Run(() => button.Value);
        _ = Task.Run(() => (disc.Value, glow.Value));
    }

    /// <summary>A soft-cornered panel with a drop shadow, tinted through the image colour.</summary>
    public static Sprite Panel => panel.Value;
    public static Sprite ButtonSprite => button.Value;
    public static Sprite Disc => disc.Value;
    public static Sprite Glow => glow.Value;

    /// <summary>A vertical gradient from top to bottom colour, drawn stretched.</summary>
    public static Sprite VerticalGradient(Color top, Color bottom, int height = 64)
    {
        var tex = new Texture2D(1, height, "Vertical Gradient") { Wrap = TextureWrap.Clamp, Mipmaps = false };
        for (var y = 0; y < height; y++) tex.SetPixel(0, y, Color.Lerp(top, bottom, y / (height - 1f)));
        tex.Apply();
        return new Sprite(tex, "Vertical Gradient");
    }

    /// <summary>A light band: transparent at its top and bottom edges, <paramref name="middle"/> through its centre.</summary>
    public static Sprite Band(Color middle, int height = 64)
    {
        var tex = new Texture2D(1, height, "Band Gradient") { Wrap = TextureWrap.Clamp, Mipmaps = false };
        for (var y = 0; y < height; y++)
        {
            var t = MathF.Sin(MathF.PI * y / (height - 1f));
            tex.SetPixel(0, y, middle.WithAlpha(middle.A * t * t * (3 - 2 * t)));
        }
        tex.Apply();
        return new Sprite(tex, "Band Gradient");
    }

    /// <summary>An icon on a ringed disc, in one texture, so that the whole badge is one graphic.</summary>
    public static Sprite Badge(Texture2D icon, Color fill, Color ring)
    {
        var size = icon.Width;
        var tex = new Texture2D(size, size, "Badge " + icon.Name) { Wrap = TextureWrap.Clamp, Mipmaps = false };
        var r = size / 2f;
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(r));
            var coverage = MathUtil.Clamp01(r - 1f - d);
            var disc = d > r * 0.84f ? ring : fill;
            var under = disc.WithAlpha(coverage);
            // Scale the icon down onto the disc: sample it from a larger frame.
            var ix = (int)((x - r) / 0.72f + r);
            var iy = (int)((y - r) / 0.72f + r);
            var over = ix >= 0 && iy >= 0 && ix < size && iy < size ? icon.GetPixel(ix, iy) : Color.Clear;
            var a = over.A + under.A * (1 - over.A);
            var c = a <= 0 ? Color.Clear : new Color(
                (over.R * over.A + under.R * under.A * (1 - over.A)) / a,
                (over.G * over.A + under.G * under.A * (1 - over.A)) / a,
                (over.B * over.A + under.B * under.A * (1 - over.A)) / a, a);
            tex.SetPixel(x, y, c);
        }
        tex.Apply();
        return new Sprite(tex, tex.Name);
    }
}
