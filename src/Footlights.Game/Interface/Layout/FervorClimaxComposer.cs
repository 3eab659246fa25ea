using System.Numerics;
using Footlights.Game.Audio.Synth;
using Footlights.Game.Interface.Kit;
using Footlights.Platform;
using Footlights.Platform.Audio;
using Footlights.Platform.Rendering;
using Footlights.Platform.UI;

namespace Footlights.Game.Interface.Layout;

/// <summary>
/// The fervor's build-up and payoff on the HUD: a warm glow over the top and bottom edges of the screen, the counter
/// of what the fervor has paid standing in the purchases' place (they are hidden while it lasts), which turns into
/// its total when it ends.
/// </summary>
internal static class FervorClimaxComposer
{
    public const string CounterName = "Fervor Counter", LayerName = "HUD Fervor";
    static readonly Vector2 CounterSize = new(680, 230);

    public static FervorClimax Compose(Transform canvasRoot, Transform middle, CoinFlight? coins, UpgradeUI upgrades)
    {
        var climax = middle.GameObject.AddComponent<FervorClimax>();
        // over the whole window, under every piece of the HUD
        climax.glowTop = Glow(canvasRoot, "Fervor Glow Top", top: true);
        climax.glowBottom = Glow(canvasRoot, "Fervor Glow Bottom", top: false);

        // In a tall window where the purchases stand, which fervor hides; in a wide one at the left (see the HUD's
        // wide layout). On a layer of its own over the whole window, which places it the same in both.
        var layer = UiKit.Container(canvasRoot, LayerName);
        var counter = UiKit.Fixed(CounterName, layer, new Vector2(0.5f, 1f), CounterSize, new Vector2(0, -300));
        climax.counter = counter.GameObject.AddComponent<UIGroup>();
        climax.counter.BlocksPointer = false;
        var pill = UiKit.Fixed("Counter Pill", counter.Transform, new Vector2(0.5f, 0.5f), new Vector2(640, 220));
        UiKit.Sliced(pill, SpriteCache.Pill, Palette.PanelDark.WithAlpha(0.85f));
        climax.paidTitle = UiKit.Words(UiKit.Fixed("Counter Title", pill.Transform, new Vector2(0.5f, 0f), new Vector2(560, 54), new Vector2(0, 12)), "hud.fervor_paid", 44,
            color: Palette.PinkLight, outline: 5);
        climax.totalTitle = UiKit.Words(UiKit.Fixed("Total Title", pill.Transform, new Vector2(0.5f, 0f), new Vector2(560, 54), new Vector2(0, 12)), "hud.fervor_total", 44,
            color: Palette.Gold, outline: 5);
        // shown by its colour's alpha, only for the payoff
        climax.totalTitle.Color = Palette.Gold.WithAlpha(0f);
        var amount = UiKit.Fixed("Counter Amount", pill.Transform, new Vector2(0.5f, 1f), new Vector2(560, 110), new Vector2(0, -10));
        climax.counterValue = UiKit.Text(amount, "+0", 92, color: Palette.Gold, outline: 6);
        climax.counterAmount = amount;
        climax.coins = coins;
        climax.purchases = upgrades;

        var voice = middle.GameObject.AddComponent<AudioSource>();
        voice.Group = AudioGroup.Effects;
        climax.voice = voice;
        climax.fanfare = SoundLibrary.Shared.FervorFanfare;
        return climax;
    }

    /// <summary>
    /// Warm light along the top or the bottom edge, fading toward the middle of the screen: a soft glow wider than the
    /// screen, centred on the edge, so that only its inner half shows.
    /// </summary>
    static Image Glow(Transform parent, string name, bool top)
    {
        var rect = UiKit.Rect(name, parent);
        rect.AnchorMin = new Vector2(-0.3f, top ? -GlowReach : 1f - GlowReach);
        rect.AnchorMax = new Vector2(1.3f, top ? GlowReach : 1f + GlowReach);
        rect.SizeDelta = rect.AnchoredPosition = Vector2.Zero;
        rect.Transform.SetAsFirstSibling();
        var image = UiKit.Image(rect, SpriteCache.Glow, Palette.Pink.WithAlpha(0f));
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>How far the glow reaches in from the edge, in parts of the screen's height.</summary>
    const float GlowReach = 0.3f;
}
