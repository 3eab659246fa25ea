using System.Numerics;
using Footlights.Game.Art.Icons;
using Footlights.Game.Audio.Synth;
using Footlights.Game.Interface.Kit;
using Footlights.Platform;
using Footlights.Platform.Audio;
using Footlights.Platform.Rendering;
using Footlights.Platform.UI;

namespace Footlights.Game.Interface.Buttons;

/// <summary>
/// The small round buttons of the gameplay window's top bar: sound and pause at the left; help, statistics,
/// settings and quit (a power sign, in the far corner, away from the aimed view's back button) at the right.
/// </summary>
public static class SystemButtonsComposer
{
    public const string SoundName = "Sound Button", PauseName = "Pause Button", QuitName = "Quit Button";
    public const string SettingsName = "Settings Button", StatisticsName = "Statistics Button", HelpName = "Help Button";
    public const float Size = 76, Step = 88, Top = 40;
    /// <summary>The width the top row (these buttons and the level between them) is laid out across.</summary>
    public const float RowWidth = 1080;

    static readonly Color Fill = Color.FromHex("#6A3FA0");
    internal static readonly Color Ring = Color.FromHex("#FFD34E");
    static readonly Color QuitFill = Color.FromHex("#B0304E");
    static readonly Color MutedIcon = new(1f, 1f, 1f, 0.55f);
    static readonly Vector2 TopLeft = new(0f, 0f), TopRight = new(1f, 0f);

    public static SystemButtons Compose(Transform gameplayCanvasRoot)
    {
        var sound = RoundButton(gameplayCanvasRoot, SoundName, TopLeft, new Vector2(36, Top), SpriteCache.SoundOn, Fill, out var soundIcon);
        var soundButton = sound.AddComponent<SoundButton>();
        soundButton.audioMixer = sound.World.System<AudioSystem>().Mixer;
        soundButton.icon = soundIcon;
        soundButton.regularColor = Color.White;
        soundButton.muteColor = MutedIcon;
        soundButton.regularSprite = soundIcon.Sprite;
        soundButton.muteSprite = GameIcons.AsSprite(SpriteCache.SoundOff);

        var pause = RoundButton(gameplayCanvasRoot, PauseName, TopLeft, new Vector2(36 + Step, Top), SpriteCache.Pause, Fill, out _);
        var quit = RoundButton(gameplayCanvasRoot, QuitName, TopRight, new Vector2(-36, Top), SpriteCache.Power, QuitFill, out _);
        var settings = RoundButton(gameplayCanvasRoot, SettingsName, TopRight, new Vector2(-36 - Step, Top), SpriteCache.Gear, Fill, out _);
        var statistics = RoundButton(gameplayCanvasRoot, StatisticsName, TopRight, new Vector2(-36 - 2 * Step, Top), SpriteCache.Chart, Fill, out _);
        var help = RoundButton(gameplayCanvasRoot, HelpName, TopRight, new Vector2(-36 - 3 * Step, Top), SpriteCache.Help, Fill, out _);
        // the row is laid out across the layout's width; a narrower canvas shrinks it rather than piles it up
        var fit = gameplayCanvasRoot.GameObject.GetComponent<AspectLayout>() ?? gameplayCanvasRoot.GameObject.AddComponent<AspectLayout>();
        foreach (var button in (GameObject[])[sound, pause, quit, settings, statistics, help]) fit.FitRow(button.GetComponent<RectTransform>()!, RowWidth);
        return new SystemButtons(soundButton, pause.AddComponent<PauseButton>(), quit.AddComponent<QuitButton>(),
            settings.GetComponent<Button>()!, statistics.GetComponent<Button>()!, help.GetComponent<Button>()!);
    }

    static GameObject RoundButton(Transform root, string name, Vector2 anchor, Vector2 position, Texture2D iconTexture, Color fill, out Image icon)
    {
        var go = new GameObject(root.GameObject.World, name, root);
        go.AddComponent<RectTransform>().SetFixed(anchor, new Vector2(Size), position);
        var disc = go.AddComponent<Image>();
        disc.Sprite = SpriteCache.ButtonDisc;
        disc.Color = fill;
        go.AddComponent<Button>().TargetGraphic = disc;

        var iconGo = new GameObject(root.GameObject.World, "Icon", go.Transform);
        iconGo.AddComponent<RectTransform>().Stretch(14, 14, 14, 14);
        icon = iconGo.AddComponent<Image>();
        icon.Sprite = GameIcons.AsSprite(iconTexture);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;

        go.AddComponent<AudioSource>();
        go.AddComponent<ClickSound>().clip = SoundLibrary.Shared.Click;
        return go;
    }
}

/// <summary>The buttons the composer made; the panels behind settings, statistics and help attach to theirs.</summary>
public sealed record SystemButtons(SoundButton Sound, PauseButton Pause, QuitButton Quit, Button Settings, Button Statistics, Button Help);
