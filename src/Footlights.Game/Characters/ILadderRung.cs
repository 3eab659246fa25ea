namespace Footlights.Game.Characters;

/// <summary>What the payment and the purchase need of a rung of either ladder.</summary>
public interface ILadderRung
{
    float PaymentMultiplier { get; }
    int AdditionalPayment { get; }
    int Price { get; }
}
