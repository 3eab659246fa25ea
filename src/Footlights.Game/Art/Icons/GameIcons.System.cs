/*
 * Draws the window-button icons through the class's shared Layer and Hex helpers. Each method
 * describes its silhouette as one local distance function, negative inside, by joining and cutting
 * simple shapes on a grid whose y grows downward. A single Layer call paints shadow, outline and
 * body from that function, and ToTexture then makes a new texture on each call.
 */
using System.Numerics;
using Footlights.Platform;
using Footlights.Platform.Rendering;

namespace Footlights.Game.Art.Icons;

/// <summary>The icons of the window's own buttons: power (quit), gear (settings), bars (statistics), question (help).</summary>
public static partial class GameIcons
{
    public static Texture2D Power(int size = DefaultSize)
    {
        var c = new IconCanvas(size, size);
        var centre = new Vector2(64, 70);
        Vector2[] gap = [centre, new(30, -20), new(98, -20)];
        // Subtracting 6 widens the wedge cut from the ring: at y = 34 it reaches about 20 units
        // from the axis instead of 13.6, clear of the bar's 8.
        float Shape(Vector2 p) => IconShapes.Union(
            IconShapes.Subtract(IconShapes.Ring(p, centre, 36, 8), IconShapes.Polygon(p, gap) - 6f),
            IconShapes.Capsule(p, new Vector2(64, 20), new Vector2(64, 64), 8));
        Layer(c, Shape, Color.White, Hex("#D5DEF2"), Hex("#1F2B4A"), 6, 16, 112, shadow: true);
        return c.ToTexture("Icon Power");
    }

    public static Texture2D Gear(int size = DefaultSize)
    {
        var c = new IconCanvas(size, size);
        var centre = new Vector2(64, 64);
        float Shape(Vector2 p)
        {
            var d = p - centre;
            // eight teeth round a wheel: the radius swells where the angle meets a tooth
            var angle = MathF.Atan2(d.Y, d.X);
            // At angle 0 the cosine is 1 and the radius 42; at 22.5 degrees it is -1 and the
            // radius 34.
            var tooth = MathF.Cos(angle * 8f) > 0.2f ? 8f : 0f;
            return IconShapes.Subtract(d.Length() - (34f + tooth), IconShapes.Circle(p, centre, 14));
        }
        Layer(c, Shape, Color.White, Hex("#D5DEF2"), Hex("#1F2B4A"), 6, 16, 112, shadow: true);
        return c.ToTexture("Icon Gear");
    }

    public static Texture2D Chart(int size = DefaultSize)
    {
        var c = new IconCanvas(size, size);
        // The bars share a base at y = 106 (84 + 22, 70 + 36, 56 + 50), and their outlines fill
        // the 6-unit gaps.
        float Shape(Vector2 p) => IconShapes.Union(IconShapes.Union(
            IconShapes.Box(p, new Vector2(36, 84), new Vector2(11, 22), 4),
            IconShapes.Box(p, new Vector2(64, 70), new Vector2(11, 36), 4)),
            IconShapes.Box(p, new Vector2(92, 56), new Vector2(11, 50), 4));
        Layer(c, Shape, Hex("#FFE97A"), Hex("#F29A0C"), Hex("#5C2E00"), 6, 6, 110, shadow: true);
        return c.ToTexture("Icon Chart");
    }

    public static Texture2D Help(int size = DefaultSize)
    {
        var c = new IconCanvas(size, size);
        var top = new Vector2(64, 48);
        // Cuts away the ring's lower left, leaving a hook; the short capsule starts near the
        // ring's midline, so the stem continues the curve.
        Vector2[] open = [top, new(-20, 40), new(-20, 140), new(60, 140)];
        float Shape(Vector2 p) => IconShapes.Union(IconShapes.Union(
            IconShapes.Subtract(IconShapes.Ring(p, top, 24, 8), IconShapes.Polygon(p, open)),
            IconShapes.Capsule(p, new Vector2(72, 70), new Vector2(64, 82), 8)),
            IconShapes.Circle(p, new Vector2(64, 104), 9));
        Layer(c, Shape, Color.White, Hex("#D5DEF2"), Hex("#1F2B4A"), 6, 16, 112, shadow: true);
        return c.ToTexture("Icon Help");
    }
}
