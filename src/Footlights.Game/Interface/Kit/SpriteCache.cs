using System.Numerics;
using Footlights.Game.Art.Icons;
using Footlights.Game.Interface.Buttons;
using Footlights.Platform.Rendering;
using Footlights.Platform;

namespace Footlights.Game.Interface.Kit;

/// <summary>
/// Every picture the interface and the effects are built with that takes long to draw: the windows' panels, discs and
/// icons, the HUD's, the announcements', the particles'. Each is drawn once per run, on first use or by
/// <see cref="StartDrawing"/>, and shared by everything built with it.
/// </summary>
// The process's, shared by worlds side by side: each picture is drawn once, behind a thread-safe Lazy, and never changed after.
internal static class SpriteCache
{
    const int TwinkleFrames = 6;

    // the windows'
    static readonly Lazy<Sprite> panel = new(() =>
        UiSprites.RoundedPanel(40, Color.White, new Color(1, 1, 1, 0.9f), 6, 14, new Vector2(0, 8), new Color(1, 1, 1, 0.18f)));
    static readonly Lazy<Sprite> button = new(() =>
        UiSprites.RoundedPanel(34, Color.White, Palette.Ink, 6, 10, new Vector2(0, 8), new Color(1, 1, 1, 0.35f)));
    static readonly Lazy<Sprite> disc = new(() => UiSprites.SoftCircle(64, 0.92f));
    static readonly Lazy<Sprite> glow = new(() => UiSprites.SoftCircle(128));
    static readonly Lazy<Texture2D> soundOn = new(() => GameIcons.SoundOn());
    static readonly Lazy<Texture2D> soundOff = new(() => GameIcons.SoundOff());
    static readonly Lazy<Texture2D> pause = new(() => GameIcons.Pause());
    static readonly Lazy<Texture2D> power = new(() => GameIcons.Power());
    static readonly Lazy<Texture2D> gear = new(() => GameIcons.Gear());
    static readonly Lazy<Texture2D> chart = new(() => GameIcons.Chart());
    static readonly Lazy<Texture2D> help = new(() => GameIcons.Help());
    static readonly Lazy<Texture2D> restart = new(() => GameIcons.Restart());
    static readonly Lazy<Sprite> restartBadge = new(() => UiSprites.Badge(restart.Value, Palette.Violet, Palette.Gold));
    static readonly Lazy<Texture2D> resultStar = new(() => GameIcons.Star(192));
    // A rounded panel whose corner radius is half the button makes a disc.
    static readonly Lazy<Sprite> buttonDisc = new(() =>
        UiSprites.RoundedPanel(SystemButtonsComposer.Size / 2 - 4, Color.White, SystemButtonsComposer.Ring, 4, 4, new Vector2(0, 3)));

    // the HUD's
    static readonly Lazy<Sprite> hudPanel = new(() =>
        UiSprites.RoundedPanel(30, Color.White, Palette.Ink, 5, 10, new Vector2(0, 6), new Color(1, 1, 1, 0.18f)));
    static readonly Lazy<Sprite> pill = new(() =>
        UiSprites.RoundedPanel(22, Color.White, Palette.Ink, 4, 6, new Vector2(0, 4), new Color(1, 1, 1, 0.22f)));
    static readonly Lazy<Sprite> selectionRing = new(() => UiSprites.Ring(34, 8));
    static readonly Lazy<Sprite> barFill = new(() => UiSprites.GradientBar(34, Palette.PinkLight, Palette.Pink, Palette.Ink, 2));
    static readonly Lazy<Sprite> hudGlow = new(() => UiSprites.SoftCircle(96, 0.2f));
    static readonly Lazy<Sprite> coin = new(() => GameIcons.AsSprite(GameIcons.Coin()));
    static readonly Lazy<Sprite> lockIcon = new(() => GameIcons.AsSprite(GameIcons.Lock()));
    static readonly Lazy<Sprite> star = new(() => GameIcons.AsSprite(GameIcons.Star()));
    static readonly Lazy<Sprite> arrowBack = new(() => GameIcons.AsSprite(GameIcons.ArrowBack()));
    static readonly Lazy<Sprite> flame = new(() => GameIcons.AsSprite(GameIcons.Fire()));
    static readonly Lazy<Sprite> fervorFill = new(() => UiSprites.VerticalGradient(Palette.Gold, Palette.Pink));
    static readonly Lazy<Sprite> priceMet = new(() => UiSprites.RoundedPanel(18, Palette.Mint, Palette.Ink, 4, 4, new Vector2(0, 3)));
    static readonly Lazy<Sprite> priceUnmet = new(() => UiSprites.RoundedPanel(18, Palette.Disabled, Palette.Ink, 4, 4, new Vector2(0, 3)));
    static readonly Lazy<Sprite> portraitPlaceholder = new(() => UiSprites.RoundedPanel(26, Palette.PinkLight, Palette.Ink, 4));
    static readonly Lazy<Sprite> finger = new(() => GameIcons.AsSprite(GameIcons.Finger()));

    // the announcements'
    static readonly Lazy<Sprite[]> bursts = new(() => SideBySide(AnnouncementArt.BurstCount, i => GameIcons.AsSprite(AnnouncementArt.Burst(i))));
    static readonly Lazy<Sprite> ribbon = new(() => GameIcons.AsSprite(AnnouncementArt.Ribbon()));
    static readonly Lazy<Sprite> rays = new(() => GameIcons.AsSprite(AnnouncementArt.Rays()));
    static readonly Lazy<Sprite[]> twinkle = new(() => SideBySide(TwinkleFrames, i => GameIcons.AsSprite(AnnouncementArt.Twinkle(i, TwinkleFrames))));
    static readonly Lazy<Sprite> speechTail = new(() => GameIcons.AsSprite(AnnouncementArt.SpeechTail()));
    static readonly Lazy<Texture2D> confettiScrap = new(() => AnnouncementArt.ConfettiScrap());

    // the particles'
    static readonly Lazy<Texture2D> plusOne = new(() => GameIcons.PlusOne());
    static readonly Lazy<Texture2D> coinParticle = new(() => GameIcons.Coin(64));
    static readonly Lazy<Texture2D> sparkle = new(() => GameIcons.Sparkle(64));
    static readonly Lazy<Texture2D> starParticle = new(() => GameIcons.Star(64));
    static readonly Lazy<Texture2D> softDot = new(() => UiSprites.SoftCircle(64).Texture);

    // What StartDrawing hands the thread pool, the slowest (the announcements') first; each task draws alone from its own inputs.
    static readonly Func<object>[] drawingOrder =
    [
        () => bursts.Value,
        () => twinkle.Value,
        () => ribbon.Value,
        () => rays.Value,
        () => (speechTail.Value, confettiScrap.Value, resultStar.Value),
        () => (hudPanel.Value, pill.Value, selectionRing.Value, barFill.Value, hudGlow.Value),
        () => (coin.Value, lockIcon.Value, star.Value, arrowBack.Value),
        () => (panel.Value, button.Value, disc.Value, glow.Value),
        () => (soundOn.Value, soundOff.Value, pause.Value, power.Value),
        () => (gear.Value, chart.Value, help.Value, restartBadge.Value, buttonDisc.Value),
        () => (flame.Value, fervorFill.Value, priceMet.Value, priceUnmet.Value, portraitPlaceholder.Value, finger.Value),
        () => (plusOne.Value, coinParticle.Value),
        () => (sparkle.Value, starParticle.Value, softDot.Value),
    ];

    /// <summary>
    /// Starts drawing every picture on the thread pool, so that they are ready, or nearly, when the scenes are built;
    /// whoever asks before one is done waits for it. Call once, as early as possible.
    /// </summary>
    public static void StartDrawing()
    {
        foreach (var draw in drawingOrder) _ = Task.Run(draw);
    }

    /// <summary>Pictures drawn on several cores at once; each is drawn alone from its own index, so the result is the same.</summary>
    static Sprite[] SideBySide(int count, Func<int, Sprite> draw)
    {
        var sprites = new Sprite[count];
        Parallel.For(0, count, i => sprites[i] = draw(i));
        return sprites;
    }

    /// <summary>A window's soft-cornered panel with a drop shadow, tinted through the image colour.</summary>
    public static Sprite Panel => panel.Value;
    public static Sprite Button => button.Value;
    public static Sprite Disc => disc.Value;
    public static Sprite Glow => glow.Value;
    public static Texture2D SoundOn => soundOn.Value;
    public static Texture2D SoundOff => soundOff.Value;
    public static Texture2D Pause => pause.Value;
    public static Texture2D Power => power.Value;
    public static Texture2D Gear => gear.Value;
    public static Texture2D Chart => chart.Value;
    public static Texture2D Help => help.Value;
    public static Texture2D Restart => restart.Value;
    /// <summary>The restart icon on a violet disc ringed in gold.</summary>
    public static Sprite RestartBadge => restartBadge.Value;
    /// <summary>The result window's star, at 192 pixels.</summary>
    public static Texture2D ResultStar => resultStar.Value;
    /// <summary>The top bar buttons' ringed disc.</summary>
    public static Sprite ButtonDisc => buttonDisc.Value;

    /// <summary>The HUD's large rounded panel with shadow and a top highlight; tint through the image colour.</summary>
    public static Sprite HudPanel => hudPanel.Value;
    /// <summary>Small rounded pill for tags and badges.</summary>
    public static Sprite Pill => pill.Value;
    /// <summary>Outline only, for the aimed dancer's button.</summary>
    public static Sprite SelectionRing => selectionRing.Value;
    public static Sprite BarFill => barFill.Value;
    public static Sprite HudGlow => hudGlow.Value;
    public static Sprite Coin => coin.Value;
    public static Sprite Lock => lockIcon.Value;
    public static Sprite Star => star.Value;
    public static Sprite ArrowBack => arrowBack.Value;
    /// <summary>The fervor bar's flame.</summary>
    public static Sprite Flame => flame.Value;
    /// <summary>The fervor bar's fill, gold at its top to pink.</summary>
    public static Sprite FervorFill => fervorFill.Value;
    /// <summary>A dancer button's price tag when the money is there, and when it is not.</summary>
    public static Sprite PriceMet => priceMet.Value;
    public static Sprite PriceUnmet => priceUnmet.Value;
    public static Sprite PortraitPlaceholder => portraitPlaceholder.Value;
    /// <summary>The hints' pointing finger.</summary>
    public static Sprite Finger => finger.Value;

    /// <summary>The slap-streak pictures, each in its own colours.</summary>
    public static Sprite[] Bursts => bursts.Value;
    public static Sprite Ribbon => ribbon.Value;
    public static Sprite Rays => rays.Value;
    /// <summary>The frames of a twinkle flip-book, in order.</summary>
    public static Sprite[] Twinkle => twinkle.Value;
    public static Sprite SpeechTail => speechTail.Value;
    public static Texture2D ConfettiScrap => confettiScrap.Value;

    /// <summary>The "+1" the particle's colour tints.</summary>
    public static Texture2D PlusOne => plusOne.Value;
    public static Texture2D CoinParticle => coinParticle.Value;
    public static Texture2D Sparkle => sparkle.Value;
    public static Texture2D StarParticle => starParticle.Value;
    /// <summary>A soft round dot, for poofs and glows.</summary>
    public static Texture2D SoftDot => softDot.Value;
}
