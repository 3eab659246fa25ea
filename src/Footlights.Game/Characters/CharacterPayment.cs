using Footlights.Game.Core;
using Footlights.Platform;

namespace Footlights.Game.Characters;

/// <summary>The money arithmetic of a dancer, in single precision like the rest of the economy.</summary>
public static class CharacterPayment
{
    /// <summary>(upgrade multiplier + perk multiplier) × base, truncated, plus both flat additions. Multipliers add, they do not compound.</summary>
    public static int Compute(int basePayment, ILadderRung upgrade, ILadderRung perk)
    {
        var scaled = (upgrade.PaymentMultiplier + perk.PaymentMultiplier) * (float)basePayment;
        var truncated = Truncate(scaled);
        return SaturatingInt.Add(SaturatingInt.Add(truncated, upgrade.AdditionalPayment), perk.AdditionalPayment);
    }

    /// <summary>Money for time away: multiplier × payment × seconds / pay period, truncated; never negative.</summary>
    public static int Offline(float shutdownIncomeMultiplier, int payment, float shutdownTime, float payPeriod)
    {
        var credit = shutdownIncomeMultiplier * (float)payment * shutdownTime / payPeriod;
        return Math.Max(0, Truncate(credit));
    }

    /// <summary>Toward zero, stopping at the ends of the 32-bit range; NaN gives 0.</summary>
    public static int Truncate(float value)
    {
        if (float.IsNaN(value)) return 0;
        if (value >= 2147483648f) return int.MaxValue;
        if (value <= -2147483648f) return int.MinValue;
        return (int)value;
    }
}
