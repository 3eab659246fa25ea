using Footlights.Game.Characters;
using Footlights.Game.Interface.Kit;
using Footlights.Game.Interface.Layout;
using Footlights.Platform;
using Footlights.Platform.UI;

namespace Footlights.Game.Interface;

/// <summary>
/// Buying an outfit or a dance is a moment: a soft white flash over the screen as she appears in the new look
/// (her own sparkle burst plays on the stage at the same time).
/// </summary>
public sealed class PurchaseFlash : Component
{
    const float Length = 0.4f, Peak = 0.6f;

    readonly DancerCues purchases;
    Image? veil;
    float age = Length;

    public PurchaseFlash() => purchases = new DancerCues(this, Flash, Join, Leave);

    /// <summary>How strong the flash is now, 0 when none shows.</summary>
    internal float Strength => veil is { } v && v.GameObject.ActiveSelf ? v.Color.A : 0f;

    protected internal override void Awake()
    {
        var rect = UiKit.Stretched("Purchase Flash", Transform);
        veil = rect.GameObject.AddComponent<Image>();
        veil.RaycastTarget = false;
        veil.Color = Color.White.WithAlpha(0f);
        rect.GameObject.SetActive(false);
    }

    protected internal override void Update()
    {
        purchases.Follow();
        if (age >= Length || veil is null) return;
        age += Time.deltaTime;
        var t = MathF.Min(1f, age / Length);
        veil.Color = Color.White.WithAlpha(Peak * (1f - t) * (1f - t));
        if (age >= Length) veil.GameObject.SetActive(false);
    }

    static void Join(DancerCue cue)
    {
        cue.Dancer.onUpgradeUp.Subscribe(cue.Fire);
        cue.Dancer.onPerkUp.Subscribe(cue.Fire);
    }

    static void Leave(DancerCue cue)
    {
        cue.Dancer.onUpgradeUp.Unsubscribe(cue.Fire);
        cue.Dancer.onPerkUp.Unsubscribe(cue.Fire);
    }

    void Flash(Character _)
    {
        // with less motion asked for, her sparkle on the stage is the moment's only mark
        if (veil is null || World.Screen.ReduceMotion) return;
        age = 0;
        veil.Color = Color.White.WithAlpha(Peak);
        veil.GameObject.SetActive(true);
        veil.Transform.SetAsLastSibling();
    }
}
