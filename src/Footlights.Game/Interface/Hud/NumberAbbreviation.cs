using System.Globalization;

namespace Footlights.Game.Interface;

/// <summary>Large amounts written as thousands, millions or billions with one decimal at most.</summary>
internal static class NumberAbbreviation
{
    /// <summary>Drops a trailing zero decimal: 1K, 1.5K.</summary>
    public const string Trimmed = "0.#";
    /// <summary>Always one decimal: 1.0K, 1.5K.</summary>
    public const string OneDecimal = "0.0";

    public static string Format(int value, string pattern)
    {
        if (value >= 1_000_000_000) return Scaled(value, 1_000_000_000f, pattern, "B");
        if (value >= 1_000_000) return Scaled(value, 1_000_000f, pattern, "M");
        if (value >= 1_000) return Scaled(value, 1_000f, pattern, "K");
        return value.ToString(CultureInfo.CurrentCulture);
    }

    static string Scaled(int value, float unit, string pattern, string suffix)
    {
        var quotient = (float)value / unit;
        // A float turns into a decimal of at most 7 significant digits, so 1.05f rounds up as written.
        var rounded = Math.Round((decimal)quotient, 1, MidpointRounding.AwayFromZero);
        return rounded.ToString(pattern, CultureInfo.CurrentCulture) + suffix;
    }
}
