using Footlights.Game.Languages;
using System.Globalization;

namespace Footlights.Game.Interface;

/// <summary>
/// Large amounts written as thousands, millions, billions or trillions with one decimal at most. A display that
/// changes with every tap and payday writes its amount into characters of its own (<see cref="TryFormat"/>), which
/// allocates nothing; the texts asked for as strings are built once and kept: every amount under a thousand at the
/// first call, a larger one the first time it is asked for.
/// </summary>
internal static class NumberAbbreviation
{
    /// <summary>Drops a trailing zero decimal: 1K, 1.5K.</summary>
    public const string Trimmed = "0.#";
    /// <summary>Always one decimal: 1.0K, 1.5K.</summary>
    public const string OneDecimal = "0.0";
    /// <summary>Room for any amount this writes: the smallest long with a long minus sign, or "9223372T".</summary>
    public const int MaxLength = 32;

    const int KeptAbbreviations = 4096;
    // the process's, shared by worlds side by side: filled once, never changed after
    static readonly Lazy<string[]> underAThousand = new(() => [.. Enumerable.Range(0, 1000).Select(i => i.ToString(CultureInfo.InvariantCulture))]);
    // sized for all it keeps, so that a new amount never grows it in the middle of play
    static readonly Dictionary<(decimal amount, char suffix, string pattern, string decimalMark), string> abbreviations = new(KeptAbbreviations);

    public static string Format(long value, string pattern)
    {
        if (value is >= 0 and < 1_000) return underAThousand.Value[(int)value];
        Span<char> text = stackalloc char[MaxLength];
        if (value < 0)
        {
            TryFormat(value, text, out var length, pattern);
            return new string(text[..length]);
        }
        var (rounded, suffix) = Abbreviated(value);
        // keyed by the decimal mark: the languages' cultures all share the invariant one's name
        var key = (rounded, suffix, pattern, Strings.NumberCulture.NumberFormat.NumberDecimalSeparator);
        // kept for the process, and worlds side by side format at once
        lock (abbreviations)
        {
            if (abbreviations.TryGetValue(key, out var kept)) return kept;
            if (abbreviations.Count >= KeptAbbreviations) abbreviations.Clear();
            TryFormat(value, text, out var length, pattern);
            return abbreviations[key] = new string(text[..length]);
        }
    }

    /// <summary>Writes the amount as <see cref="Format"/> does, into <paramref name="destination"/>.</summary>
    public static bool TryFormat(long value, Span<char> destination, out int written, string pattern)
    {
        var culture = Strings.NumberCulture;
        // whole numbers below a thousand have no separators, in any culture
        if (value < 1_000) return value.TryFormat(destination, out written, default, value < 0 ? culture : CultureInfo.InvariantCulture);
        var (rounded, suffix) = Abbreviated(value);
        if (!rounded.TryFormat(destination, out written, pattern, culture) || written >= destination.Length) return false;
        destination[written++] = suffix;
        return true;
    }

    static (decimal rounded, char suffix) Abbreviated(long value) => value switch
    {
        >= 1_000_000_000_000 => (Rounded(value, 1_000_000_000_000f), 'T'),
        >= 1_000_000_000 => (Rounded(value, 1_000_000_000f), 'B'),
        >= 1_000_000 => (Rounded(value, 1_000_000f), 'M'),
        _ => (Rounded(value, 1_000f), 'K'),
    };

    // A float turns into a decimal of at most 7 significant digits, so 1.05f rounds up as written.
    static decimal Rounded(long value, float unit) => Math.Round((decimal)((float)value / unit), 1, MidpointRounding.AwayFromZero);
}
