using Footlights.Platform.Rendering;

namespace Footlights.Game.Characters;

/// <summary>One rung of a dancer's outfit ladder. Shared by reference with her settings asset.</summary>
public class UpgradeData : ILadderRung
{
    /// <summary>Position in the ladder; numbered when the asset loads.</summary>
    public int index;
    /// <summary>"{name}-Dress{index}", named when the asset loads.</summary>
    public string itemId = "";
    public float paymentMultiplier;
    public int additionalPayment;
    public int price;
    public Texture2D? clothTexture;

    float ILadderRung.PaymentMultiplier => paymentMultiplier;
    int ILadderRung.AdditionalPayment => additionalPayment;
    int ILadderRung.Price => price;
}
