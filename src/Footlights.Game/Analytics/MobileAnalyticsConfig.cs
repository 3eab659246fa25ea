namespace Footlights.Game.Analytics;

/// <summary>What the mobile analytics service was activated with.</summary>
public sealed record MobileAnalyticsConfig(string AppVersion);
