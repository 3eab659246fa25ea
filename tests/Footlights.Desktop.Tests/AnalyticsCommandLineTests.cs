/*
 * Runs the game headless inside the test process, then checks what its analytics leave behind: the
 * captured log, the event files and the printed report. Run builds launch options directly for the
 * recorded runs, while Parse goes through the real command line where option reading is itself
 * under test. Runs and reports share one data folder, so a report sees whatever earlier runs in
 * the same test wrote.
 */
using Footlights.Game.Analytics;
using Footlights.Platform;

namespace Footlights.Desktop.Tests;

/// <summary>The analytics options end to end: the headless game with its event log, and the report read from it.</summary>
public sealed class AnalyticsCommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so each starts with an empty folder of its own
    /// and Dispose removes it afterwards.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("footlights-analytics-run-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>
    /// A subfolder that does not exist yet, so the game has to create it unless a test does so
    /// first.
    /// </summary>
    string DataDir => Path.Join(folder, "data");
    string AnalyticsDir => Path.Join(DataDir, AnalyticsEventLog.FolderName);

    static LaunchOptions Parse(params string[] args) => LaunchCommand.Parse(args, TextWriter.Null, TextWriter.Null).Options!;

    /// <summary>
    /// The fixed seed and frame count keep a run repeatable; only its length, autoplay and the
    /// analytics switch vary between tests.
    /// </summary>
    LaunchOptions Run(int frames, bool autoplay = false, bool noAnalytics = false) => new()
    {
        DataDir = DataDir,
        Frames = frames,
        Seed = 7,
        Headless = true,
        Autoplay = autoplay,
        NoAnalytics = noAnalytics,
    };

    [Fact]
    public void The_analytics_options_are_read_and_default_to_off()
    {
        // The malformed deferred link has to come through unchanged: parsing does not judge links,
        // the check happens once the game runs.
        var o = Parse("--no-analytics", "--link", "footlights://open?request_ids=1", "--deferred-link", "not a uri", "--analytics-report");
        Assert.True(o.NoAnalytics && o.AnalyticsReport);
        Assert.Equal(("footlights://open?request_ids=1", "not a uri"), (o.Link, o.DeferredLink));
        var d = Parse();
        Assert.False(d.NoAnalytics || d.AnalyticsReport);
        // Null only when both links are null, so one assertion covers the two.
        Assert.Null(d.Link ?? d.DeferredLink);
    }

    [Theory]
    [InlineData("footlights://open?request_ids=123", "")]
    [InlineData("footlights://open", "DeepLinkCallback ALARM!!!!!!!")]
    [InlineData("not a uri", "[Analytics] The app link 'not a uri' is not an absolute URI; it is ignored")]
    public void The_launch_link_from_the_command_line_reaches_the_link_check(string link, string complaint)
    {
        using var log = new CapturedLog();
        Assert.Equal(0, HeadlessRunner.Run(Parse("--headless", "--frames", "5", "--data-dir", DataDir, "--link", link)));
        // Every line above or below Info counts as a complaint. The well-formed link with
        // request_ids must give none, and the other two exactly the one expected.
        var complaints = log.Lines.Where(l => l.Level != LogLevel.Info).Select(l => l.Line).ToList();
        Assert.Equal(complaint.Length == 0 ? [] : [complaint], complaints);
        // No deferred link is passed in any case, so this line is expected each time, and at Info
        // level, which keeps it out of the complaints.
        Assert.Contains("DeferredDeepLinkCallback_ALARM!!!!!!!", log.Messages(LogLevel.Info));
    }

    [Fact]
    public void The_report_of_a_recorded_autoplay_run_tabulates_its_level()
    {
        using (new CapturedLog())
            Assert.Equal(0, HeadlessRunner.Run(Run(frames: 3_000, autoplay: true)));
        // One run must write one event file, not several.
        Assert.Single(Directory.GetFiles(AnalyticsDir, "events-*.jsonl"));

        using var output = new StringWriter();
        Assert.Equal(0, AnalyticsReportCommand.Run(DataDir, output));
        var report = output.ToString();
        Assert.StartsWith($"Analytics report for {AnalyticsDir}: ", report, StringComparison.Ordinal);
        // At least one start and one win are required, as [1-9] rules out a zero count, while
        // losses and leaves must be exactly zero.
        Assert.Matches(@"Level_1 \(level 1\): starts [1-9]\d*; finishes win [1-9]\d*, lose 0, leave 0", report);
        // A table row holding the level name, its number and a time in minutes and seconds, such
        // as 2:05.
        Assert.Matches(@"\n  Level_1 +1 +\d+:\d\d\n", report);
        Assert.Matches(@"\n  soft spent:  Character \d+, Dance \d+, Dress \d+\n", report);
    }

    [Fact]
    public void Without_analytics_no_event_log_is_kept_and_the_report_says_there_is_nothing()
    {
        using (new CapturedLog())
            Assert.Equal(0, HeadlessRunner.Run(Run(frames: 30, noAnalytics: true)));
        // The folder itself must be missing, not merely empty.
        Assert.False(Directory.Exists(AnalyticsDir));
        using var output = new StringWriter();
        Assert.Equal(0, AnalyticsReportCommand.Run(DataDir, output));
        Assert.Equal($"No analytics events in {AnalyticsDir}.{Environment.NewLine}", output.ToString());
    }

    [Fact]
    public void A_log_of_launches_only_is_reported_by_kind_not_as_a_bare_header()
    {
        // two launches that ended before the title was tapped
        for (var launch = 0; launch < 2; launch++)
            using (new CapturedLog())
                Assert.Equal(0, HeadlessRunner.Run(Run(frames: 3)));
        using var output = new StringWriter();
        Assert.Equal(0, AnalyticsReportCommand.Run(DataDir, output));
        var lines = output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        // Exactly two lines, a header and a summary, so neither an empty level table nor a header
        // alone would pass.
        Assert.Equal(2, lines.Length);
        // Each of the two launches adds one event to the same folder, hence 2 events here and
        // app_activation 2 below.
        Assert.StartsWith($"Analytics report for {AnalyticsDir}: 2 events, ", lines[0], StringComparison.Ordinal);
        Assert.Equal("No level was started in them. By kind: social app_activation 2", lines[1]);
    }

    [Fact]
    public void An_analytics_folder_that_cannot_be_written_costs_one_warning_and_the_game_plays_on_and_saves()
    {
        Directory.CreateDirectory(DataDir);
        // An ordinary file now occupies the path where the events folder belongs, so the folder
        // cannot be created there.
        File.WriteAllText(AnalyticsDir, "in the way");
        using var log = new CapturedLog();
        Assert.Equal(0, HeadlessRunner.Run(Run(frames: 3_000, autoplay: true)));

        // Exactly one such warning over 3,000 frames: the failure must not be reported again for
        // each later event.
        Assert.Single(log.Messages(LogLevel.Warning), w => w.StartsWith("[Analytics] ", StringComparison.Ordinal));
        // Events still pass through the log even though none can be stored, which shows that play
        // reached the end of a level.
        Assert.Contains(log.Messages(LogLevel.Info), l => l.StartsWith("SendEvent: level_finish: ", StringComparison.Ordinal));
        var prefs = File.ReadAllText(Path.Join(DataDir, "prefs.json"));
        Assert.Contains("PLAYER_SAVE_DATA", prefs);
        Assert.Contains("lastLevelStartParams", prefs);
    }
}
