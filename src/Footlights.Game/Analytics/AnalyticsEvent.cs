namespace Footlights.Game.Analytics;

/// <summary>One event as the event log keeps it: when (UTC), which service, what kind, and its parameters in order.</summary>
internal readonly record struct AnalyticsEvent(DateTime Time, string Service, string Kind, KeyValuePair<string, object>[] Parameters)
{
    public const string MobileService = "mobile", GameService = "game", SocialService = "social";
}
