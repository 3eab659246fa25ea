using Footlights.Game.Interaction;

namespace Footlights.Game.Tests.Interaction;

/// <summary>
/// The meter's rules are checked on its default numbers (seven slaps fill it, sixteen steps spend it); the numbers
/// the game ships with belong to the balance. Changes only this run's world's copy of the setting.
/// </summary>
internal static class DefaultMeter
{
    public static void Apply(FervorController fervor)
    {
        var defaults = new FervorSetting();
        var setting = fervor.setting;
        (setting.hitValue, setting.returnValue, setting.returnPeriod, setting.returnDelay) =
            (defaults.hitValue, defaults.returnValue, defaults.returnPeriod, defaults.returnDelay);
        (setting.spendValue, setting.spendPeriod, setting.paymentMultiplier) =
            (defaults.spendValue, defaults.spendPeriod, defaults.paymentMultiplier);
    }
}
