/*
 * Fills the shared dialog with one text built from the wallet and the lifetime totals, above a
 * single closing button.
 */
using Footlights.Game.Languages;
using System.Globalization;
using System.Text;
using Footlights.Game.Core;
using Footlights.Game.Interface;

namespace Footlights.Game.Screens;

/// <summary>The player's lifetime figures, in the modal panel.</summary>
public static class StatisticsPanel
{
    public const string Title = "stats.title";

    /// <summary>
    /// The wallet and totals are read inside the lambda, when the text is composed, not captured
    /// here; without a dialog window nothing opens.
    /// </summary>
    public static void Open(LifetimeTotalsTracker tracker) =>
        DialogWindow.Instance?.Open(Title, LocalText.Composed(s => Text(s, GameManager.Instance?.SaveData, tracker.Totals)), new DialogChoice("stats.close"));

    /// <summary>
    /// Values are passed by position, so their order must match the placeholders of "stats.body"; a
    /// null wallet gives 0 for income and money.
    /// </summary>
    public static string Text(Strings strings, PlayerSaveData? wallet, LifetimeTotals totals) =>
        strings.Format("stats.body", MoneyInterface.FormatNumber(wallet?.Income ?? 0), MoneyInterface.FormatNumber(wallet?.Money ?? 0),
            totals.dancersBought, totals.upgradesBought, totals.perksBought, totals.slaps, totals.fervors, totals.visitorsTapped,
            AwayTime.Format(strings, (float)totals.secondsPlayed), totals.levelsWon);
}
