/*
 * Starts the game with an app link and a deferred link given to the local analytics services, then
 * compares the captured log with the messages each pair should cause. The theory covers absent,
 * valid and malformed links on a normal start. The last test initialises the social service before
 * the game does, and expects the activation to be logged without any link checks.
 */
using Footlights.Game.Analytics;
using Footlights.Game.Tests.Core;
using Footlights.Platform;

namespace Footlights.Game.Tests.Analytics;

/// <summary>The social start-up as the gameplay scene runs it, with the links a launch can bring.</summary>
public sealed class SdkStartUpTests
{
    const string DeepLinkError = "DeepLinkCallback ALARM!!!!!!!", DeferredInfo = "DeferredDeepLinkCallback_ALARM!!!!!!!";

    /// <summary>
    /// Only request_ids in the query keeps the deep link quiet; in the fragment, after #, it does
    /// not count and the error is logged. A missing deferred link gives the info message. Malformed
    /// text gives just a warning, not the message for a checked link.
    /// </summary>
    [Theory]
    [InlineData(null, null, "", DeferredInfo, "")]
    [InlineData("footlights://open?request_ids=123", null, "", DeferredInfo, "")]
    [InlineData("footlights://open", null, DeepLinkError, DeferredInfo, "")]
    [InlineData("footlights://open#request_ids=123", "footlights://promo", DeepLinkError, "", "")]
    [InlineData("not a uri", "footlights://promo", "", "", "[Analytics] The app link 'not a uri' is not an absolute URI; it is ignored")]
    [InlineData("", "also not", "", "", "[Analytics] The deferred app link 'also not' is not an absolute URI; it is ignored")]
    public void The_links_of_a_launch_are_checked_and_logged(string? link, string? deferred, string error, string info, string warning)
    {
        using var analytics = new RecordedAnalytics(link, deferred);
        using var log = new CapturedLog();
        using var run = new GameRun(beforeStart: _ => analytics.Use());
        run.RunUntilLevelSpawned();

        Assert.Equal(Lines(error), log.Messages(LogLevel.Error));
        Assert.Equal(Lines(warning), log.Messages(LogLevel.Warning));
        // Other info messages are logged during start-up, so only those with ALARM are compared,
        // while errors and warnings must match in full.
        Assert.Equal(Lines(info), log.Messages(LogLevel.Info).Where(l => l.Contains("ALARM", StringComparison.Ordinal)));
        Assert.Equal($"app_activation {AnalyticsServices.AppVersion}", analytics.Lines[0]);
        Assert.Contains($"[Analytics] Mobile analytics activated, app version {AnalyticsServices.AppVersion}", log.Messages(LogLevel.Info));
    }

    /// <summary>
    /// An empty string in the test data stands for no message at all, so it becomes an empty list.
    /// </summary>
    static string[] Lines(string line) => line.Length == 0 ? [] : [line];

    [Fact]
    public void A_social_service_already_running_only_hears_of_the_activation()
    {
        using var analytics = new RecordedAnalytics("footlights://open");
        using var log = new CapturedLog();
        using var run = new GameRun(beforeStart: _ =>
        {
            analytics.Use();
            // Must follow Use, so that the service initialised is the one the game will find. The
            // link given above would log the deep link error on a normal start, which makes the
            // silence below meaningful.
            AnalyticsServices.Social.Init(() => { });
        });
        run.RunUntilLevelSpawned();

        Assert.Empty(log.Messages(LogLevel.Error));
        Assert.DoesNotContain(log.Lines, l => l.Line.Contains("ALARM", StringComparison.Ordinal));
        Assert.Equal(["app_activation " + AnalyticsServices.AppVersion], analytics.Lines.Where(l => l.StartsWith("app_activation", StringComparison.Ordinal)));
    }
}
