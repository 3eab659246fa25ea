using System.Numerics;
using Footlights.Platform;
using Footlights.Platform.Rendering;

namespace Footlights.Game.Art.Icons;

/// <summary>The game's own icon, for the window and the desktop: a gold star in a spotlight on a plum stage.</summary>
public static partial class GameIcons
{
    public static Texture2D App(int size = DefaultSize)
    {
        var c = new IconCanvas(size, size);
        float Tile(Vector2 p) => IconShapes.Box(p, C, new Vector2(58, 58), 24);
        c.FillVertical(Tile, Hex("#5B1E78"), Hex("#1B0B2E"), 6, 122);
        // the spotlight's cone, brightest where it meets the stage
        Vector2[] cone = [new(52, 4), new(76, 4), new(108, 104), new(20, 104)];
        c.Fill(p => IconShapes.Intersect(IconShapes.Polygon(p, cone), Tile(p)),
            p => Hex("#FFE9A8").WithAlpha(0.10f + 0.30f * Math.Clamp((p.Y - 4) / 100f, 0f, 1f)));
        var pool = new Vector2(64, 104);
        c.Fill(p => IconShapes.Intersect(IconShapes.Ellipse(p, pool, new Vector2(48, 12)), Tile(p)),
            p => Hex("#FFD76A").WithAlpha(0.6f * (1f - Math.Clamp(Vector2.Distance(p / new Vector2(48, 12), pool / new Vector2(48, 12)), 0f, 1f))));
        var star = IconShapes.StarPoints(C + new Vector2(0, 4), 38, 17, 5);
        Layer(c, p => IconShapes.Polygon(p, star) - 2f, Hex("#FFF6B8"), Hex("#F2A516"), Hex("#5C2E00"), 5, 24, 104, shadow: true);
        c.Fill(p => IconShapes.Ellipse(p, new Vector2(56, 50), new Vector2(8, 4.5f)), Shine);
        c.Stroke(Tile, 3f, Hex("#F6C2FF").WithAlpha(0.35f));
        return c.ToTexture("Icon App");
    }
}
