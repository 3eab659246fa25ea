using Footlights.Game.Characters;
using Footlights.Game.Core;
using Footlights.Game.Level;

namespace Footlights.Game.DebugTools;

internal enum PacingOptionKind { Dancer, Outfit, Dance }

/// <summary>Something the model player could buy: a dancer for sale, or an open dancer's next outfit or dance.</summary>
/// <param name="Key">The same object each time this purchase is offered: the dancer, or the rung.</param>
/// <param name="Added">What buying it adds to the pay of each pay period.</param>
internal readonly record struct PacingOption(PacingOptionKind Kind, Character Dancer, object Key, long Price, int Added)
{
    /// <summary>Seconds of the pay it adds that its price costs.</summary>
    public double Payback(float payPeriod) => Added > 0 ? Price / (Added / (double)payPeriod) : double.PositiveInfinity;
}

/// <summary>The model player's choices: what is for sale, which purchase is best, and where the money is.</summary>
internal static class PacingOptions
{
    static readonly List<PacingOption> options = [];

    /// <summary>Her purchases on offer now; the list is reused by the next call.</summary>
    public static List<PacingOption> Of(Character dancer)
    {
        options.Clear();
        var setting = dancer.CharacterSetting;
        switch (dancer.SaveData.State)
        {
            case CharacterState.Unlocked:
                var start = CharacterPayment.Compute(setting.BasePayment, setting.GetUpgrade(dancer.SaveData.upgradeIndex), setting.GetPerk(dancer.SaveData.perkIndex));
                options.Add(new PacingOption(PacingOptionKind.Dancer, dancer, dancer, setting.Price, start));
                break;
            case CharacterState.Open when dancer.UpgradeData is not null && dancer.PerkData is not null:
                if (!ReferenceEquals(dancer.UpgradeData, dancer.NextUpgrade))
                    options.Add(new PacingOption(PacingOptionKind.Outfit, dancer, dancer.NextUpgrade, dancer.NextUpgrade.price,
                        CharacterPayment.Compute(setting.BasePayment, dancer.NextUpgrade, dancer.PerkData) - dancer.Payment));
                if (!ReferenceEquals(dancer.PerkData, dancer.NextPerk))
                    options.Add(new PacingOption(PacingOptionKind.Dance, dancer, dancer.NextPerk, dancer.NextPerk.price,
                        CharacterPayment.Compute(setting.BasePayment, dancer.UpgradeData, dancer.NextPerk) - dancer.Payment));
                break;
        }
        return options;
    }

    /// <summary>The purchase of the level that pays back soonest; of two alike, the cheaper.</summary>
    public static bool Best(LevelController level, out PacingOption best)
    {
        best = default;
        var found = false;
        var payPeriod = GameManager.Instance?.GameSettings.GameSetting.PayPeriod ?? 1f;
        var bestPayback = double.PositiveInfinity;
        foreach (var dancer in level.Characters)
            foreach (var option in Of(dancer))
            {
                var payback = option.Payback(payPeriod);
                if (found && (payback > bestPayback || (payback == bestPayback && option.Price >= best.Price))) continue;
                (best, bestPayback, found) = (option, payback, true);
            }
        return found;
    }

    /// <summary>The open dancer who pays the most: taps on her earn the most.</summary>
    public static Character? Richest(LevelController level)
    {
        Character? richest = null;
        foreach (var dancer in level.Characters)
            if (dancer.SaveData.State == CharacterState.Open && dancer.GameObject.ActiveInHierarchy && (richest is null || dancer.Payment > richest.Payment))
                richest = dancer;
        return richest;
    }
}
