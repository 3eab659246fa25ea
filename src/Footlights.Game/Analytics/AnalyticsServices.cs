using Footlights.Platform;

namespace Footlights.Game.Analytics;

/// <summary>
/// The three analytics services the game talks to. The host chooses them before the game starts; until then they
/// are the local ones with the event log off and no app links.
/// </summary>
public static class AnalyticsServices
{
    static AnalyticsServices() => UseLocal(null);

    public static IMobileAnalyticsSdk Mobile { get; private set; } = null!;
    public static IGameAnalyticsSdk Game { get; private set; } = null!;
    public static ISocialSdk Social { get; private set; } = null!;

    /// <summary>The game's version as it reports itself: its assembly version.</summary>
    public static string AppVersion { get; } = typeof(AnalyticsServices).Assembly.GetName().Version?.ToString() ?? "0.0.0.0";

    public static void Use(IMobileAnalyticsSdk mobile, IGameAnalyticsSdk game, ISocialSdk social)
    {
        Mobile = mobile;
        Game = game;
        Social = social;
    }

    /// <summary>
    /// The local services writing to one event log in <paramref name="logDirectory"/> (null: no log), stamped by the
    /// game's wall clock, with the app links of this launch.
    /// </summary>
    public static void UseLocal(string? logDirectory, string? appLink = null, string? deferredAppLink = null)
    {
        var log = new AnalyticsEventLog(logDirectory, WallClockUtc);
        Use(new LocalMobileAnalytics(log, new MobileAnalyticsConfig(AppVersion)), new LocalGameAnalytics(log),
            new LocalSocialSdk(log, AppVersion, appLink, deferredAppLink));
    }

    static DateTime WallClockUtc() => (World.HasCurrent ? World.Current.Clock.Now : DateTime.Now).ToUniversalTime();
}
