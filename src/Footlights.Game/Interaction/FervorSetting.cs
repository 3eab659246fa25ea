using Footlights.Game.Core;

namespace Footlights.Game.Interaction;

/// <summary>The numbers of every dancer's fervor meter: how it fills, drains, is spent and pays, and her gaze while it lasts.</summary>
public sealed class FervorSetting : Setting
{
    public const string path = "settings/fervor.json";

    public float maxValue = 100f;
    public float hitValue = 15f;
    public float returnValue = 2.5f;
    public float returnPeriod = 0.25f;
    public float returnDelay = 1f;
    public float spendValue = 6.25f;
    public float spendPeriod = 0.25f;
    public float paymentMultiplier = 2.5f;
    public float lookAtWeight = 0.5f;
    public float chestLookAtWeight = 0.5f;
    public float headLookAtWeight = 0.5f;
    public float eyeLookAtWeight = 0.5f;
    /// <summary>Hand height change per pixel of vertical drag.</summary>
    public float dragSensetivity = 0.1f;

    public float MaxValue => maxValue;
    public float HitValue => hitValue;
    public float ReturnValue => returnValue;
    public float ReturnPeriod => returnPeriod;
    public float ReturnDelay => returnDelay;
    public float SpendValue => spendValue;
    public float SpendPeriod => spendPeriod;
    public float PaymentMultiplier => paymentMultiplier;
    public float LookAtWeight => lookAtWeight;
    public float ChestLookAtWeight => chestLookAtWeight;
    public float HeadLookAtWeight => headLookAtWeight;
    public float EyeLookAtWeight => eyeLookAtWeight;
    public float DragSensetivity => dragSensetivity;
}
