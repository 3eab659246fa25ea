using Footlights.Platform;

namespace Footlights.Game.Analytics;

/// <summary>
/// Starts the social service when the game starts, reports the app activation and looks at the links that opened
/// the game. The links are only checked and logged; the game does not act on them.
/// </summary>
public sealed class Analytics : Component
{
    const string RequestIds = "request_ids";

    /// <summary>Fired when the social service has finished starting.</summary>
    public readonly GameEvent onInitialized = new();

    static ISocialSdk Social => AnalyticsServices.Social;

    protected internal override void Awake()
    {
        onInitialized.Subscribe(InitHandler);
        OnApplicationRun();
    }

    /// <summary>Starts the social service; one that is already running only hears of the activation.</summary>
    public void OnApplicationRun()
    {
        if (Social.IsInitialized)
        {
            Social.ActivateApp();
            return;
        }
        Social.Init(onInitialized.Fire);
    }

    void InitHandler()
    {
        Social.ActivateApp();
        Social.GetAppLink(DeepLinkCallback);
        Social.FetchDeferredAppLinkData(DeferredDeepLinkCallback);
    }

    /// <summary>A link that opened the game must carry the request it answers.</summary>
    public void DeepLinkCallback(AppLinkResult result)
    {
        if (string.IsNullOrEmpty(result.Url)) return;
        if (!IsAbsoluteUri(result.Url, "app link", out var uri)) return;
        if (!uri.Query.Contains(RequestIds, StringComparison.Ordinal)) Log.Error("DeepLinkCallback ALARM!!!!!!!");
    }

    public void DeferredDeepLinkCallback(AppLinkResult result)
    {
        if (string.IsNullOrEmpty(result.Url)) Log.Info("DeferredDeepLinkCallback_ALARM!!!!!!!");
        else IsAbsoluteUri(result.Url, "deferred app link", out _);
    }

    /// <summary>Anything but an absolute URI is not a link at all: it is said once and left alone.</summary>
    static bool IsAbsoluteUri(string url, string what, out Uri uri)
    {
        if (Uri.TryCreate(url, UriKind.Absolute, out uri!)) return true;
        Log.Warning($"[Analytics] The {what} '{LogText.Outside(url)}' is not an absolute URI; it is ignored");
        return false;
    }
}
