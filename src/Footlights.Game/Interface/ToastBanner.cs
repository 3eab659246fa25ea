/*
 * Shows one toast at a time: Show replaces the text and restarts the countdown in left, and Update
 * runs it down, fades the group and switches the object off at zero.
 */
using Footlights.Game.Languages;
using Footlights.Game.Core;
using Footlights.Platform;
using Footlights.Platform.UI;

namespace Footlights.Game.Interface;

/// <summary>A short line over the foot of the screen ("Needs LV 2", "Screenshot saved") that fades after a moment.</summary>
public sealed class ToastBanner : SingletonComponent<ToastBanner>
{
    public const float ShownSeconds = 1.6f, FadeSeconds = 0.35f;

    internal Label? label;
    internal UIGroup? group;
    float left;

    public string Text => label?.Text ?? "";
    public bool IsShowing => left > 0f;

    public static void Say(LocalText text) => Instance?.Show(text);

    public void Show(LocalText text)
    {
        if (label is not null) LocalizedLabel.On(label, text);
        left = ShownSeconds;
        GameObject.SetActive(true);
        Apply();
    }

    protected internal override void Start()
    {
        // A toast asked for before the first frame has already set left, so it stays up.
        if (left <= 0f) GameObject.SetActive(false);
    }

    protected internal override void Update()
    {
        left -= Time.unscaledDeltaTime;
        Apply();
        if (left <= 0f) GameObject.SetActive(false);
    }

    void Apply()
    {
        // Full until the last 0.35 s, then falling: 0.175 s left gives 0.5.
        if (group is not null) group.Alpha = MathUtil.Clamp01(left / FadeSeconds);
    }
}
