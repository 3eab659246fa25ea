using Footlights.Game.Languages;

namespace Footlights.Game.Screens;

/// <summary>A time away as a player reads it: "2 h 14 min", "5 min", "40 s", "3 d 2 h" (in English).</summary>
public static class AwayTime
{
    public static string Format(Strings strings, float seconds)
    {
        var total = (long)MathF.Max(0f, seconds);
        if (total < 60) return strings.Format("time.seconds", total);
        var minutes = total / 60;
        if (minutes < 60) return strings.Format("time.minutes", minutes);
        var hours = minutes / 60;
        if (hours < 24) return minutes % 60 == 0 ? strings.Format("time.hours", hours) : strings.Format("time.hours_minutes", hours, minutes % 60);
        var days = hours / 24;
        return hours % 24 == 0 ? strings.Format("time.days", days) : strings.Format("time.days_hours", days, hours % 24);
    }
}
