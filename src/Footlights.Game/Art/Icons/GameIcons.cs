/*
 * Draws the interface pictures as textures from distance functions, which give how far a grid
 * point lies from a shape's edge, negative inside. A picture method makes its own canvas, paints
 * from back to front and turns the result into a named texture, so later calls cover earlier ones
 * and the order of calls is part of the picture. Most of them send their main shape through Layer
 * and then add highlights by hand. The shared state is a few read-only colours and vectors, and a
 * repeated call draws the picture again, so a caller that needs it often should keep the texture.
 */
using System.Numerics;
using Footlights.Platform;
using Footlights.Platform.Rendering;

namespace Footlights.Game.Art.Icons;

/// <summary>
/// The interface icons, drawn in code: bold shapes with a dark outline, a top-lit gradient, a highlight and a soft
/// drop shadow. Shapes are laid out on a 128-unit grid and rendered at any size (128 pixels by default).
/// </summary>
public static partial class GameIcons
{
    public const int DefaultSize = 128;
    static readonly Color Shadow = new(0.05f, 0.02f, 0.1f, 0.35f);
    static readonly Vector2 ShadowOffset = new(0, 4);
    /// <summary>
    /// The middle of the 128-unit grid, not of the pixel size, so it holds for whatever size is
    /// asked for. Y grows downward, which is why the shadow offset above is positive.
    /// </summary>
    static readonly Vector2 C = new(64, 64);

    /// <summary>
    /// The sprite takes over the texture's name, so the text given to ToTexture is also what the
    /// sprite is called.
    /// </summary>
    public static Sprite AsSprite(Texture2D texture) => new(texture, texture.Name);

    /// <summary>Shadow, outline, gradient body: the common build of an icon layer.</summary>
    static void Layer(IconCanvas c, Func<Vector2, float> shape, Color top, Color bottom, Color outline, float outlineWidth,
        float y0 = 8, float y1 = 120, bool shadow = false)
    {
        // The shadow is cast from the shape widened by the outline. Cast from the bare shape, it
        // would be partly hidden under the rim.
        if (shadow) c.Soft(p => shape(p) - outlineWidth, 6f, Shadow, ShadowOffset);
        // Subtracting from the distance grows the shape outward. The body painted next covers the
        // middle, leaving a rim outlineWidth units wide; a width of zero skips this step.
        if (outlineWidth > 0) c.Fill(p => shape(p) - outlineWidth, outline);
        // y0 and y1 are the grid heights where the gradient runs from top to bottom colour, so
        // they should follow the shape's extent. The coin's circle of radius 50 around y 64 gives
        // 14 and 114.
        c.FillVertical(shape, top, bottom, y0, y1);
    }

    static Color Hex(string hex) => Color.FromHex(hex);
    static readonly Color Shine = new(1, 1, 1, 0.55f);

    public static Texture2D Coin(int size = DefaultSize)
    {
        var c = new IconCanvas(size, size);
        Layer(c, p => IconShapes.Circle(p, C, 50), Hex("#FFE97A"), Hex("#F29A0C"), Hex("#7A3E00"), 5, 14, 114, shadow: true);
        c.Fill(p => IconShapes.Ring(p, C, 39, 2.5f), Hex("#C97400").WithAlpha(0.85f));
        c.FillVertical(p => IconShapes.Circle(p, C, 36), Hex("#FFD43B"), Hex("#F7AE00"), 28, 100);
        var star = IconShapes.StarPoints(C + new Vector2(0, 2), 24, 11, 5);
        // The same star is painted twice, grown by 4 and then by 1.5, which leaves a dark rim of
        // 2.5 units around the pale one.
        c.Fill(p => IconShapes.Polygon(p, star) - 4f, Hex("#C97400"));
        c.FillVertical(p => IconShapes.Polygon(p, star) - 1.5f, Hex("#FFF7C2"), Hex("#FFE06B"), 40, 90);
        c.Fill(p => IconShapes.Ellipse(p, new Vector2(44, 36), new Vector2(15, 8)), Shine);
        c.Fill(p => IconShapes.Circle(p, new Vector2(86, 30), 4), Shine.WithAlpha(0.75f));
        return c.ToTexture("Icon Coin");
    }

    public static Texture2D Lock(int size = DefaultSize)
    {
        var c = new IconCanvas(size, size);
        var arcCentre = new Vector2(64, 52);
        // The term p.Y - arcCentre.Y is negative above y 52, so the intersection keeps only the
        // upper half of the ring. The two legs stand at x 39 and 89, which is 64 minus and plus
        // the ring's radius of 25, and so carry on from its ends; move them together with the
        // radius.
        float Shackle(Vector2 p) => IconShapes.Union(
            IconShapes.Intersect(IconShapes.Ring(p, arcCentre, 25, 7), p.Y - arcCentre.Y),
            IconShapes.Union(IconShapes.Capsule(p, new Vector2(39, 52), new Vector2(39, 70), 7), IconShapes.Capsule(p, new Vector2(89, 52), new Vector2(89, 70), 7)));
        Layer(c, Shackle, Hex("#F2F5FB"), Hex("#8E98AD"), Hex("#262A3A"), 5, 20, 72, shadow: true);
        float Body(Vector2 p) => IconShapes.Box(p, new Vector2(64, 88), new Vector2(40, 30), 12);
        // Painted after the shackle, so the body, whose top edge is at y 58, hides the lower ends
        // of the legs that run down to y 70.
        Layer(c, Body, Hex("#FFD84D"), Hex("#EF8A00"), Hex("#5C2E00"), 5, 58, 118, shadow: true);
        c.Fill(p => IconShapes.Box(p, new Vector2(64, 66), new Vector2(28, 3.5f), 3.5f), Shine);
        Vector2[] slot = [new(59, 84), new(69, 84), new(67, 102), new(61, 102)];
        c.Fill(p => IconShapes.Union(IconShapes.Circle(p, new Vector2(64, 82), 8), IconShapes.Polygon(p, slot) - 1), Hex("#5C2E00"));
        return c.ToTexture("Icon Lock");
    }

    public static Texture2D Star(int size = DefaultSize)
    {
        var c = new IconCanvas(size, size);
        var star = IconShapes.StarPoints(new Vector2(64, 68), 56, 25, 5);
        Layer(c, p => IconShapes.Polygon(p, star) - 3f, Hex("#FFF27A"), Hex("#FFA800"), Hex("#8A4300"), 5, 10, 116, shadow: true);
        var inner = IconShapes.StarPoints(new Vector2(64, 66), 36, 16, 5);
        // Intersecting with p.Y - 62 keeps just the part above y 62, so the pale inner star
        // lightens the upper half only.
        c.Fill(p => IconShapes.Intersect(IconShapes.Polygon(p, inner) - 2f, p.Y - 62), new Color(1, 1, 1, 0.35f));
        c.Fill(p => IconShapes.Ellipse(p, new Vector2(56, 44), new Vector2(7, 4.5f)), Shine.WithAlpha(0.7f));
        return c.ToTexture("Icon Star");
    }

    public static Texture2D ArrowBack(int size = DefaultSize)
    {
        var c = new IconCanvas(size, size);
        Vector2[] head = [new(16, 64), new(58, 24), new(58, 104)];
        // The shaft's box starts at x 50 and the head ends at x 58, so the two overlap, and the
        // smooth union rounds the corners where they join.
        float Arrow(Vector2 p) => IconShapes.SmoothUnion(IconShapes.Polygon(p, head) - 4f, IconShapes.Box(p, new Vector2(80, 64), new Vector2(30, 13), 10), 4f);
        Layer(c, Arrow, Color.White, Hex("#D5DEF2"), Hex("#1F2B4A"), 6, 24, 104, shadow: true);
        c.Fill(p => IconShapes.Box(p, new Vector2(84, 58), new Vector2(20, 3), 3), new Color(1, 1, 1, 0.8f));
        return c.ToTexture("Icon Back");
    }

    /// <summary>
    /// Shared by both sound icons, so a change here shows in each. The box reaches x 46 and the
    /// cone starts at x 44, which leaves no seam.
    /// </summary>
    static float Speaker(Vector2 p)
    {
        Vector2[] cone = [new(44, 48), new(70, 26), new(70, 102), new(44, 80)];
        return IconShapes.Union(IconShapes.Box(p, new Vector2(34, 64), new Vector2(12, 16), 4), IconShapes.Polygon(p, cone) - 3f);
    }

    public static Texture2D SoundOn(int size = DefaultSize)
    {
        var c = new IconCanvas(size, size);
        var centre = new Vector2(68, 64);
        // The wedge has its point at the rings' centre and opens to the right, cutting the full
        // rings down to arcs. Its far side at x 140 lies beyond the outer ring, so it does not
        // clip the waves.
        Vector2[] wedge = [centre, new(140, 4), new(140, 124)];
        float Waves(Vector2 p) => IconShapes.Intersect(
            IconShapes.Union(IconShapes.Ring(p, centre, 20, 5), IconShapes.Ring(p, centre, 38, 5)), IconShapes.Polygon(p, wedge));
        float Shape(Vector2 p) => IconShapes.Union(Speaker(p), Waves(p));
        Layer(c, Shape, Color.White, Hex("#D5DEF2"), Hex("#1F2B4A"), 6, 24, 104, shadow: true);
        return c.ToTexture("Icon Sound On");
    }

    public static Texture2D SoundOff(int size = DefaultSize)
    {
        var c = new IconCanvas(size, size);
        float Cross(Vector2 p) => IconShapes.Union(
            IconShapes.Capsule(p, new Vector2(84, 48), new Vector2(112, 80), 6),
            IconShapes.Capsule(p, new Vector2(112, 48), new Vector2(84, 80), 6));
        Layer(c, Speaker, Color.White, Hex("#D5DEF2"), Hex("#1F2B4A"), 6, 24, 104, shadow: true);
        // A second layer with its own outline, painted over the speaker's right edge; merged into
        // one shape, the cross could not have its own red.
        Layer(c, Cross, Hex("#FF6B6B"), Hex("#D62839"), Hex("#3A0A12"), 5, 44, 84, shadow: true);
        return c.ToTexture("Icon Sound Off");
    }

    public static Texture2D Pause(int size = DefaultSize)
    {
        var c = new IconCanvas(size, size);
        // The bars span x 31 to 57 and 71 to 97, a gap of 14. The 6-unit outline on both sides
        // takes 12 of it, so widening bars or outline soon closes the gap.
        float Bars(Vector2 p) => IconShapes.Union(
            IconShapes.Box(p, new Vector2(44, 64), new Vector2(13, 40), 8), IconShapes.Box(p, new Vector2(84, 64), new Vector2(13, 40), 8));
        Layer(c, Bars, Color.White, Hex("#D5DEF2"), Hex("#1F2B4A"), 6, 24, 104, shadow: true);
        c.Fill(p => IconShapes.Union(IconShapes.Box(p, new Vector2(40, 56), new Vector2(3, 22), 3), IconShapes.Box(p, new Vector2(80, 56), new Vector2(3, 22), 3)),
            new Color(1, 1, 1, 0.8f));
        return c.ToTexture("Icon Pause");
    }

    public static Texture2D Restart(int size = DefaultSize)
    {
        var c = new IconCanvas(size, size);
        var centre = new Vector2(64, 68);
        // Cuts the ring's upper right, from straight up round to a little above the horizontal.
        // The ring's top is at y 68 - 37 = 31, the same height as the arrowhead's tip, so the head
        // sits on the cut end and points clockwise.
        Vector2[] gap = [centre, new(64, -20), new(150, -20), new(150, 40)];
        Vector2[] head = [new(58, 12), new(58, 50), new(88, 31)];
        float Shape(Vector2 p) => IconShapes.Union(
            IconShapes.Subtract(IconShapes.Ring(p, centre, 37, 9), IconShapes.Polygon(p, gap)), IconShapes.Polygon(p, head) - 3f);
        Layer(c, Shape, Color.White, Hex("#D5DEF2"), Hex("#1F2B4A"), 6, 16, 112, shadow: true);
        return c.ToTexture("Icon Restart");
    }

    public static Texture2D Fire(int size = DefaultSize)
    {
        var c = new IconCanvas(size, size);
        Vector2[] tip = [new(66, 6), new(96, 74), new(34, 74)];
        Vector2[] lick = [new(30, 36), new(54, 74), new(28, 80)];
        // The large blend radii, 14 and then 10, melt the round base and the two pointed tongues
        // into one flame without creases.
        float Outer(Vector2 p) => IconShapes.SmoothUnion(
            IconShapes.SmoothUnion(IconShapes.Circle(p, new Vector2(64, 84), 34), IconShapes.Polygon(p, tip), 14f), IconShapes.Polygon(p, lick), 10f);
        Layer(c, Outer, Hex("#FFB319"), Hex("#E8261C"), Hex("#5E0E00"), 5, 10, 118, shadow: true);
        Vector2[] innerTip = [new(64, 46), new(82, 92), new(46, 92)];
        c.FillVertical(p => IconShapes.SmoothUnion(IconShapes.Circle(p, new Vector2(64, 96), 19), IconShapes.Polygon(p, innerTip), 8f),
            Hex("#FFF8B8"), Hex("#FFC21A"), 46, 116);
        c.Fill(p => IconShapes.Ellipse(p, new Vector2(50, 66), new Vector2(5, 11)), new Color(1, 1, 1, 0.35f));
        return c.ToTexture("Icon Fire");
    }

    public static Texture2D Sparkle(int size = DefaultSize)
    {
        var c = new IconCanvas(size, size);
        c.Soft(p => IconShapes.Circle(p, C, 10), 34f, new Color(1f, 0.95f, 0.7f, 0.55f));
        var big = IconShapes.StarPoints(C, 60, 11, 4);
        c.FillVertical(p => IconShapes.Polygon(p, big) - 1f, Color.White, Hex("#FFF1B8"), 4, 124);
        // Turned by an eighth of a circle, so its four short points fall between the long ones.
        var small = IconShapes.StarPoints(C, 30, 7, 4, MathF.PI / 4);
        c.Fill(p => IconShapes.Polygon(p, small), new Color(1, 1, 1, 0.8f));
        c.Fill(p => IconShapes.Circle(p, C, 7), Color.White);
        return c.ToTexture("Icon Sparkle");
    }

    /// <summary>A white-gloved hand pointing up with its index finger; the fingertip sits at the top centre.</summary>
    public static Texture2D Finger(int size = DefaultSize)
    {
        var c = new IconCanvas(size, size);
        float Hand(Vector2 p) => IconShapes.SmoothUnion(
            IconShapes.SmoothUnion(
                IconShapes.Capsule(p, new Vector2(58, 18), new Vector2(58, 70), 11),
                IconShapes.Box(p, new Vector2(70, 88), new Vector2(26, 24), 16), 6f),
            IconShapes.Union(
                IconShapes.Capsule(p, new Vector2(34, 72), new Vector2(46, 90), 9),
                IconShapes.Union(IconShapes.Circle(p, new Vector2(80, 64), 10), IconShapes.Circle(p, new Vector2(96, 70), 9))), 4f);
        Layer(c, Hand, Color.White, Hex("#DCE2F2"), Hex("#1F2B4A"), 6, 10, 116, shadow: true);
        // The cuff spans y 108 to 116 while the palm ends at y 112, so it must come after the hand
        // to cover the lower edge and part of the outline.
        c.Fill(p => IconShapes.Box(p, new Vector2(70, 112), new Vector2(24, 4), 3), Hex("#FF4F9A"));
        c.Fill(p => IconShapes.Capsule(p, new Vector2(54, 24), new Vector2(54, 52), 2.5f), new Color(1, 1, 1, 0.85f));
        return c.ToTexture("Icon Finger");
    }

    /// <summary>A bold white "+1" with a dark outline, for the effects; the particle's colour tints it.</summary>
    public static Texture2D PlusOne(int size = 96)
    {
        var c = new IconCanvas(size, size);
        Vector2[] flag = [new(76, 34), new(88, 26), new(96, 26), new(96, 40), new(80, 48)];
        float Shape(Vector2 p) => IconShapes.Union(
            IconShapes.Union(IconShapes.Box(p, new Vector2(40, 64), new Vector2(26, 8), 3), IconShapes.Box(p, new Vector2(40, 64), new Vector2(8, 26), 3)),
            IconShapes.Union(IconShapes.Box(p, new Vector2(91, 66), new Vector2(8, 40), 3), IconShapes.Polygon(p, flag)));
        // Built without Layer because the shadow is darker and is cast from the bare shape. The
        // body stays between white and light grey so that a tint shows clearly on it.
        c.Soft(Shape, 6f, new Color(0f, 0f, 0f, 0.45f), new Vector2(0, 4));
        c.Fill(p => Shape(p) - 4f, new Color(0.12f, 0.04f, 0.16f));
        c.FillVertical(Shape, Color.White, new Color(0.92f, 0.92f, 0.92f), 24, 108);
        return c.ToTexture("Effect Plus One");
    }
}
