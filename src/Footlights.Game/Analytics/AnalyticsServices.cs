using Footlights.Platform;

namespace Footlights.Game.Analytics;

/// <summary>
/// The three analytics services the current world's game talks to. The host chooses them before the game starts;
/// until then they are the local ones with the event log off and no app links.
/// </summary>
public static class AnalyticsServices
{
    /// <summary>A world's choice of the three.</summary>
    sealed class Chosen
    {
        public IMobileAnalyticsSdk Mobile;
        public IGameAnalyticsSdk Game;
        public ISocialSdk Social;

        public Chosen() => (Mobile, Game, Social) = Local(null, null, null);
    }

    static Chosen Current => World.Current.Service<Chosen>();

    public static IMobileAnalyticsSdk Mobile => Current.Mobile;
    public static IGameAnalyticsSdk Game => Current.Game;
    public static ISocialSdk Social => Current.Social;

    /// <summary>The game's version as it reports itself: its assembly version.</summary>
    public static string AppVersion { get; } = typeof(AnalyticsServices).Assembly.GetName().Version?.ToString() ?? "0.0.0.0";

    public static void Use(IMobileAnalyticsSdk mobile, IGameAnalyticsSdk game, ISocialSdk social)
    {
        var chosen = Current;
        chosen.Mobile = mobile;
        chosen.Game = game;
        chosen.Social = social;
    }

    /// <summary>
    /// The local services writing to one event log in <paramref name="logDirectory"/> (null: no log), stamped by the
    /// game's wall clock, with the app links of this launch.
    /// </summary>
    public static void UseLocal(string? logDirectory, string? appLink = null, string? deferredAppLink = null)
    {
        var (mobile, game, social) = Local(logDirectory, appLink, deferredAppLink);
        Use(mobile, game, social);
    }

    static (IMobileAnalyticsSdk, IGameAnalyticsSdk, ISocialSdk) Local(string? logDirectory, string? appLink, string? deferredAppLink)
    {
        var log = new AnalyticsEventLog(logDirectory, WallClockUtc);
        return (new LocalMobileAnalytics(log, new MobileAnalyticsConfig(AppVersion)), new LocalGameAnalytics(log),
            new LocalSocialSdk(log, AppVersion, appLink, deferredAppLink));
    }

    static DateTime WallClockUtc() => (World.HasCurrent ? World.Current.Clock.Now : DateTime.Now).ToUniversalTime();
}
