namespace Footlights.Game.Core;

/// <summary>How a level ended.</summary>
public enum LevelResult
{
    win = 0,
    lose = 1,
    leave = 2,
}
