namespace Footlights.Game.Analytics;

/// <summary>A level's kind as the analytics services know it; sent as the member's name.</summary>
public enum LevelType
{
    normal = 0,
    bonus = 1,
    boss = 2,
}
