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
    // drawn the first time it is worn or drawn ahead, so that a run keeps only the outfits it reached
    Lazy<Texture2D>? cloth;

    /// <summary>The outfit's texture; a rung given a drawing (<see cref="DrawClothWith"/>) draws it when first asked.</summary>
    public Texture2D? clothTexture
    {
        get => cloth?.Value;
        set => cloth = value is null ? null : new Lazy<Texture2D>(value);
    }

    float ILadderRung.PaymentMultiplier => paymentMultiplier;
    int ILadderRung.AdditionalPayment => additionalPayment;
    int ILadderRung.Price => price;

    /// <summary>Gives the rung how its texture is drawn, unless it has one already.</summary>
    internal void DrawClothWith(Func<Texture2D> draw) =>
        cloth ??= new Lazy<Texture2D>(draw, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>Starts drawing the texture on another core, so that it is ready when she is dressed in it.</summary>
    internal void DrawClothAhead()
    {
        // a task keeps a fault to itself; the lazy holds it for the moment she is dressed in it
        if (cloth is { IsValueCreated: false } pending) _ = Task.Run(() => pending.Value);
    }
}
