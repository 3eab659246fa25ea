namespace Footlights.Game.Core;

/// <summary>What the player has done since the first start, kept for the statistics panel under its own key.</summary>
public sealed class LifetimeTotals
{
    public const string SaveKey = "LIFETIME_TOTALS";

    public int dancersBought;
    public int upgradesBought;
    public int perksBought;
    public int slaps;
    public int fervors;
    public int visitorsTapped;
    public int levelsWon;
    public double secondsPlayed;

    /// <summary>Where the current club began: its level index and the figures then, for the club's own totals.</summary>
    public int clubLevel = -1;
    public int clubIncomeAtStart;
    public int clubUpgradesAtStart;
    public double clubSecondsAtStart;
}
