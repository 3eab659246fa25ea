namespace Footlights.Game.Analytics;

/// <summary>The mobile analytics service: named events with an ordered parameter map, sent in batches.</summary>
public interface IMobileAnalyticsSdk
{
    /// <summary>Raised once the service is active; a handler added after that is told at once.</summary>
    event Action<MobileAnalyticsConfig> Activated;

    /// <summary>Buffers one event; nothing leaves before <see cref="SendEventsBuffer"/>.</summary>
    void ReportEvent(string name, IEnumerable<KeyValuePair<string, object>> parameters);

    void SendEventsBuffer();
}
