using Footlights.Game.Art.Characters;
using Footlights.Game.Core;

namespace Footlights.Desktop;

/// <summary>
/// What a host follows of the game's levels after each frame: the memory a level's load leaves behind, given back
/// once it is up (and what building figures during play leaves, once the building stops), and the first frame a
/// player can act on.
/// </summary>
internal sealed class LevelWatch
{
    readonly LoadSettle settle = new();
    bool playShown;

    /// <summary>The reward ladder's level of the club being played, 0 while no level is up.</summary>
    public static int ClubLevel => LevelBuilder.Instance?.Level is null ? 0 : PlayerStatistics.StatLevel;

    /// <summary>
    /// Once a frame; true on the first frame of play (the level up and the loading screen gone). With
    /// <paramref name="settleAhead"/> the building of the next club's dancers is settled too once it is done.
    /// </summary>
    public bool FrameDone(bool settleAhead)
    {
        var builder = LevelBuilder.Instance;
        var level = builder?.Level;
        settle.FrameDone(level, settleAhead ? builder?.NextLevelPrepared : null, OutfitFitting.FiguresBuilt);
        if (playShown || level is null) return false;
        playShown = true;
        return true;
    }
}
