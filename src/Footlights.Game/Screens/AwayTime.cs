/*
 * Breaks a number of seconds into at most two whole units, dropping the remainder at each step
 * instead of rounding; negative input counts as zero.
 */
using System.Globalization;

namespace Footlights.Game.Screens;

/// <summary>A time away as a player reads it: "2 h 14 min", "5 min", "40 s", "3 d 2 h".</summary>
public static class AwayTime
{
    public static string Format(float seconds)
    {
        var total = (long)MathF.Max(0f, seconds);
        var c = CultureInfo.CurrentCulture;
        if (total < 60) return string.Create(c, $"{total} s");
        var minutes = total / 60;
        if (minutes < 60) return string.Create(c, $"{minutes} min");
        var hours = minutes / 60;
        // A zero minor unit is left out: 7200 s gives "2 h", 8040 s gives "2 h 14 min".
        if (hours < 24) return minutes % 60 == 0 ? string.Create(c, $"{hours} h") : string.Create(c, $"{hours} h {minutes % 60} min");
        var days = hours / 24;
        return hours % 24 == 0 ? string.Create(c, $"{days} d") : string.Create(c, $"{days} d {hours % 24} h");
    }
}
