namespace Footlights.Game.Analytics;

/// <summary>The mobile analytics service on a desktop: active from the start, its sends go to the event log.</summary>
internal sealed class LocalMobileAnalytics(AnalyticsEventLog log, MobileAnalyticsConfig config) : IMobileAnalyticsSdk
{
    readonly List<AnalyticsEvent> buffer = [];
    Action<MobileAnalyticsConfig>? activated;

    public event Action<MobileAnalyticsConfig> Activated
    {
        add
        {
            activated += value;
            value(config);
        }
        remove => activated -= value;
    }

    public void ReportEvent(string name, IEnumerable<KeyValuePair<string, object>> parameters) =>
        buffer.Add(new AnalyticsEvent(log.Now, AnalyticsEvent.MobileService, name, [.. parameters]));

    public void SendEventsBuffer()
    {
        log.Write(buffer);
        buffer.Clear();
    }
}
