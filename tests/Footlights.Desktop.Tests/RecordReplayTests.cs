namespace Footlights.Desktop.Tests;

/// <summary>A run recorded and played back through the headless host, frame for frame.</summary>
public sealed class RecordReplayTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("footlights-replay-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>A new player's first minutes, kept: a dancer bought, taps, outfits and dances, fervors and the next club.</summary>
    internal static string KeptRecording => RepositoryFolder.Path("tests", "Footlights.Desktop.Tests", "Recordings", "first-minutes.jsonl");

    static int Run(params string[] args)
    {
        var options = LaunchCommand.Parse(args, TextWriter.Null, TextWriter.Null).Options!;
        if (options.ReplayPath is not null) options = ReplaySetup.Prepare(options, options.DataDirGiven, TextWriter.Null)!;
        return HeadlessRunner.Run(options);
    }

    string Dir(string name) => Path.Join(folder, name);

    [Fact]
    public void A_recorded_run_replays_to_the_same_records_and_an_edited_one_says_where_it_left_them()
    {
        var recording = Dir("run.jsonl");
        Assert.Equal(0, Run("--headless", "--autoplay", "--frames", "900", "--seed", "11", "--data-dir", Dir("played"), "--record", recording));
        Assert.Equal(0, Run("--headless", "--replay", recording, "--data-dir", Dir("replayed")));
        Assert.Equal(File.ReadAllText(Path.Join(Dir("played"), "prefs.json")), File.ReadAllText(Path.Join(Dir("replayed"), "prefs.json")));

        // the taps after the title moved to a corner: she is never bought, and the next checkpoint no longer matches
        var lines = File.ReadAllLines(recording);
        var corner = lines.Select((l, i) => i > 3 ? System.Text.RegularExpressions.Regex.Replace(l, "\"p\":\\[[^\\]]*\\]", "\"p\":[3,3]") : l).ToArray();
        Assert.NotEqual(lines, corner);
        lines = corner;
        File.WriteAllLines(Dir("edited.jsonl"), lines);
        Assert.Equal(RunTapes.Diverged, Run("--headless", "--replay", Dir("edited.jsonl"), "--data-dir", Dir("edited")));
    }

    [Fact]
    public void The_kept_first_minutes_replay_as_recorded()
    {
        // Renewed after a change that alters play on purpose, with the command in the README.
        Assert.Equal(0, Run("--headless", "--replay", KeptRecording, "--data-dir", Dir("kept")));
    }

    [Theory]
    [InlineData("", "empty")]
    [InlineData("{\"format\":\"something-else\"}", "not a Footlights recording")]
    [InlineData("{\"format\":\"footlights-recording\",\"version\":1,\"game\":\"x\",\"seed\":1,\"autoplay\":false,\"window\":[540,960],\"start\":0,\"records\":{},\"settings\":{}}\n{\"f\":1,\"zz\":2}", "line 2")]
    [InlineData("{\"format\":\"footlights-recording\",\"version\":1,\"game\":\"x\",\"seed\":1,\"autoplay\":false,\"window\":[540,960],\"start\":0,\"records\":{},\"settings\":{}}\n{\"f\":1,\"dt\":0.1}", "did not end")]
    public void A_file_that_is_no_whole_recording_is_refused_with_the_reason(string text, string reason)
    {
        File.WriteAllText(Dir("bad.jsonl"), text);
        using var error = new StringWriter();
        var options = LaunchCommand.Parse(["--headless", "--replay", Dir("bad.jsonl"), "--data-dir", Dir("bad")], TextWriter.Null, TextWriter.Null).Options!;
        Assert.Null(ReplaySetup.Prepare(options, true, error));
        Assert.Contains(reason, error.ToString());
    }
}
