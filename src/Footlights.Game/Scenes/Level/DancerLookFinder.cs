using Footlights.Game.Art.Characters;
using Footlights.Game.Characters;
using Footlights.Platform;

namespace Footlights.Game.Scenes;

/// <summary>The look a dancer's settings name, found in the dancer catalogue by that name.</summary>
internal static class DancerLookFinder
{
    /// <summary>Her look; for a name the catalogue lacks, an error in the log and its first look, so the level still plays.</summary>
    public static DancerLook For(CharacterSetting setting)
    {
        if (DancerLooks.TryFind(setting.look, out var look)) return look;
        var stand = DancerLooks.ForLevel(1, 0);
        Log.Error($"[Level] Dancer '{setting.PublicName}' names the look \"{setting.look}\", which the dancer catalogue " +
            $"does not have ({string.Join(", ", DancerLooks.AllNames)}); she wears \"{stand.Name}\".");
        return stand;
    }
}
