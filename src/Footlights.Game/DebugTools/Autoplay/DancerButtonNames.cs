using System.Globalization;

namespace Footlights.Game.DebugTools;

/// <summary>"Character Button {i}", made once per index so that looking buttons up every frame allocates nothing.</summary>
internal static class DancerButtonNames
{
    static readonly List<string> names = [];

    public static string Get(int index)
    {
        while (names.Count <= index) names.Add(string.Create(CultureInfo.InvariantCulture, $"Character Button {names.Count}"));
        return names[index];
    }
}
