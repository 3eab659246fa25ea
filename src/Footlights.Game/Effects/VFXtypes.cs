namespace Footlights.Game.Effects;

/// <summary>Holds the kinds of pooled effects.</summary>
public static class VFXtypes
{
    public enum VFXTypes
    {
        hair = 0,
        spray = 1,
        plusOne = 2,
        coinShower = 3,
        flyingCoins = 4,
    }
}
