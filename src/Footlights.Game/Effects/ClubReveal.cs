using System.Numerics;
using Footlights.Game.Art.Stages;
using Footlights.Game.Core;
using Footlights.Game.Interface;
using Footlights.Game.Level;
using Footlights.Platform;
using Footlights.Platform.Effects;
using Footlights.Platform.Tweens;

namespace Footlights.Game.Effects;

/// <summary>
/// Shows the parts of the club its open locations have added. On loading they simply stand there; a location that
/// opens in play grows its part in from its centre while its lights flicker on and sparkles fall over it. While a
/// dancer is aimed the reveal waits for the stage view, so it never pulls the camera off her.
/// </summary>
public sealed class ClubReveal : Component
{
    public LevelController? level;
    /// <summary>By location index; null where a location adds nothing.</summary>
    public ClubPart?[] parts = [];
    /// <summary>Over each part, by the same index: sparkles, and soft glows that flare as it lights.</summary>
    public ParticleEffect?[] sparkles = [];
    public ParticleEffect?[] flares = [];

    public const float GrowTime = 0.7f, FlickerTime = 0.9f;
    /// <summary>Seconds of stage view before a newly opened part is revealed: the step's own ribbon and confetti go first.</summary>
    public const float RevealDelay = 1.2f;
    float waitLeft = RevealDelay;
    const int NotLoaded = int.MinValue;

    /// <summary>The highest location whose part is shown or being revealed.</summary>
    int shown = NotLoaded;
    float revealAge = -1f;

    /// <summary>The location whose part is being revealed, or -1.</summary>
    public int Revealing => revealAge >= 0f ? shown : -1;
    public int Shown => shown;

    protected internal override void Update()
    {
        // the saved location is known once the level has registered itself
        if (level is null || !ReferenceEquals(LevelBuilder.Instance?.Level, level)) return;
        var open = level.SaveData.LocationIndex;
        if (shown == NotLoaded || open < shown)
        {
            ShowUpTo(open);
            return;
        }
        if (revealAge >= 0f) Animate();
        else if (open > shown && level.AimTarget is null && (waitLeft -= Time.unscaledDeltaTime) <= 0f) StartReveal(shown + 1);
    }

    void ShowUpTo(int open)
    {
        revealAge = -1f;
        shown = open;
        for (var i = 0; i < parts.Length; i++)
        {
            if (parts[i] is not { } part) continue;
            part.Root.SetActive(i <= open);
            part.Root.Transform.LocalScale = Vector3.One;
            part.Glow.Visible = true;
        }
    }

    void StartReveal(int index)
    {
        shown = index;
        waitLeft = RevealDelay;
        if (index >= parts.Length || parts[index] is not { } part) return;
        revealAge = 0f;
        part.Root.SetActive(true);
        Animate();
        if (index < sparkles.Length && sparkles[index] is { } sparkle) sparkle.Play(true);
        if (index < flares.Length && flares[index] is { } flare) flare.Play(true);
        Log.Info(part.RevealLine);
        ToastBanner.Say(part.Announcement);
    }

    /// <summary>Grows with a little overshoot; the glow stutters on like a tube striking, then holds.</summary>
    void Animate()
    {
        if (parts[shown] is not { } part) return;
        // in real time: the time buff does not hurry a moment
        revealAge += Time.unscaledDeltaTime;
        var grow = Easing.Evaluate(Ease.OutBack, MathUtil.Clamp01(revealAge / GrowTime));
        part.Root.Transform.LocalScale = new Vector3(MathF.Max(0.001f, grow));
        // the stutter is a flash: with less motion asked for, the glow just comes on
        part.Glow.Visible = revealAge >= FlickerTime || World.Screen.ReduceMotion || (int)(revealAge * 16f) % 3 != 1;
        if (revealAge >= MathF.Max(GrowTime, FlickerTime)) revealAge = -1f;
    }
}
