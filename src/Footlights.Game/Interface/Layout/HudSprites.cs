using System.Numerics;
using Footlights.Game.Art.Icons;
using Footlights.Game.Interface.Kit;
using Footlights.Platform.Rendering;
using Footlights.Platform;

namespace Footlights.Game.Interface.Layout;

/// <summary>The HUD's sprites, drawn once per run and shared by every HUD built.</summary>
// The process's, shared by worlds side by side: each picture is drawn once, behind a thread-safe Lazy, and never changed after.
internal static class HudSprites
{
    static readonly Lazy<Sprite> panel = new(() =>
        UiSprites.RoundedPanel(30, Color.White, Palette.Ink, 5, 10, new Vector2(0, 6), new Color(1, 1, 1, 0.18f)));
    static readonly Lazy<Sprite> pill = new(() =>
        UiSprites.RoundedPanel(22, Color.White, Palette.Ink, 4, 6, new Vector2(0, 4), new Color(1, 1, 1, 0.22f)));
    static readonly Lazy<Sprite> outline = new(() => Ring(34, 8));
    static readonly Lazy<Sprite> fill = new(() =>
        UiSprites.GradientBar(34, Palette.PinkLight, Palette.Pink, Palette.Ink, 2));
    static readonly Lazy<Sprite> glow = new(() => UiSprites.SoftCircle(96, 0.2f));
    static readonly Lazy<Sprite> coin = new(() => GameIcons.AsSprite(GameIcons.Coin()));
    static readonly Lazy<Sprite> lockIcon = new(() => GameIcons.AsSprite(GameIcons.Lock()));
    static readonly Lazy<Sprite> star = new(() => GameIcons.AsSprite(GameIcons.Star()));
    static readonly Lazy<Sprite> arrowBack = new(() => GameIcons.AsSprite(GameIcons.ArrowBack()));
    static readonly Lazy<Sprite[]> bursts = new(() => SideBySide(AnnouncementArt.BurstCount, i => GameIcons.AsSprite(AnnouncementArt.Burst(i))));
    static readonly Lazy<Sprite> ribbon = new(() => GameIcons.AsSprite(AnnouncementArt.Ribbon()));
    static readonly Lazy<Sprite> rays = new(() => GameIcons.AsSprite(AnnouncementArt.Rays()));
    static readonly Lazy<Sprite[]> twinkle = new(() => SideBySide(TwinkleFrames, i => GameIcons.AsSprite(AnnouncementArt.Twinkle(i, TwinkleFrames))));
    static readonly Lazy<Sprite> speechTail = new(() => GameIcons.AsSprite(AnnouncementArt.SpeechTail()));
    static readonly Lazy<Texture2D> confetti = new(() => AnnouncementArt.ConfettiScrap());

    const int TwinkleFrames = 6;

    /// <summary>Pictures drawn on several cores at once; each is drawn alone from its own index, so the result is the same.</summary>
    static Sprite[] SideBySide(int count, Func<int, Sprite> draw)
    {
        var sprites = new Sprite[count];
        Parallel.For(0, count, i => sprites[i] = draw(i));
        return sprites;
    }

    /// <summary>
    /// Starts drawing the HUD's pictures on the thread pool, the slowest (the announcements') first, so that they are
    /// ready, or nearly, when the HUD is built; whoever asks before one is done waits for it.
    /// </summary>
    public static void StartDrawing()
    {
        _ = Task.Run(() => bursts.Value);
        _ = Task.Run(() => twinkle.Value);
        _ = Task.Run(() => ribbon.Value);
        _ = Task.Run(() => rays.Value);
        _ = Task.Run(() => (speechTail.Value, confetti.Value));
        _ = Task.Run(() => (panel.Value, pill.Value, outline.Value, fill.Value, glow.Value));
        _ = Task.Run(() => (coin.Value, lockIcon.Value, star.Value, arrowBack.Value));
    }

    /// <summary>Large rounded panel with shadow and a top highlight; tint through the image colour.</summary>
    public static Sprite Panel => panel.Value;
    /// <summary>Small rounded pill for tags and badges.</summary>
    public static Sprite Pill => pill.Value;
    /// <summary>Outline only, for the aimed dancer's button.</summary>
    public static Sprite Outline => outline.Value;
    public static Sprite BarFill => fill.Value;
    public static Sprite Glow => glow.Value;
    public static Sprite Coin => coin.Value;
    public static Sprite Lock => lockIcon.Value;
    public static Sprite Star => star.Value;
    public static Sprite ArrowBack => arrowBack.Value;
    /// <summary>The slap-streak pictures, each in its own colours.</summary>
    public static Sprite[] Bursts => bursts.Value;
    public static Sprite Ribbon => ribbon.Value;
    public static Sprite Rays => rays.Value;
    /// <summary>The frames of a twinkle flip-book, in order.</summary>
    public static Sprite[] Twinkle => twinkle.Value;
    public static Sprite SpeechTail => speechTail.Value;
    public static Texture2D ConfettiScrap => confetti.Value;

    /// <summary>A rounded frame with a soft outer glow and nothing inside, nine-sliced.</summary>
    static Sprite Ring(float radius, float width)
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
