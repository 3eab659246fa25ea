namespace Footlights.Game.Characters;

/// <summary>One rung of a dancer's dance ladder. Shared by reference with her settings asset.</summary>
public class PerkData : ILadderRung
{
    public int index;
    /// <summary>"{name}-Dance{index}", named when the asset loads.</summary>
    public string itemId = "";
    public float paymentMultiplier;
    public int additionalPayment;
    public int price;
    /// <summary>The animation state of this dance.</summary>
    public string animationName = "Dance_";
    /// <summary>Hashed from <see cref="animationName"/> when the dancer starts.</summary>
    public int animationId = -1;
    public string frontAnimationName = "(Front) Dance_";
    public int frontAnimationId = -1;

    float ILadderRung.PaymentMultiplier => paymentMultiplier;
    int ILadderRung.AdditionalPayment => additionalPayment;
    int ILadderRung.Price => price;
}
