using System.Numerics;
using Footlights.Platform;
using Footlights.Platform.Rendering;

namespace Footlights.Game.Art.Textures;

/// <summary>
/// A float RGBA canvas that draws anti-aliased shapes from signed distances (coverage = half a pixel
/// either side of the edge) and turns into a <see cref="Texture2D"/>. Coordinates are pixels, y down.
/// </summary>
public sealed class PixelCanvas
{
    readonly Vector4[] pixels;

    public PixelCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        pixels = new Vector4[width * height];
    }

    public int Width { get; }
    public int Height { get; }

    public Color Get(int x, int y) => Color.FromVector4(pixels[y * Width + x]);

    public void Set(int x, int y, Color c) => pixels[y * Width + x] = c.ToVector4();

    public void Fill(Color c) => Array.Fill(pixels, c.ToVector4());

    /// <summary>Fills every pixel with the colour the function gives for its centre.</summary>
    public void Shade(Func<float, float, Color> colorAt)
    {
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
                pixels[y * Width + x] = colorAt(x + 0.5f, y + 0.5f).ToVector4();
    }

    /// <summary>Blends a colour wherever the signed distance (negative inside) covers a pixel.</summary>
    public void Draw(Func<Vector2, float> distance, Color color, RectangleF bounds)
    {
        var x0 = Math.Max(0, (int)bounds.X - 1);
        var y0 = Math.Max(0, (int)bounds.Y - 1);
        var x1 = Math.Min(Width - 1, (int)bounds.Right + 1);
        var y1 = Math.Min(Height - 1, (int)bounds.Bottom + 1);
        var src = color.ToVector4();
        for (var y = y0; y <= y1; y++)
            for (var x = x0; x <= x1; x++)
            {
                var d = distance(new Vector2(x + 0.5f, y + 0.5f));
                var cover = MathUtil.Clamp01(0.5f - d) * src.W;
                if (cover <= 0) continue;
                ref var dst = ref pixels[y * Width + x];
                var rgb = new Vector3(src.X, src.Y, src.Z) * cover + new Vector3(dst.X, dst.Y, dst.Z) * (1 - cover);
                dst = new Vector4(rgb, cover + dst.W * (1 - cover));
            }
    }

    public void Circle(Vector2 c, float r, Color color) =>
        Draw(p => Vector2.Distance(p, c) - r, color, new RectangleF(c.X - r, c.Y - r, 2 * r, 2 * r));

    public void Ring(Vector2 c, float r, float width, Color color) =>
        Draw(p => MathF.Abs(Vector2.Distance(p, c) - r) - width / 2, color,
            new RectangleF(c.X - r - width, c.Y - r - width, 2 * (r + width), 2 * (r + width)));

    public void Ellipse(Vector2 c, Vector2 r, Color color) =>
        Draw(p => ShapeDistance.Ellipse(p - c, r), color, new RectangleF(c.X - r.X, c.Y - r.Y, 2 * r.X, 2 * r.Y));

    public void RoundRect(Vector2 min, Vector2 max, float radius, Color color)
    {
        var c = (min + max) / 2;
        var h = (max - min) / 2;
        Draw(p => ShapeDistance.RoundBox(p - c, h, radius), color, new RectangleF(min.X, min.Y, max.X - min.X, max.Y - min.Y));
    }

    /// <summary>A thick line with round ends.</summary>
    public void Line(Vector2 a, Vector2 b, float width, Color color)
    {
        var min = Vector2.Min(a, b) - new Vector2(width);
        var max = Vector2.Max(a, b) + new Vector2(width);
        Draw(p => ShapeDistance.Segment(p, a, b) - width / 2, color, new RectangleF(min.X, min.Y, max.X - min.X, max.Y - min.Y));
    }

    /// <summary>An arc of a circle from angle a0 to a1 (radians, 0 = +x, y down), drawn as a thick stroke.</summary>
    public void Arc(Vector2 c, float r, float a0, float a1, float width, Color color)
    {
        const int Steps = 12;
        var prev = c + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * r;
        for (var i = 1; i <= Steps; i++)
        {
            var a = MathUtil.LerpUnclamped(a0, a1, i / (float)Steps);
            var next = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            Line(prev, next, width, color);
            prev = next;
        }
    }

    /// <summary>A five-pointed star.</summary>
    public void Star(Vector2 c, float r, Color color) =>
        Draw(p => ShapeDistance.Star(p - c, r, r * 0.45f), color, new RectangleF(c.X - r, c.Y - r, 2 * r, 2 * r));

    /// <summary>Keeps only what lies inside the circle, with an anti-aliased rim.</summary>
    public void MaskCircle(Vector2 c, float r)
    {
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                var k = MathUtil.Clamp01(r - Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), c) + 0.5f);
                pixels[y * Width + x].W *= k;
            }
    }

    public Texture2D ToTexture(string name)
    {
        var t = new Texture2D(Width, Height, name);
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
                t.SetPixel(x, y, Color.FromVector4(pixels[y * Width + x]));
        t.Apply();
        return t;
    }
}
