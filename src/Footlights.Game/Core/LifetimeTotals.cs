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
    public long clubIncomeAtStart;
    public int clubUpgradesAtStart;
    public double clubSecondsAtStart;

    /// <summary>Brings what was read from the store back into range: no count or time below zero, no time that is not a number.</summary>
    internal void Validate()
    {
        const string Key = SaveKey;
        dancersBought = RecordRepair.Clamp(Key, nameof(dancersBought), dancersBought, 0, int.MaxValue);
        upgradesBought = RecordRepair.Clamp(Key, nameof(upgradesBought), upgradesBought, 0, int.MaxValue);
        perksBought = RecordRepair.Clamp(Key, nameof(perksBought), perksBought, 0, int.MaxValue);
        slaps = RecordRepair.Clamp(Key, nameof(slaps), slaps, 0, int.MaxValue);
        fervors = RecordRepair.Clamp(Key, nameof(fervors), fervors, 0, int.MaxValue);
        visitorsTapped = RecordRepair.Clamp(Key, nameof(visitorsTapped), visitorsTapped, 0, int.MaxValue);
        levelsWon = RecordRepair.Clamp(Key, nameof(levelsWon), levelsWon, 0, int.MaxValue);
        secondsPlayed = RecordRepair.Seconds(Key, nameof(secondsPlayed), secondsPlayed);
        clubLevel = RecordRepair.Clamp(Key, nameof(clubLevel), clubLevel, -1, RecordRepair.MaxProgressIndex);
        clubIncomeAtStart = RecordRepair.Clamp(Key, nameof(clubIncomeAtStart), clubIncomeAtStart, 0, long.MaxValue);
        clubUpgradesAtStart = RecordRepair.Clamp(Key, nameof(clubUpgradesAtStart), clubUpgradesAtStart, 0, int.MaxValue);
        clubSecondsAtStart = RecordRepair.Seconds(Key, nameof(clubSecondsAtStart), clubSecondsAtStart);
    }
}
