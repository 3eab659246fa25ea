using System.Numerics;
using Footlights.Platform;
using Footlights.Platform.Rendering;

namespace Footlights.Game.Art.Icons;

/// <summary>
/// The pictures of the pop-up announcements, drawn in code like the icons: comic bursts for the slap streaks, a
/// ribbon and a ray fan for a new level, the frames of a twinkle flip-book, a speech bubble's tail and a confetti
/// scrap. The words go on top as interface text.
/// </summary>
public static class AnnouncementArt
{
    static readonly Color Ink = Color.FromHex("#1E0830");
    static readonly Color Shadow = new(0.05f, 0.02f, 0.1f, 0.4f);
    static readonly Color Shine = new(1, 1, 1, 0.5f);

    /// <summary>The slap-streak bursts' colours, top to bottom of each burst: pink, gold, mint, violet, orange.</summary>
    static readonly (string Top, string Bottom, string Core)[] BurstColours =
    [
        ("#FF8CC6", "#E8216E", "#FFD1E6"),
        ("#FFF07A", "#F59A0C", "#FFF9CC"),
        ("#8DF5C4", "#14A86A", "#D9FFEE"),
        ("#C9A2FF", "#7A35E0", "#EEE2FF"),
        ("#FFC27A", "#F0561C", "#FFE8CC"),
    ];

    public static int BurstCount => BurstColours.Length;

    /// <summary>A jagged comic burst, each variant in its own colours and with its own spikes.</summary>
    public static Texture2D Burst(int variant, int size = 256)
    {
        var (top, bottom, core) = BurstColours[variant % BurstColours.Length];
        var c = new IconCanvas(size, size);
        var centre = new Vector2(64, 64);
        var outer = Spikes(centre, 60, 42, 12 + variant % 3 * 2, variant * 0.37f);
        var inner = Spikes(centre, 44, 33, 12 + variant % 3 * 2, variant * 0.37f + 0.12f);
        c.Soft(p => IconShapes.Polygon(p, outer) - 2f, 5f, Shadow, new Vector2(0, 4));
        c.Fill(p => IconShapes.Polygon(p, outer) - 3.5f, Ink);
        c.FillVertical(p => IconShapes.Polygon(p, outer), Color.FromHex(top), Color.FromHex(bottom), 6, 122);
        c.FillVertical(p => IconShapes.Polygon(p, inner), Color.FromHex(core), Color.FromHex(top), 20, 108);
        c.Fill(p => IconShapes.Ellipse(p, new Vector2(46, 40), new Vector2(14, 7)), Shine);
        return c.ToTexture($"Announcement Burst {variant}");
    }

    /// <summary>A star outline with uneven tips, so each burst looks hand-drawn.</summary>
    static Vector2[] Spikes(Vector2 centre, float outer, float inner, int points, float turn)
    {
        var corners = new Vector2[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            var a = turn + i * MathF.PI / points;
            var wobble = 1f + 0.09f * MathF.Sin(i * 2.3f + turn * 5f);
            var r = (i % 2 == 0 ? outer : inner) * wobble;
            corners[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return corners;
    }

    /// <summary>A wide ribbon with folded ends, pink with a gold edge, for the new-level words.</summary>
    public static Texture2D Ribbon(int width = 640)
    {
        var height = width * 3 / 10;
        var c = new IconCanvas(width, height, 200f);
        // design grid 200 × 60
        Vector2[] leftTail = [new(2, 22), new(40, 22), new(40, 54), new(2, 54), new(14, 38)];
        Vector2[] rightTail = [new(198, 22), new(160, 22), new(160, 54), new(198, 54), new(186, 38)];
        Vector2[] leftFold = [new(30, 46), new(40, 54), new(40, 46)];
        Vector2[] rightFold = [new(170, 46), new(160, 54), new(160, 46)];
        float Tails(Vector2 p) => IconShapes.Union(IconShapes.Polygon(p, leftTail), IconShapes.Polygon(p, rightTail));
        float Band(Vector2 p) => IconShapes.Box(p, new Vector2(100, 28), new Vector2(70, 20), 4);
        c.Soft(p => IconShapes.Union(Band(p), Tails(p)), 3f, Shadow, new Vector2(0, 2.5f));
        c.Fill(p => Tails(p) - 2f, Ink);
        c.FillVertical(Tails, Color.FromHex("#C2185B"), Color.FromHex("#7B0F3B"), 22, 54);
        c.Fill(p => IconShapes.Union(IconShapes.Polygon(p, leftFold), IconShapes.Polygon(p, rightFold)), Color.FromHex("#4A0826"));
        c.Fill(p => Band(p) - 2f, Ink);
        c.Fill(p => Band(p) - 0.5f, Color.FromHex("#FFD24A"));
        c.FillVertical(p => Band(p) + 2.5f, Color.FromHex("#FF7AB8"), Color.FromHex("#E0246E"), 8, 48);
        c.Fill(p => IconShapes.Box(p, new Vector2(100, 15), new Vector2(60, 2.5f), 2.5f), Shine.WithAlpha(0.4f));
        return c.ToTexture("Announcement Ribbon");
    }

    /// <summary>A fan of soft light rays around a glow, drawn behind the new-level picture.</summary>
    public static Texture2D Rays(int size = 256)
    {
        var tex = new Texture2D(size, size, "Announcement Rays") { Wrap = TextureWrap.Clamp };
        var r = size / 2f;
        const int rays = 14;
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var d = new Vector2(x + 0.5f - r, y + 0.5f - r);
            var k = d.Length() / r;
            var angle = MathF.Atan2(d.Y, d.X);
            var ray = MathF.Pow(MathF.Max(0f, MathF.Cos(angle * rays)), 3f);
            var fade = MathUtil.Clamp01(1f - k);
            var glow = MathUtil.Clamp01(1f - k * 1.8f);
            var alpha = MathUtil.Clamp01(ray * fade * fade * 0.8f + glow * glow * 0.9f);
            tex.SetPixel(x, y, new Color(1f, 0.93f, 0.6f, alpha));
        }
        tex.Apply();
        return tex;
    }

    /// <summary>One frame of a twinkle that grows, turns and fades over <paramref name="frames"/> frames.</summary>
    public static Texture2D Twinkle(int frame, int frames, int size = 64)
    {
        var c = new IconCanvas(size, size);
        var t = frames <= 1 ? 0.5f : frame / (float)(frames - 1);
        var grow = MathF.Sin(MathF.PI * (0.15f + 0.7f * t));
        var centre = new Vector2(64, 64);
        var star = IconShapes.StarPoints(centre, 20 + 40 * grow, 5 + 6 * grow, 4, t * MathF.PI / 4);
        c.Soft(p => IconShapes.Circle(p, centre, 6 + 10 * grow), 26f * grow + 2f, new Color(1f, 0.9f, 0.5f, 0.6f * grow));
        c.FillVertical(p => IconShapes.Polygon(p, star), Color.White, Color.FromHex("#FFE27A"), 4, 124);
        c.Fill(p => IconShapes.Circle(p, centre, 4 + 4 * grow), Color.White);
        return c.ToTexture($"Twinkle {frame}");
    }

    /// <summary>The little tail under a speech bubble, pointing down.</summary>
    public static Texture2D SpeechTail(int size = 64)
    {
        var c = new IconCanvas(size, size);
        Vector2[] tail = [new(8, 0), new(120, 0), new(44, 122)];
        c.Fill(p => IconShapes.Polygon(p, tail) - 6f, Ink);
        c.Fill(p => IconShapes.Polygon(p, tail), Color.White);
        return c.ToTexture("Speech Tail");
    }

    /// <summary>A white paper scrap with soft corners; the confetti tints it.</summary>
    public static Texture2D ConfettiScrap(int size = 32)
    {
        var c = new IconCanvas(size, size);
        c.Fill(p => IconShapes.Box(p, new Vector2(64, 64), new Vector2(52, 30), 8), Color.White);
        c.Fill(p => IconShapes.Box(p, new Vector2(64, 50), new Vector2(40, 6), 6), new Color(0.85f, 0.85f, 0.85f, 1f));
        return c.ToTexture("Confetti Scrap");
    }
}
