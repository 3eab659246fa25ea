using System.Numerics;
using Footlights.Platform;
using Footlights.Platform.Rendering;

namespace Footlights.Game.Art.Icons;

/// <summary>Panel, glow and bar sprites for the interface, drawn in code; panels and bars are nine-sliced.</summary>
public static class UiSprites
{
    /// <summary>
    /// A rounded rectangle with an optional outline and soft shadow, as a nine-slice sprite: its border keeps the
    /// corners (and shadow) unscaled however large the panel is drawn. Tint it through the image colour.
    /// </summary>
    public static Sprite RoundedPanel(float radius = 32, Color? fill = null, Color? outline = null, float outlineWidth = 0,
        float shadow = 0, Vector2 shadowOffset = default, Color? highlight = null)
    {
        var pad = shadow + MathF.Max(MathF.Abs(shadowOffset.X), MathF.Abs(shadowOffset.Y));
        var border = MathF.Ceiling(radius + outlineWidth + pad + 2);
        var size = (int)(border * 2 + 4);
        var c = new IconCanvas(size, size, size);
        var centre = new Vector2(size / 2f);
        var half = new Vector2(size / 2f - pad - 1);
        float Outer(Vector2 p) => IconShapes.Box(p, centre, half, radius + outlineWidth);
        float Inner(Vector2 p) => IconShapes.Box(p, centre, half - new Vector2(outlineWidth), radius);
        if (shadow > 0) c.Soft(Outer, shadow, new Color(0.05f, 0.02f, 0.1f, 0.45f), shadowOffset);
        if (outline is { } o && outlineWidth > 0) c.Fill(Outer, o);
        c.Fill(Inner, fill ?? Color.White);
        if (highlight is { } h)
        {
            // A soft band of light along the top edge.
            var top = centre.Y - half.Y + outlineWidth;
            c.Fill(p => IconShapes.Intersect(Inner(p), p.Y - (top + radius * 0.6f)), p => h.WithAlpha(h.A * (1 - MathUtil.Clamp01((p.Y - top) / (radius * 0.6f)))));
        }
        var tex = c.ToTexture("Rounded Panel");
        tex.Mipmaps = false;
        return new Sprite(tex, "Rounded Panel") { Border = new Vector4(border) };
    }

    /// <summary>A white disc fading to nothing at its rim: glows, shadows, soft dots.</summary>
    public static Sprite SoftCircle(int size = 128, float hardness = 0f)
    {
        var tex = new Texture2D(size, size, "Soft Circle") { Wrap = TextureWrap.Clamp };
        var r = size / 2f;
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(r)) / r;
            var t = MathUtil.Clamp01((1 - d) / MathF.Max(1e-3f, 1 - hardness));
            tex.SetPixel(x, y, new Color(1, 1, 1, t * t * (3 - 2 * t)));
        }
        tex.Apply();
        return new Sprite(tex, "Soft Circle");
    }

    /// <summary>A glossy pill-shaped bar, lighter at the top; nine-sliced so it stretches in length.</summary>
    public static Sprite GradientBar(int height = 48, Color? top = null, Color? bottom = null, Color? outline = null, float outlineWidth = 3)
    {
        var width = height * 2 + 4;
        var c = new IconCanvas(width, height, width);
        var centre = new Vector2(width / 2f, height / 2f);
        var half = new Vector2(width / 2f - 1, height / 2f - 1);
        var radius = half.Y;
        if (outline is { } o && outlineWidth > 0) c.Fill(p => IconShapes.Box(p, centre, half, radius), o);
        var innerHalf = half - new Vector2(outlineWidth);
        c.FillVertical(p => IconShapes.Box(p, centre, innerHalf, radius - outlineWidth), top ?? Color.White, bottom ?? new Color(0.75f, 0.75f, 0.8f), 0, height);
        c.Fill(p => IconShapes.Box(p, centre - new Vector2(0, innerHalf.Y * 0.45f), new Vector2(innerHalf.X - radius * 0.5f, innerHalf.Y * 0.22f), innerHalf.Y * 0.22f),
            new Color(1, 1, 1, 0.35f));
        var tex = c.ToTexture("Gradient Bar");
        tex.Mipmaps = false;
        var b = MathF.Ceiling(radius + 1);
        return new Sprite(tex, "Gradient Bar") { Border = new Vector4(b, 0, b, 0) };
    }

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

    /// <summary>A rounded frame with a soft outer glow and nothing inside, nine-sliced.</summary>
    public static Sprite Ring(float radius, float width)
    {
        const float glow = 6;
        var border = MathF.Ceiling(radius + glow + 2);
        var size = (int)(border * 2 + 4);
        var c = new IconCanvas(size, size, size);
        var centre = new Vector2(size / 2f);
        var half = new Vector2(size / 2f - glow - 1);
        float Outer(Vector2 p) => IconShapes.Box(p, centre, half, radius);
        float Band(Vector2 p) => IconShapes.Subtract(Outer(p), IconShapes.Box(p, centre, half - new Vector2(width), radius - width));
        c.Soft(Band, glow, new Color(1, 1, 1, 0.6f));
        c.Fill(Band, Color.White);
        var texture = c.ToTexture("Selection Ring");
        texture.Mipmaps = false;
        return new Sprite(texture, "Selection Ring") { Border = new Vector4(border) };
    }
}
