/*
 * Exercises the event log against a real temporary folder, with a clock passed in as a delegate so
 * that the day in the file name is fixed. Events are written directly or through the buffered
 * mobile service, then checked as raw lines or through AnalyticsLogReader. The remaining tests put
 * something awkward where the log wants to write: a cut-off line, a pipe, or a plain file in place
 * of the folder.
 */
using Footlights.Game.Core;
using System.Text.Json;
using Footlights.Game.Analytics;
using Footlights.Platform;

namespace Footlights.Game.Tests.Analytics;

public sealed class AnalyticsEventLogTests : IDisposable
{
    /// <summary>
    /// Thirty seconds before midnight UTC, so adding one minute gives 00:00:30 on the 25th and
    /// crosses into another day's file.
    /// </summary>
    static readonly DateTime At = new(2026, 12, 24, 23, 59, 30, DateTimeKind.Utc);
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each gets an empty folder, which
    /// Dispose deletes with its contents.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("footlights-eventlog-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    static AnalyticsEvent Event(string kind, params KeyValuePair<string, object>[] parameters) => new(At, AnalyticsEvent.GameService, kind, parameters);

    [Fact]
    public void Mobile_events_wait_for_the_send_and_keep_their_time_and_parameter_order()
    {
        var now = At;
        // The delegate reads the local variable at each call, so moving now later also moves the
        // log's clock.
        var log = new AnalyticsEventLog(folder, () => now);
        var mobile = new LocalMobileAnalytics(log, new MobileAnalyticsConfig("1.2.3.4"));
        mobile.ReportEvent("level_finish", [new("level_number", 3), new("level_diff", LevelDifficult.standard), new("result", LevelResult.win)]);
        now = now.AddMinutes(1); // the send happens after midnight: the event still belongs to its own day
        var file = Path.Join(folder, "events-2026-12-24.jsonl");
        Assert.False(File.Exists(file));

        mobile.SendEventsBuffer();
        // The second send must add nothing: the first one emptied the buffer, and the file still
        // holds a single line.
        mobile.SendEventsBuffer();
        var line = Assert.Single(File.ReadAllLines(file));
        Assert.Equal("""{"time":"2026-12-24T23:59:30.000Z","service":"mobile","kind":"level_finish","params":{"level_number":3,"level_diff":"standard","result":"win"}}""", line);
    }

    [Fact]
    public void A_line_left_unfinished_is_closed_before_the_next_one_so_every_new_line_is_whole()
    {
        var file = Path.Join(folder, AnalyticsEventLog.FileName(At));
        // The text stops inside a key and has no newline, so a plain append would join the next
        // event to it and spoil both.
        File.WriteAllText(file, "{\"time\":\"2026-12-24T10:00:00.000Z\",\"serv");
        var log = new AnalyticsEventLog(folder, () => At);
        log.Write(Event("resource", new KeyValuePair<string, object>("amount", 120f)));

        var lines = File.ReadAllLines(file);
        Assert.Equal(2, lines.Length);
        Assert.StartsWith("{\"time\":\"2026-12-24T10:00:00.000Z\",\"serv", lines[0], StringComparison.Ordinal);
        using var json = JsonDocument.Parse(lines[1]);
        Assert.Equal(120, json.RootElement.GetProperty("params").GetProperty("amount").GetDouble());
        // One event is the new line. The one unreadable entry is the fragment, which is counted
        // and does not stop the read.
        Assert.Equal((1, 1), (AnalyticsLogReader.Read(folder).Events.Count, AnalyticsLogReader.Read(folder).Unreadable));
    }

    /// <summary>A pipe in a day's place would block the game's writes and the report's reads: both pass it by.</summary>
    [Fact]
    public void A_pipe_in_a_day_s_place_is_neither_written_nor_read()
    {
        if (!OperatingSystem.IsLinux()) return;
        var pipe = Path.Join(folder, AnalyticsEventLog.FileName(At));
        // Waiting for mkfifo to exit makes sure the pipe exists before the log tries to write
        // there.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [pipe])) mkfifo.WaitForExit();
        // A good file for the day before shows that the reader carries on: it yields the one
        // event, and the pipe counts as the one unreadable entry.
        File.WriteAllText(Path.Join(folder, AnalyticsEventLog.FileName(At.AddDays(-1))), "{\"time\":\"2026-12-23T10:00:00.000Z\",\"service\":\"game\",\"kind\":\"k\",\"params\":{}}\n");
        using var captured = new CapturedLog();
        new AnalyticsEventLog(folder, () => At).Write(Event("resource"));
        Assert.Contains(captured.Messages(LogLevel.Warning), m => m.Contains("not a regular file", StringComparison.Ordinal));
        var read = AnalyticsLogReader.Read(folder);
        Assert.Equal((1, 1), (read.Events.Count, read.Unreadable));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_costs_one_warning_and_the_events_are_dropped()
    {
        var blocked = Path.Join(folder, AnalyticsEventLog.FolderName);
        // A plain file already holds the path that the log needs for its folder, so the folder
        // cannot be created.
        File.WriteAllText(blocked, "not a folder");
        using var captured = new CapturedLog();
        var log = new AnalyticsEventLog(blocked, () => At);
        for (var i = 0; i < 5; i++) log.Write(Event("progression"));

        // Five writes fail but only one warning appears, so a lasting failure does not flood the
        // log.
        var warning = Assert.Single(captured.Messages(LogLevel.Warning));
        Assert.StartsWith("[Analytics] The event log cannot be written in ", warning, StringComparison.Ordinal);
        Assert.Equal("not a folder", File.ReadAllText(blocked));
    }
}
