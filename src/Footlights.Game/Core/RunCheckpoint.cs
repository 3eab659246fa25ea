using System.Globalization;
using Footlights.Game.Characters;

namespace Footlights.Game.Core;

/// <summary>A short line of what the game has reached, which a recording notes now and then and a replay compares.</summary>
public static class RunCheckpoint
{
    public static string Describe()
    {
        var wallet = GameManager.Instance?.SaveData;
        var level = LevelBuilder.Instance?.Level;
        var open = 0;
        if (level is not null)
            foreach (var dancer in level.Characters)
                if (dancer.SaveData.State == CharacterState.Open) open++;
        return string.Create(CultureInfo.InvariantCulture,
            $"money {wallet?.Money ?? 0}, income {wallet?.Income ?? 0}, step {level?.SaveData.Level ?? -1}, dancers open {open}");
    }
}
