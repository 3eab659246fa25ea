using System.Globalization;

namespace Footlights.Game.Analytics;

/// <summary>A parameter value as text: numbers in the invariant culture, enumerations by member name.</summary>
internal static class AnalyticsValueText
{
    public static string Of(object? value) => value switch
    {
        null => "",
        string s => s,
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
