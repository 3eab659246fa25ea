namespace Footlights.Game.Analytics;

/// <summary>Whether a resource event earns currency (source) or spends it (sink).</summary>
public enum ResourceFlowType
{
    Source,
    Sink,
}
