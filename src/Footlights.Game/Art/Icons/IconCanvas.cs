using System.Numerics;
using Footlights.Platform;
using Footlights.Platform.Rendering;

namespace Footlights.Game.Art.Icons;

/// <summary>
/// Paints anti-aliased shapes into a texture from their signed distances, layer over layer. Shapes are described
/// on a design grid of <see cref="DesignSize"/> units and scaled to the texture.
/// </summary>
public sealed class IconCanvas
{
    readonly float[] rgba;
    readonly float scale;

    public IconCanvas(int width, int height, float designSize = 128f)
    {
        Width = width;
        Height = height;
        DesignSize = designSize;
        scale = width / designSize;
        rgba = new float[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }
    public float DesignSize { get; }

    /// <summary>Fills a shape with one colour.</summary>
    public void Fill(Func<Vector2, float> sdf, Color color) => Fill(sdf, _ => color);

    /// <summary>Fills a shape with a colour that varies over the design grid.</summary>
    public void Fill(Func<Vector2, float> sdf, Func<Vector2, Color> color)
    {
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            var p = new Vector2((x + 0.5f) / scale, (y + 0.5f) / scale);
            var d = sdf(p) * scale;
            var coverage = Math.Clamp(0.5f - d, 0f, 1f);
            if (coverage <= 0f) continue;
            Blend(x, y, color(p), coverage);
        }
    }

    /// <summary>A vertical gradient from <paramref name="top"/> at <paramref name="y0"/> to <paramref name="bottom"/> at <paramref name="y1"/>.</summary>
    public void FillVertical(Func<Vector2, float> sdf, Color top, Color bottom, float y0, float y1) =>
        Fill(sdf, p => Color.Lerp(top, bottom, (p.Y - y0) / (y1 - y0)));

    /// <summary>Draws the outline of a shape, <paramref name="width"/> units wide, centred on its edge.</summary>
    public void Stroke(Func<Vector2, float> sdf, float width, Color color) =>
        Fill(p => MathF.Abs(sdf(p)) - width * 0.5f, color);

    /// <summary>A blurred copy of a shape, for shadows and glows.</summary>
    public void Soft(Func<Vector2, float> sdf, float blur, Color color, Vector2 offset = default)
    {
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            var p = new Vector2((x + 0.5f) / scale, (y + 0.5f) / scale) - offset;
            var d = sdf(p);
            var t = Math.Clamp(1f - d / blur, 0f, 1f);
            if (d <= 0) t = 1f;
            var coverage = t * t * (3 - 2 * t);
            if (coverage > 0f) Blend(x, y, color, coverage);
        }
    }

    void Blend(int x, int y, Color c, float coverage)
    {
        var i = (y * Width + x) * 4;
        var a = Math.Clamp(c.A * coverage, 0f, 1f);
        var da = rgba[i + 3];
        var outA = a + da * (1 - a);
        if (outA <= 0) return;
        rgba[i] = (c.R * a + rgba[i] * da * (1 - a)) / outA;
        rgba[i + 1] = (c.G * a + rgba[i + 1] * da * (1 - a)) / outA;
        rgba[i + 2] = (c.B * a + rgba[i + 2] * da * (1 - a)) / outA;
        rgba[i + 3] = outA;
    }

    public Texture2D ToTexture(string name)
    {
        var tex = new Texture2D(Width, Height, name) { Wrap = TextureWrap.Clamp, Mipmaps = true };
        for (var i = 0; i < rgba.Length; i++)
            tex.Pixels[i] = (byte)Math.Clamp((int)MathF.Round(rgba[i] * 255f), 0, 255);
        tex.Apply();
        return tex;
    }
}
