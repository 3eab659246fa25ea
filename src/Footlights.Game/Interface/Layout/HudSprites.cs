using System.Numerics;
using Footlights.Game.Art.Icons;
using Footlights.Platform;
using Footlights.Platform.Rendering;

namespace Footlights.Game.Interface.Layout;

/// <summary>The HUD's sprites, drawn once per run and shared by every HUD built.</summary>
internal static class HudSprites
{
    static readonly Lazy<Sprite> panel = new(() =>
        UiSprites.RoundedPanel(30, Color.White, HudPalette.Ink, 5, 10, new Vector2(0, 6), new Color(1, 1, 1, 0.18f)));
    static readonly Lazy<Sprite> pill = new(() =>
        UiSprites.RoundedPanel(22, Color.White, HudPalette.Ink, 4, 6, new Vector2(0, 4), new Color(1, 1, 1, 0.22f)));
    static readonly Lazy<Sprite> outline = new(() => UiSprites.RoundedPanel(34, Color.Clear, Color.White, 7));
    static readonly Lazy<Sprite> fill = new(() =>
        UiSprites.GradientBar(34, HudPalette.PinkLight, HudPalette.Pink, HudPalette.Ink, 2));
    static readonly Lazy<Sprite> glow = new(() => UiSprites.SoftCircle(96, 0.2f));
    static readonly Lazy<Sprite> coin = new(() => GameIcons.AsSprite(GameIcons.Coin()));
    static readonly Lazy<Sprite> lockIcon = new(() => GameIcons.AsSprite(GameIcons.Lock()));
    static readonly Lazy<Sprite> star = new(() => GameIcons.AsSprite(GameIcons.Star()));
    static readonly Lazy<Sprite> arrowBack = new(() => GameIcons.AsSprite(GameIcons.ArrowBack()));
    static readonly Lazy<Texture2D> sparkle = new(() => GameIcons.Sparkle(64));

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
    public static Texture2D Sparkle => sparkle.Value;
}
