using System.Reflection;
using Footlights.Game.Core;
using Footlights.Game.DebugTools;
using Footlights.Platform;
using Footlights.Platform.Recording;
using Footlights.Platform.Storage;

namespace Footlights.Desktop;

/// <summary>
/// The recording (--record) or the replay (--replay) of a run, as both hosts drive it: the frame time of each step,
/// the pauses, and at the end the recording's last line or the replay's verdict.
/// </summary>
internal sealed class RunTapes
{
    /// <summary>The exit status of a replay that left its recording.</summary>
    public const int Diverged = 4;

    readonly RunRecorder? recorder;
    readonly RunReplay? replay;
    // the log's error count is the process's; the run's summary counts only its own
    readonly int errorsBefore = Log.ErrorCount;

    RunTapes(RunRecorder? recorder, RunReplay? replay) => (this.recorder, this.replay) = (recorder, replay);

    public static string GameVersion =>
        typeof(RunTapes).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>Before the game starts: a recording or replay when the options ask for one, else null.</summary>
    public static RunTapes? Begin(World world, LaunchOptions options, int seed)
    {
        if (options.Replay is { } replay)
        {
            replay.Attach(world);
            // the replay of an autoplay run counts what it does the way the run did
            if (replay.Header.Autoplay) Autoplay.Watch(world);
            return new RunTapes(null, replay);
        }
        if (options.RecordPath is not { } path) return null;
        var header = new RunHeader(GameVersion, seed, options.Autoplay, options.WindowWidth, options.WindowHeight, DateTime.Now.Ticks,
            SaveDocument.ReadPreferenceFile(Path.Join(options.DataDir, JsonFilePreferenceStore.FileName)),
            SaveDocument.ReadPreferenceFile(Path.Join(options.ConfigDir, SettingsPrefs.FileName)));
        // closed by End, once the game has saved at quit
#pragma warning disable CA2000
        var recorder = new RunRecorder(path, header, world, RunCheckpoint.Describe);
#pragma warning restore CA2000
        Log.Info($"[Record] Recording the run into {path}");
        return new RunTapes(recorder, null);
    }

    public bool Replaying => replay is not null;

    /// <summary>True once a replay has played every frame, or has left its recording.</summary>
    public bool Over => replay is { Finished: true };

    /// <summary>Before each step: the frame time to step by (a replay's own, else the measured one).</summary>
    public float Frame(World world, float measured)
    {
        if (replay is not null) return replay.BeginFrame(world, RunCheckpoint.Describe);
        if (recorder is { Ended: false }) recorder.BeginFrame(world, measured);
        return measured;
    }

    /// <summary>Before the host's pause notification; a replay sends its own and ignores the host's.</summary>
    public void Pausing(bool pause)
    {
        if (recorder is { Ended: false }) recorder.Pausing(pause);
    }

    /// <summary>A recording is under way.</summary>
    public bool Recording => recorder is { Ended: false };

    /// <summary>F10 while recording: the recording ends here, with the records as they are, and the run goes on.</summary>
    public string? StopRecording(AutoplaySummary? summary)
    {
        if (recorder is not { Ended: false }) return null;
        End(summary);
        return recorder.Path;
    }

    /// <summary>At the end of the run, before the quit notification: 0, or <see cref="Diverged"/> with what differed on standard error.</summary>
    public int End(AutoplaySummary? summary)
    {
        var records = (PlayerPrefs.Store as PreferenceStore)?.Entries ?? [];
        var summaryLine = summary is { } s ? (s with { Errors = Log.ErrorCount - errorsBefore }).ToJson() : null;
        if (recorder is not null)
        {
            if (!recorder.Ended) recorder.End(records, summaryLine);
            return 0;
        }
        if (replay is null) return 0;
        var verdict = replay.Divergence ?? replay.CompareEnd(records, summaryLine);
        if (verdict is null)
        {
            Log.Info($"[Replay] {replay.FrameCount} frames replayed; the records and the summary are the ones recorded");
            return 0;
        }
        Log.Error($"[Replay] The replay diverges: {verdict}");
        Console.Error.WriteLine($"footlights: the replay diverges at {verdict}");
        return Diverged;
    }
}
