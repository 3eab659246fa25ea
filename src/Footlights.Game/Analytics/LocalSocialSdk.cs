namespace Footlights.Game.Analytics;

/// <summary>
/// The social service on a desktop: starts at once, records each app activation in the event log, and hands over
/// the links the game was launched with.
/// </summary>
internal sealed class LocalSocialSdk(AnalyticsEventLog log, string appVersion, string? appLink, string? deferredAppLink) : ISocialSdk
{
    public const string ActivationKind = "app_activation";

    public bool IsInitialized { get; private set; }

    public void Init(Action onInitComplete)
    {
        IsInitialized = true;
        onInitComplete();
    }

    public void ActivateApp() =>
        log.Write(new AnalyticsEvent(log.Now, AnalyticsEvent.SocialService, ActivationKind, [new("app_version", appVersion)]));

    public void GetAppLink(Action<AppLinkResult> callback) => callback(new AppLinkResult(appLink));

    public void FetchDeferredAppLinkData(Action<AppLinkResult> callback) => callback(new AppLinkResult(deferredAppLink));
}
