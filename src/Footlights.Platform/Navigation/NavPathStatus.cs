namespace Footlights.Platform.Navigation;

public enum NavPathStatus
{
    /// <summary>The path ends at the destination.</summary>
    Complete,
    /// <summary>The destination is off the walkable area or cut off from it; the path ends at the nearest reachable point.</summary>
    Partial,
    /// <summary>No path could be found (no walkable area, or the agent is off it).</summary>
    Invalid,
}
