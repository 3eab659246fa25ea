/*
 * Writes game analytics events to the event log: the Add methods pack their arguments into named
 * pairs, and Write wraps those in an AnalyticsEvent stamped with the log's current time.
 */
namespace Footlights.Game.Analytics;

/// <summary>The game analytics service on a desktop: each event goes to the event log as it is added.</summary>
internal sealed class LocalGameAnalytics(AnalyticsEventLog log) : IGameAnalyticsSdk
{
    public const string ProgressionKind = "progression", ResourceKind = "resource";

    public bool IsInitialized { get; private set; }

    /// <summary>
    /// The flag just records the call; the Add methods write whether or not it is set.
    /// </summary>
    public void Initialize() => IsInitialized = true;

    public void AddProgressionEvent(ProgressionStatus status, string progression01, string progression02, string progression03) =>
        Write(ProgressionKind, [Pair("status", status), Pair("progression01", progression01), Pair("progression02", progression02), Pair("progression03", progression03)]);

    /// <summary>
    /// Appends the score as a fifth pair; events from the overload above have no score entry, not a
    /// score of 0.
    /// </summary>
    public void AddProgressionEvent(ProgressionStatus status, string progression01, string progression02, string progression03, int score) =>
        Write(ProgressionKind, [Pair("status", status), Pair("progression01", progression01), Pair("progression02", progression02), Pair("progression03", progression03), Pair("score", score)]);

    public void AddResourceEvent(ResourceFlowType flow, string currency, float amount, string itemType, string itemId) =>
        Write(ResourceKind, [Pair("flow", flow), Pair("currency", currency), Pair("amount", amount), Pair("itemType", itemType), Pair("itemId", itemId)]);

    void Write(string kind, KeyValuePair<string, object>[] parameters) =>
        log.Write(new AnalyticsEvent(log.Now, AnalyticsEvent.GameService, kind, parameters));

    /// <summary>
    /// Taking object lets enums, strings and numbers share one array with their types kept.
    /// </summary>
    static KeyValuePair<string, object> Pair(string name, object value) => new(name, value);
}
