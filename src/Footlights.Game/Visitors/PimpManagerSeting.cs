using Footlights.Game.Core;

namespace Footlights.Game.Visitors;

/// <summary>The pauses between visits, row by row of level progress; the first row that applies wins.</summary>
public sealed class PimpManagerSeting : Setting
{
    public LeveledDelay[] delays = [new()];

    public LeveledDelay[] Delays => delays;
}
