namespace Footlights.Game.Analytics;

/// <summary>Where a progression event stands in the progress step it names.</summary>
public enum ProgressionStatus
{
    Start,
    Complete,
    Fail,
}
