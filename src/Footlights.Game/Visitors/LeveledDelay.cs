namespace Footlights.Game.Visitors;

/// <summary>One row of the visit pauses: from this level progress on, the next visit comes after a pause in this range.</summary>
public sealed class LeveledDelay
{
    public float level;
    public float minTimePeriod = 20f;
    public float maxTimePeriod = 40f;
}
