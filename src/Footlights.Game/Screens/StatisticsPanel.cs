/*
 * Builds the player's figures as one multi-line string and opens it in the shared dialog. Income
 * and money come from the wallet, the counts and the time played from the tracker's totals. The
 * text is a snapshot made on opening, so it does not change while the dialog shows.
 */
using System.Globalization;
using System.Text;
using Footlights.Game.Core;
using Footlights.Game.Interface;

namespace Footlights.Game.Screens;

/// <summary>The player's lifetime figures, in the modal panel.</summary>
public static class StatisticsPanel
{
    public const string Title = "STATISTICS";

    public static void Open(LifetimeTotalsTracker tracker) =>
        DialogWindow.Instance?.Open(Title, Text(GameManager.Instance?.SaveData, tracker.Totals), new DialogChoice("CLOSE"));

    /// <summary>
    /// A null wallet, as when there is no GameManager, shows income and money as 0, while the
    /// totals are still printed in the current culture.
    /// </summary>
    public static string Text(PlayerSaveData? wallet, LifetimeTotals totals)
    {
        var c = CultureInfo.CurrentCulture;
        return new StringBuilder()
            .Append("Lifetime income: ").Append(MoneyInterface.FormatNumber(wallet?.Income ?? 0)).Append('\n')
            .Append("Money now: ").Append(MoneyInterface.FormatNumber(wallet?.Money ?? 0)).Append('\n')
            .Append("Dancers bought: ").Append(totals.dancersBought.ToString(c)).Append('\n')
            .Append("Upgrades: ").Append(totals.upgradesBought.ToString(c)).Append("    Perks: ").Append(totals.perksBought.ToString(c)).Append('\n')
            .Append("Slaps: ").Append(totals.slaps.ToString(c)).Append("    Fervors: ").Append(totals.fervors.ToString(c)).Append('\n')
            .Append("Visitors tapped: ").Append(totals.visitorsTapped.ToString(c)).Append('\n')
            .Append("Time played: ").Append(AwayTime.Format((float)totals.secondsPlayed)).Append('\n')
            .Append("Levels won: ").Append(totals.levelsWon.ToString(c))
            .ToString();
    }
}
