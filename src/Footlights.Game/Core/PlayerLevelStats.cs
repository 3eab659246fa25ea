namespace Footlights.Game.Core;

/// <summary>Purchases counted since the last reward step, and the money balance at that step.</summary>
public sealed class PlayerLevelStats
{
    public int charactersBought;
    public int upgradesBought;
    public int perksBought;
    public long currencyEarned;

    public void Reset(long currencyEarned)
    {
        charactersBought = 0;
        upgradesBought = 0;
        perksBought = 0;
        this.currencyEarned = currencyEarned;
    }
}
