using System.Numerics;
using Footlights.Game.Audio;
using Footlights.Game.Core;
using Footlights.Game.Interaction;
using Footlights.Game.Level;
using Footlights.Platform;
using Footlights.Platform.Audio;
using Footlights.Platform.UI;

namespace Footlights.Game.Interface;

/// <summary>
/// The aimed dancer's fervor told as a climax. While it lasts the screen builds up as her meter runs down: a counter
/// of what this fervor has paid stands in her purchases' place, the edges of the screen glow warmer and pulse, and the
/// music swells. When it ends the counter turns into the fervor's total with a fanfare, holding the purchases' place
/// a moment longer, and a burst of coins flies from it to the money counter. With less motion asked for, nothing
/// pulses, swells in size or flies.
/// </summary>
public sealed class FervorClimax : Component
{
    /// <summary>Seconds the total stays up, the last of them fading.</summary>
    public const float TotalSeconds = 2.2f, FadeSeconds = 0.4f;
    public const int BurstCoins = 16;
    /// <summary>How fast the glow and the music's swell follow the build-up, per second.</summary>
    const float Follow = 3f;
    /// <summary>The glow's alpha at the height of a fervor.</summary>
    const float GlowStrength = 0.7f;

    internal UIGroup? counter;
    internal Label? counterValue, paidTitle, totalTitle;
    internal RectTransform? counterAmount;
    /// <summary>The purchases, whose place the total holds until it fades.</summary>
    internal UpgradeUI? purchases;
    internal Image? glowTop, glowBottom;
    internal CoinFlight? coins;
    internal AudioSource? voice;
    internal AudioClip? fanfare;

    MainMusic? music;
    FervorController? watched;
    LevelController? watchedLevel;
    long shownPaid = -1;
    float build, glow, pop, totalAge = TotalSeconds;

    /// <summary>The amount the counter shows, -1 before any fervor.</summary>
    public long ShownPaid => shownPaid;
    /// <summary>The last fervor's total, as the payoff shows it.</summary>
    public long ShownTotal { get; private set; }
    public bool TotalShowing => totalAge < TotalSeconds;
    /// <summary>0 as a fervor starts, 1 as its meter empties.</summary>
    public float BuildUp => build;

    protected internal override void Start()
    {
        music = World.FindObject(MusicComposer.Name)?.GetComponent<MainMusic>();
        if (counter is not null) counter.Alpha = 0f;
    }

    // after every step of the frame, so that a spending step's pay is counted before the frame is drawn
    protected internal override void LateUpdate()
    {
        var current = LevelBuilder.Instance?.Level;
        if (current?.AimTarget?.GetModule<FervorController>() is { FervorOn: true } aimed && !ReferenceEquals(aimed, watched))
        {
            watched = aimed;
            watchedLevel = current;
            shownPaid = -1;
        }
        // a fervor cut short by the club changing pays, but its moment has passed with the club
        if (!ReferenceEquals(current, watchedLevel))
        {
            watched = null;
            watchedLevel = current;
            if (TotalShowing) EndTotal(showPurchases: true);
            if (counter is not null) counter.Alpha = 0f;
        }
        var on = false;
        if (watched is not null)
        {
            if (watched.FervorOn && !watched.IsDestroyed)
            {
                on = true;
                During(watched);
            }
            else
            {
                Payoff(watched.PaidThisFervor);
                watched = null;
            }
        }
        if (!on) build = 0f;
        Settle(on);
    }

    void During(FervorController fervor)
    {
        build = MathUtil.Clamp01(1f - fervor.FervorProgress);
        if (TotalShowing) EndTotal(showPurchases: false);
        if (counter is not null) counter.Alpha = 1f;
        if (fervor.PaidThisFervor == shownPaid) return;
        shownPaid = fervor.PaidThisFervor;
        Write(counterValue, shownPaid);
        if (shownPaid > 0 && !World.Screen.ReduceMotion) pop = 1f;
    }

    void Payoff(long paid)
    {
        ShownTotal = paid;
        Write(counterValue, paid);
        Titles(total: true);
        totalAge = 0f;
        // the fervor's end shows the purchases again: the total keeps their place until it fades
        Purchases(shown: false);
        if (fanfare is not null) voice?.PlayOneShot(fanfare);
        if (PlayerSettings.Captions) ToastBanner.Say("caption.fervor_paid");
        if (paid <= 0 || World.Screen.ReduceMotion || coins is null || counterAmount is null) return;
        var from = counterAmount.ScreenRect;
        coins.Burst(new Vector2(from.X + from.Width / 2, from.Y + from.Height / 2), BurstCoins);
    }

    void EndTotal(bool showPurchases)
    {
        totalAge = TotalSeconds;
        Titles(total: false);
        if (showPurchases) Purchases(shown: true);
        if (counter is not null) counter.Alpha = 0f;
        if (counterAmount is not null) counterAmount.LocalScale = Vector2.One;
    }

    void Titles(bool total)
    {
        if (paidTitle is not null) paidTitle.Color = paidTitle.Color with { A = total ? 0f : 1f };
        if (totalTitle is not null) totalTitle.Color = totalTitle.Color with { A = total ? 1f : 0f };
    }

    /// <summary>Hides the purchases, or gives them back as the panel means them to be.</summary>
    void Purchases(bool shown)
    {
        if (purchases?.GetComponent<UIGroup>() is not { } group) return;
        shown &= purchases.IsShown;
        group.Alpha = shown ? 1f : 0f;
        group.BlocksPointer = group.Interactable = shown;
    }

    void Settle(bool on)
    {
        var dt = Time.unscaledDeltaTime;
        var still = World.Screen.ReduceMotion;
        glow += ((on ? 0.25f + 0.75f * build : 0f) - glow) * MathUtil.Clamp01(Follow * dt);
        // the glow beats twice a second at the height of the fervor
        var beat = on && !still ? 0.18f * build * (0.5f + 0.5f * MathF.Sin(Time.unscaledTime * MathF.Tau * 2f)) : 0f;
        var alpha = GlowStrength * MathUtil.Clamp01(glow * (1f - beat));
        if (glowTop is not null && glowTop.Color.A != alpha) glowTop.Color = glowTop.Color with { A = alpha };
        if (glowBottom is not null && glowBottom.Color.A != alpha) glowBottom.Color = glowBottom.Color with { A = alpha };
        if (music is not null) music.Lift = on ? glow : MathF.Max(0f, music.Lift - Follow * dt);

        pop = MathF.Max(0f, pop - 5f * dt);
        if (!TotalShowing)
        {
            if (counterAmount is not null) counterAmount.LocalScale = Vector2.One * (1f + 0.18f * pop);
            return;
        }
        totalAge += dt;
        if (totalAge >= TotalSeconds)
        {
            EndTotal(showPurchases: true);
            return;
        }
        // aiming at a dancer meanwhile shows the panel: it waits until the total has faded
        Purchases(shown: false);
        if (counter is not null) counter.Alpha = MathUtil.Clamp01((TotalSeconds - totalAge) / FadeSeconds);
        // it lands big and settles, unless less motion is asked for
        var swell = still ? 0f : MathF.Max(0f, 1f - totalAge / 0.35f);
        if (counterAmount is not null) counterAmount.LocalScale = Vector2.One * (1f + 0.3f * swell * swell);
    }

    /// <summary>"+amount" written into the label's own characters, so that a new amount makes no string.</summary>
    static void Write(Label? label, long amount)
    {
        if (label is null) return;
        Span<char> text = stackalloc char[NumberAbbreviation.MaxLength + 1];
        text[0] = '+';
        NumberAbbreviation.TryFormat(amount, text[1..], out var length, NumberAbbreviation.Trimmed);
        label.SetText(text[..(length + 1)]);
    }
}
