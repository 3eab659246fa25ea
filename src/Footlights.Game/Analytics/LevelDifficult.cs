namespace Footlights.Game.Analytics;

/// <summary>A level's difficulty as the analytics services know it; sent as the member's name.</summary>
public enum LevelDifficult
{
    standard = 0,
    easy = 1,
    hard = 2,
}
