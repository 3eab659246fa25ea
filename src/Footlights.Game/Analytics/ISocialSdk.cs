namespace Footlights.Game.Analytics;

/// <summary>The social service: started once, told of each app activation, asked for the links that opened the game.</summary>
public interface ISocialSdk
{
    bool IsInitialized { get; }

    void Init(Action onInitComplete);

    void ActivateApp();

    /// <summary>The link that opened this launch.</summary>
    void GetAppLink(Action<AppLinkResult> callback);

    /// <summary>A link followed before the game was installed.</summary>
    void FetchDeferredAppLinkData(Action<AppLinkResult> callback);
}
