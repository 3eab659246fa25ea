using Footlights.Game.Languages;
using System.Globalization;

namespace Footlights.Game.Interface;

/// <summary>
/// Large amounts written as thousands, millions, billions or trillions with one decimal at most. The amounts change with
/// every tap and payday, so each text is built once and kept: every amount under a thousand at the first call,
/// a larger one the first time it is shown.
/// </summary>
internal static class NumberAbbreviation
{
    /// <summary>Drops a trailing zero decimal: 1K, 1.5K.</summary>
    public const string Trimmed = "0.#";
    /// <summary>Always one decimal: 1.0K, 1.5K.</summary>
    public const string OneDecimal = "0.0";

    const int KeptAbbreviations = 4096;
    // the process's, shared by worlds side by side: filled once, never changed after
    static readonly Lazy<string[]> underAThousand = new(() => [.. Enumerable.Range(0, 1000).Select(i => i.ToString(CultureInfo.InvariantCulture))]);
    // sized for all it keeps, so that a new amount never grows it in the middle of play
    static readonly Dictionary<(decimal amount, string suffix, string pattern, string decimalMark), string> abbreviations = new(KeptAbbreviations);

    public static string Format(long value, string pattern)
    {
        if (value >= 1_000_000_000_000) return Scaled(value, 1_000_000_000_000f, pattern, "T");
        if (value >= 1_000_000_000) return Scaled(value, 1_000_000_000f, pattern, "B");
        if (value >= 1_000_000) return Scaled(value, 1_000_000f, pattern, "M");
        if (value >= 1_000) return Scaled(value, 1_000f, pattern, "K");
        if (value < 0) return value.ToString(Strings.NumberCulture);
        // whole numbers below a thousand have no separators, in any culture
        return underAThousand.Value[(int)value];
    }

    static string Scaled(long value, float unit, string pattern, string suffix)
    {
        var quotient = (float)value / unit;
        // A float turns into a decimal of at most 7 significant digits, so 1.05f rounds up as written.
        var rounded = Math.Round((decimal)quotient, 1, MidpointRounding.AwayFromZero);
        var culture = Strings.NumberCulture;
        // keyed by the decimal mark: the languages' cultures all share the invariant one's name
        var key = (rounded, suffix, pattern, culture.NumberFormat.NumberDecimalSeparator);
        // kept for the process, and worlds side by side format at once
        lock (abbreviations)
        {
            if (abbreviations.TryGetValue(key, out var text)) return text;
            if (abbreviations.Count >= KeptAbbreviations) abbreviations.Clear();
            return abbreviations[key] = rounded.ToString(pattern, culture) + suffix;
        }
    }
}
