/*
 * Turns the laid-out interface into textured quads and text in screen pixels. Draw walks the
 * canvases twice and passes their collected graphics to DrawGraphic, which picks a routine by
 * type: images and raw images end in Quad or a fan of Vertex calls, labels in the outline cache or
 * DrawTextPro. The routines work in an element's local coordinates, and GraphicSpace takes points
 * to the screen. Install should come before the first layout, so that labels are measured with the
 * font they are drawn in. The graphics list and the UTF-8 buffer are shared scratch space, so one
 * Draw must finish before another begins.
 */
using System.Numerics;
using System.Text;
using Footlights.Desktop.Gpu;
using Footlights.Platform;
using Footlights.Platform.Effects;
using Footlights.Platform.Rendering;
using Footlights.Platform.UI;
using Raylib_cs;
using GameColor = Footlights.Platform.Color;
using GameImage = Footlights.Platform.UI.Image;
using RlColor = Raylib_cs.Color;

namespace Footlights.Desktop.UI;

/// <summary>
/// Draws the interface over the 3D view: world-space canvases first (projected through the main camera), then the
/// screen canvases in sorting order, each canvas's graphics in hierarchy order and then its particle effects.
/// Call <see cref="Draw"/> between BeginDrawing and EndDrawing, after the 3D pass.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    readonly TextureCache textures;
    /// <summary>
    /// True when the constructor made the cache itself. A cache passed in stays its giver's to
    /// dispose, as WindowHost does after this renderer, since the scene renderer uses it too.
    /// </summary>
    readonly bool ownsTextures;
    /// <summary>
    /// Refilled for each canvas in Draw, so its contents hold only until the next CollectGraphics
    /// call.
    /// </summary>
    readonly List<Graphic> graphics = [];
    byte[] utf8 = new byte[256];
    readonly OutlinedTextCache outlined = new();

    public UiRenderer(UiFont font, TextureCache? textures = null)
    {
        Font = font;
        ownsTextures = textures is null;
        this.textures = textures ?? new TextureCache();
    }

    public UiFont Font { get; }

    /// <summary>Makes the labels of this world measure with the real font.</summary>
    public void Install(World world) => world.System<UiSystem>().TextMeasurer = Font;

    public void Draw(World world)
    {
        // drawing only reads the layout: each element's matrices are worked out once per frame
        using var snapshot = LayoutSnapshot.Open();
        outlined.BeginFrame();
        var canvases = world.System<UiSystem>().Canvases;
        var uiEffects = world.System<EffectsSystem>().UIEffects;
        // Vertices already queued would otherwise be drawn later under the states set below, so
        // they are sent out first; the same holds before the states go back at the end.
        Rlgl.DrawRenderBatchActive();
        // Winding differs between shapes: Quad runs counter-clockwise on the screen, a clockwise
        // radial fill the other way. With culling on, one of them would vanish.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        for (var pass = 0; pass < 2; pass++)
        {
            var worldPass = pass == 0;
            for (var i = 0; i < canvases.Count; i++)
            {
                var canvas = canvases[i];
                if (!canvas.IsVisible) continue;
                // The root decides the pass, so a canvas nested in a world-space one is drawn with
                // it, beneath the screen canvases.
                if ((canvas.RootCanvas.RenderMode == CanvasRenderMode.WorldSpace) != worldPass) continue;
                UiSystem.CollectGraphics(canvas, graphics);
                foreach (var g in graphics) DrawGraphic(g);
                // UiParticlePass matches an effect by its root canvas, so a nested canvas draws
                // none here; its effects come with the root's turn.
                if (!worldPass) UiParticlePass.Draw(uiEffects, canvas, textures);
            }
        }
        UiParticlePass.Draw(uiEffects, null, textures);
        // Drops the references, so that the list does not keep the last canvas's graphics alive
        // between frames.
        graphics.Clear();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthTest();
    }

    void DrawGraphic(Graphic g)
    {
        if (g.CanvasRenderer.Cull) return;
        var color = g.DrawColor;
        // Nearly transparent graphics stop here, before their transform is worked out.
        if (color.A <= 0.001f) return;
        if (!GraphicSpace.TryCreate(g.RectTransform, out var space)) return;
        switch (g)
        {
            case GameImage image: DrawImage(image, space, color); break;
            case RawImage raw: DrawRaw(raw, space, color); break;
            case Label label: DrawLabel(label, space, color); break;
        }
    }

    // ---------- images ----------

    void DrawImage(GameImage image, in GraphicSpace space, GameColor color)
    {
        var sprite = image.Sprite;
        uint texId; float tw = 1, th = 1;
        RectangleF region;
        // With no sprite, the default texture and a 1 by 1 region over a size of 1 give
        // coordinates 0 to 1, so the image is a plain rectangle of its colour.
        if (sprite is null) { texId = Rlgl.GetTextureIdDefault(); region = new RectangleF(0, 0, 1, 1); }
        else
        {
            var tex = textures.Get(sprite.Texture);
            texId = tex.Id; tw = sprite.Texture.Width; th = sprite.Texture.Height;
            region = sprite.Region;
        }
        var r = image.DrawRect;
        // Pixels of the sprite's sheet become fractions of it: a region at X 64, 32 wide, in a
        // 256-pixel texture starts at 0.25 and spans 0.125.
        var uv = new RectangleF(region.X / tw, region.Y / th, region.Width / tw, region.Height / th);
        var c = ToRl(color);

        // Order matters: Radial360 must be tested before the general Filled case, which clips in a
        // straight line. A sliced image without a sprite or border falls to the default and is
        // stretched as one quad.
        switch (image.Type)
        {
            case ImageType.Sliced when sprite is not null && sprite.Border != Vector4.Zero:
                DrawSliced(space, texId, r, region, tw, th, sprite.Border, image.PixelsPerUnitMultiplier, c);
                break;
            case ImageType.Filled when image.FillMethod == FillMethod.Radial360:
                DrawRadial(space, texId, r, uv, image.FillAmount, image.FillOrigin, image.FillClockwise, c);
                break;
            case ImageType.Filled:
                ClipLinear(image, ref r, ref uv);
                Quad(space, texId, r, uv, c);
                break;
            default:
                Quad(space, texId, r, uv, c);
                break;
        }
    }

    /// <summary>
    /// Cuts the rectangle and its texture coordinates by the same fraction, so the picture is
    /// cropped, not squeezed. With X 100, width 200 and a fill of 0.25 from the right, X becomes
    /// 300 - 50 = 250 and the width 50. Origin 1 means right or top, any other value left or
    /// bottom; methods other than Horizontal clip vertically.
    /// </summary>
    static void ClipLinear(GameImage image, ref RectangleF r, ref RectangleF uv)
    {
        var f = image.FillAmount;
        if (image.FillMethod == FillMethod.Horizontal)
        {
            var fromRight = image.FillOrigin == 1;
            r = fromRight ? r with { X = r.Right - r.Width * f, Width = r.Width * f } : r with { Width = r.Width * f };
            uv = fromRight ? uv with { X = uv.Right - uv.Width * f, Width = uv.Width * f } : uv with { Width = uv.Width * f };
        }
        else
        {
            var fromTop = image.FillOrigin == 1;
            r = fromTop ? r with { Height = r.Height * f } : r with { Y = r.Bottom - r.Height * f, Height = r.Height * f };
            uv = fromTop ? uv with { Height = uv.Height * f } : uv with { Y = uv.Bottom - uv.Height * f, Height = uv.Height * f };
        }
    }

    static void DrawSliced(in GraphicSpace space, uint texId, RectangleF r, RectangleF region, float tw, float th,
        Vector4 spriteBorder, float multiplier, RlColor c)
    {
        // Borders (left, top, right, bottom) keep their size; they shrink evenly only when the rectangle is smaller.
        var border = spriteBorder * multiplier;
        float l = border.X, t = border.Y, rr = border.Z, b = border.W;
        // Two borders of 20 in a width of 30 give 30 / 40 = 0.75, so each takes 15 and the middle
        // column has no width and is skipped below. The test for a sum above zero keeps the
        // division from a zero divisor.
        var kx = l + rr > r.Width && l + rr > 0 ? r.Width / (l + rr) : 1f;
        var ky = t + b > r.Height && t + b > 0 ? r.Height / (t + b) : 1f;
        Span<float> xs = [r.X, r.X + l * kx, r.Right - rr * kx, r.Right];
        Span<float> ys = [r.Y, r.Y + t * ky, r.Bottom - b * ky, r.Bottom];
        // Texture cuts use the border without the multiplier: that changes how large the border is
        // drawn, not which texels belong to it.
        Span<float> us = [region.X / tw, (region.X + spriteBorder.X) / tw, (region.Right - spriteBorder.Z) / tw, region.Right / tw];
        Span<float> vs = [region.Y / th, (region.Y + spriteBorder.Y) / th, (region.Bottom - spriteBorder.W) / th, region.Bottom / th];
        for (var iy = 0; iy < 3; iy++)
        for (var ix = 0; ix < 3; ix++)
        {
            if (xs[ix + 1] - xs[ix] <= 0 || ys[iy + 1] - ys[iy] <= 0) continue;
            Quad(space, texId, new RectangleF(xs[ix], ys[iy], xs[ix + 1] - xs[ix], ys[iy + 1] - ys[iy]),
                new RectangleF(us[ix], vs[iy], us[ix + 1] - us[ix], vs[iy + 1] - vs[iy]), c);
        }
    }

    /// <summary>
    /// Fills a pie slice as a fan of triangles about the centre. From the top, clockwise, an amount
    /// of 0.4 sweeps 144 degrees and passes the corners at 45 and 135, so the fan's edges lie at 0,
    /// 45, 135 and 144.
    /// </summary>
    static void DrawRadial(in GraphicSpace space, uint texId, RectangleF r, RectangleF uv, float amount, int origin, bool clockwise, RlColor c)
    {
        if (amount <= 0f) return;
        if (amount >= 1f) { Quad(space, texId, r, uv, c); return; }
        var start = (origin & 3) * 90f;
        var sweep = 360f * amount * (clockwise ? 1f : -1f);
        // Room for the start, up to six corners and the end; the n < 7 tests keep the last slot
        // for the end angle.
        Span<float> angles = stackalloc float[8];
        var n = 0;
        angles[n++] = start;
        // The boundary bends only at the corners (45, 135, 225, 315 degrees from the top, clockwise).
        for (var k = 0; k < 8 && n < 7; k++)
        {
            var corner = 45f + 90f * k;
            var rel = clockwise ? corner - start : start - corner;
            // C#'s remainder keeps the sign, so adding 360 brings the distance into 0 to 360: from
            // a start of 90 clockwise, the corner at 45 gives -45, then 315.
            rel = (rel % 360f + 360f) % 360f;
            if (rel > 0 && rel < MathF.Abs(sweep) && n < 7) angles[n++] = start + (clockwise ? rel : -rel);
        }
        angles[n++] = start + sweep;
        // Corners are found counting from 45, not from the start, and k from 4 on meets the same
        // ones again. Sorting puts them in sweep order, where a repeated corner makes a triangle
        // of no area.
        SortByDistance(angles[..n], start, clockwise);

        Begin(texId, DrawMode.Quads);
        var centre = new Vector2(0.5f, 0.5f);
        for (var i = 0; i + 1 < n; i++)
        {
            // A triangle as a quad with its last corner doubled.
            Vertex(space, r, uv, centre, c);
            Vertex(space, r, uv, Boundary(angles[i]), c);
            Vertex(space, r, uv, Boundary(angles[i + 1]), c);
            Vertex(space, r, uv, Boundary(angles[i + 1]), c);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static void SortByDistance(Span<float> angles, float start, bool clockwise)
    {
        for (var i = 1; i < angles.Length; i++)
        for (var j = i; j > 0 && Key(angles[j]) < Key(angles[j - 1]); j--)
            (angles[j], angles[j - 1]) = (angles[j - 1], angles[j]);
        float Key(float a) => clockwise ? a - start : start - a;
    }

    /// <summary>Where a ray from the centre at an angle (0 up, clockwise) meets the rectangle, normalised 0..1.</summary>
    static Vector2 Boundary(float degrees)
    {
        var a = degrees * MathUtil.Deg2Rad;
        var d = new Vector2(MathF.Sin(a), -MathF.Cos(a));
        // Stretches the unit direction until its longer part is 1, which reaches the edge of the
        // square: 45 degrees gives (1, 0), the top right corner. The divisor is at least about
        // 0.707, so it cannot be zero. Because the square is normalised, 45 degrees meets the
        // corner of a rectangle of any shape.
        var k = 1f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return new Vector2(0.5f, 0.5f) + d * k * 0.5f;
    }

    void DrawRaw(RawImage raw, in GraphicSpace space, GameColor color)
    {
        var texId = raw.Texture is null ? Rlgl.GetTextureIdDefault() : textures.Get(raw.Texture).Id;
        // UvRect is used as it stands, already in fractions of the texture, unlike a sprite's
        // region in pixels.
        Quad(space, texId, raw.RectTransform.LocalRect, raw.UvRect, ToRl(color));
    }

    // ---------- text ----------

    unsafe void DrawLabel(Label label, in GraphicSpace space, GameColor color)
    {
        if (label.TextSpan.IsEmpty) return;
        var size = label.ResolvedFontSize;
        var pixelSize = size * space.PixelsPerUnit;
        if (pixelSize < 1f) return;
        var lineHeight = label.LineHeight;
        // Centres the glyphs in their line: size 20 in a line height of 23 moves them down by 1.5.
        var baselinePad = (lineHeight - size) * 0.5f;
        var outline = label.OutlineWidth > 0 && label.OutlineColor.A > 0;
        // The outline drawn directly fades with the label, so its alpha is multiplied by the
        // label's. The cache call below is given the unfaded outline colour and the label's alpha
        // apart instead.
        var outlineColor = ToRl(label.OutlineColor with { A = label.OutlineColor.A * color.A });
        var outlinePx = label.OutlineWidth * space.PixelsPerUnit;
        var c = ToRl(color);
        // text turns with its graphic (a wobbling announcement), about the start of each line
        var rotation = space.RotationDegrees;
        for (var i = 0; i < label.LineCount; i++)
        {
            var line = label.GetLine(i);
            // An empty line draws nothing but still counts in i, so the lines after it keep their
            // places.
            if (line.Length == 0) continue;
            var bytes = Utf8(line);
            var pos = space.ToScreen(label.LinePosition(i) + new Vector2(0, baselinePad));
            // the pre-drawn outline serves level text; turned text draws its outline around it each frame
            if (outline && rotation == 0f && outlined.TryDraw(Font.Font, line, bytes, pos, pixelSize, outlinePx, c with { A = 255 }, outlineColor with { A = ToRl(label.OutlineColor).A }, color.A))
                continue;
            // Reached when there is no outline, the text is turned, or the cache declined the
            // line. The buffer is pinned because native code reads it through a raw pointer.
            fixed (byte* p = bytes)
            {
                if (outline)
                    for (var k = 0; k < 8; k++)
                    {
                        // Eight copies, 45 degrees apart, form the outline: at a width of 2
                        // pixels, k = 1 shifts the text by about (1.41, 1.41).
                        var a = k * MathF.PI / 4f;
                        var offset = new Vector2(MathF.Cos(a), MathF.Sin(a)) * outlinePx;
                        Raylib.DrawTextPro(Font.Font, (sbyte*)p, pos + offset, Vector2.Zero, rotation, pixelSize, 0f, outlineColor);
                    }
                // Drawn last, so that the fill covers the outline copies. The spacing of 0 agrees
                // with UiFont.MeasureWidth, which adds nothing between characters.
                Raylib.DrawTextPro(Font.Font, (sbyte*)p, pos, Vector2.Zero, rotation, pixelSize, 0f, c);
            }
        }
    }

    /// <summary>The line as null-terminated UTF-8 in one reused buffer, valid until the next line.</summary>
    byte[] Utf8(ReadOnlySpan<char> line)
    {
        // Sized for the worst case plus the terminator, and at least doubled when it grows: 100
        // characters need 304 bytes, so 256 becomes 512.
        var needed = Encoding.UTF8.GetMaxByteCount(line.Length) + 1;
        if (utf8.Length < needed) utf8 = new byte[Math.Max(needed, utf8.Length * 2)];
        // GetBytes returns the count written, which is where the terminator goes. Bytes of an
        // earlier, longer line may remain after it, so readers must stop at the zero and not use
        // the array's length.
        utf8[Encoding.UTF8.GetBytes(line, utf8)] = 0;
        return utf8;
    }

    // ---------- geometry ----------

    static void Begin(uint texId, DrawMode mode)
    {
        // Everything is drawn as quads, like the text, so that the batch never switches modes (a mode switch
        // drops the batch's texture).
        Rlgl.SetTexture(texId);
        Rlgl.Begin((int)mode);
    }

    static void Quad(in GraphicSpace space, uint texId, RectangleF r, RectangleF uv, RlColor c)
    {
        Begin(texId, DrawMode.Quads);
        Span<Vector2> n = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)];
        foreach (var p in n) Vertex(space, r, uv, p, c);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A vertex at a normalised point of the rectangle, with the matching texture coordinate.</summary>
    static void Vertex(in GraphicSpace space, RectangleF r, RectangleF uv, Vector2 n, RlColor c)
    {
        var local = new Vector2(r.X + r.Width * n.X, r.Y + r.Height * n.Y);
        var screen = space.ToScreen(local);
        // Colour and texture coordinate come before the position, because rlgl stores the current
        // ones with the vertex when Vertex2f is called.
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(uv.X + uv.Width * n.X, uv.Y + uv.Height * n.Y);
        Rlgl.Vertex2f(screen.X, screen.Y);
    }

    static RlColor ToRl(GameColor c) => new(c.R8, c.G8, c.B8, c.A8);

    /// <summary>
    /// Must run while the window's GL context still exists. The font is left to its owner.
    /// </summary>
    public void Dispose()
    {
        outlined.Dispose();
        if (ownsTextures) textures.Dispose();
    }
}
