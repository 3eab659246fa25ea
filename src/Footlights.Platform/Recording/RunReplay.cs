/*
 * Rebuilds a run from the differences its recorder wrote. Read turns the whole file into entries
 * keyed by frame number, and Attach then installs the clock and the tape in the world. For each
 * frame, BeginFrame must come first: it selects the current entry, which Exchange then uses when
 * the input system asks for input. Values absent from an entry carry over from earlier frames, so
 * frames have to be played in order from the first. CompareEnd checks the final state against the
 * last line.
 */
using System.Numerics;
using System.Text.Json;
using Footlights.Platform.Input;

namespace Footlights.Platform.Recording;

/// <summary>
/// Plays a recording back frame for frame: before each step the host takes the frame time from
/// <see cref="BeginFrame"/>, which also sets the clock, the window and the pauses as they were; the input comes
/// through the input system's tape. The first checkpoint that differs ends the replay with what differed.
/// </summary>
public sealed class RunReplay : InputTape
{
    /// <summary>
    /// The changes of one frame. A null member means unchanged, so the earlier value holds; Scroll
    /// and Typed are not nullable because they belong to a single frame and fall back to none.
    /// </summary>
    sealed class Entry
    {
        public float? Dt;
        public long? Clock;
        public (int W, int H, bool Full)? Window;
        public List<(bool Pause, long Ticks)>? Pauses;
        public Vector2? Pointer;
        public bool? Pressed;
        public Vector2 Scroll;
        public ulong? Keys;
        public string Typed = "";
        public uint? Pad;
        public Vector2? LeftStick, RightStick;
        public string? Check;
    }

    readonly Dictionary<int, Entry> entries = [];
    readonly FrameClock clock;
    /// <summary>
    /// Zero until the first BeginFrame makes it 1, matching the recorder, which also counts up
    /// before it writes a frame.
    /// </summary>
    int frame;
    float dt = 1f / 60f;
    /// <summary>
    /// Must start equal to the recorder's own first lastInput, since the first recorded changes are
    /// relative to that.
    /// </summary>
    InputSnapshot input = new(default, false, default, 0, "");
    Entry? current;

    RunReplay(RunHeader header)
    {
        Header = header;
        clock = new FrameClock(new DateTime(header.StartTicks, DateTimeKind.Local));
    }

    public RunHeader Header { get; }
    public int FrameCount { get; private set; }
    public IReadOnlyList<KeyValuePair<string, object>> FinalRecords { get; private set; } = [];
    public string? FinalSummary { get; private set; }
    /// <summary>
    /// Turns true as soon as BeginFrame enters the last frame, so that frame's step is still to be
    /// run at that point.
    /// </summary>
    public bool Finished => frame >= FrameCount || Divergence is not null;
    /// <summary>Where and how the replay left the recording; null while it follows it.</summary>
    public string? Divergence { get; private set; }

    /// <summary>Reads a recording; a file that is not one throws <see cref="FormatException"/> saying why.</summary>
    public static RunReplay Read(string path)
    {
        using var reader = new StreamReader(path);
        var first = reader.ReadLine() ?? throw new FormatException("the file is empty");
        RunReplay replay;
        try
        {
            replay = new RunReplay(RecordingFormat.ReadHeader(first));
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            // Missing or mistyped header fields are reported as FormatException too; one thrown by
            // ReadHeader itself is not caught here and keeps its own message.
            throw new FormatException($"its first line is not a recording's header ({e.Message})", e);
        }
        var number = 1;
        for (var text = reader.ReadLine(); text is not null; text = reader.ReadLine())
        {
            number++;
            if (text.Length == 0) continue;
            try
            {
                replay.ReadLine(text);
            }
            catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
            {
                throw new FormatException($"line {number} cannot be read ({e.Message})", e);
            }
        }
        if (replay.FrameCount == 0) throw new FormatException("it has no last line: the recorded run did not end");
        return replay;
    }

    void ReadLine(string text)
    {
        using var document = JsonDocument.Parse(text);
        var r = document.RootElement;
        // Only the closing line has an "end" field. Its records are required, while the summary
        // may be absent and is then null.
        if (r.TryGetProperty("end", out var end))
        {
            FrameCount = end.GetInt32();
            FinalRecords = RecordingFormat.ReadValues(r.GetProperty("records"));
            FinalSummary = r.TryGetProperty("summary", out var s) ? s.GetString() : null;
            return;
        }
        var e = new Entry();
        foreach (var p in r.EnumerateObject())
        {
            var v = p.Value;
            switch (p.Name)
            {
                case "f": break;
                case "dt": e.Dt = v.GetSingle(); break;
                case "c": e.Clock = v.GetInt64(); break;
                case "w": e.Window = (v[0].GetInt32(), v[1].GetInt32(), v[2].GetInt32() == 1); break;
                case "pause": e.Pauses = [.. v.EnumerateArray().Select(x => (x[0].GetInt32() == 1, x[1].GetInt64()))]; break;
                case "p": e.Pointer = new Vector2(v[0].GetSingle(), v[1].GetSingle()); break;
                case "d": e.Pressed = v.GetInt32() == 1; break;
                case "s": e.Scroll = new Vector2(v[0].GetSingle(), v[1].GetSingle()); break;
                case "k": e.Keys = v.GetUInt64(); break;
                case "t": e.Typed = v.GetString() ?? ""; break;
                case "check": e.Check = v.GetString(); break;
                case "g": e.Pad = v.GetUInt32(); break;
                case "ls": e.LeftStick = new Vector2(v[0].GetSingle(), v[1].GetSingle()); break;
                case "rs": e.RightStick = new Vector2(v[0].GetSingle(), v[1].GetSingle()); break;
                // Skipping an unknown field would drop something the run depended on, so the file
                // is refused.
                default: throw new FormatException($"unknown field \"{p.Name}\"");
            }
        }
        // A line without a frame number throws KeyNotFoundException here, which Read reports with
        // the line's number. If two lines name the same frame, the later one wins.
        entries[r.GetProperty("f").GetInt32()] = e;
    }

    /// <summary>Puts the replay's clock and input in place in the world; call once, before the first frame.</summary>
    public void Attach(World world)
    {
        world.Clock = clock;
        world.System<InputSystem>().Tape = this;
        // Only the size is set. The recorder starts from a windowed screen, so a run that began in
        // full screen has a "w" field in its first frame.
        world.Screen.Width = Header.WindowWidth;
        world.Screen.Height = Header.WindowHeight;
    }

    /// <summary>Before the world's step: the frame time to step by. <paramref name="checkpoint"/> describes the game now.</summary>
    public float BeginFrame(World world, Func<string> checkpoint)
    {
        frame++;
        current = entries.GetValueOrDefault(frame);
        // Pauses happened between two steps, so they are sent before this frame's time is applied,
        // each with the clock at its recorded moment.
        if (current?.Pauses is { } pauses)
            foreach (var (pause, ticks) in pauses)
            {
                clock.Now = new DateTime(ticks, DateTimeKind.Local);
                world.SendPause(pause);
            }
        if (current?.Dt is { } newDt) dt = newDt;
        // Needs the new dt, so it follows the line above. Without a recorded jump the clock
        // advances from where it stands, which after a pause is the pause's time: a pause at T and
        // a dt of 0.02 give T + 0.02 s.
        clock.Now = current?.Clock is { } ticksNow ? new DateTime(ticksNow, DateTimeKind.Local) : clock.Now + TimeSpan.FromSeconds(dt);
        if (current?.Window is { } w) (world.Screen.Width, world.Screen.Height, world.Screen.Fullscreen) = w;
        // Compared after the clock and window are set but before the step, the same point at which
        // the recorder took it. The checkpoint function is called only on frames that recorded
        // one.
        if (current?.Check is { } expected && checkpoint() is var actual && actual != expected)
            Divergence = $"frame {frame}: the recording had {expected}, the replay has {actual}";
        return dt;
    }

    public override InputSnapshot Exchange(InputSnapshot fromDevices)
    {
        // The devices' input is ignored. If frame 10 sets Keys to 4 and frame 11 has no entry,
        // frame 11 still has Keys 4, but no scroll or typed text.
        var e = current;
        input = new InputSnapshot(e?.Pointer ?? input.Pointer, e?.Pressed ?? input.Pressed, e?.Scroll ?? default, e?.Keys ?? input.Keys, e?.Typed ?? "",
            e?.Pad ?? input.Pad, e?.LeftStick ?? input.LeftStick, e?.RightStick ?? input.RightStick);
        return input;
    }

    /// <summary>What differs between the recorded end and this one; null when the records and the summary are the same.</summary>
    public string? CompareEnd(IEnumerable<KeyValuePair<string, object>> records, string? summary)
    {
        var recorded = FinalRecords.ToDictionary(r => r.Key, r => r.Value, StringComparer.Ordinal);
        var now = records.ToDictionary(r => r.Key, r => r.Value, StringComparer.Ordinal);
        // A key counts as differing when either side lacks it or the values are unequal. Equals
        // compares the boxed values rather than references, and the number 1 differs from the text
        // "1".
        var differing = recorded.Keys.Union(now.Keys).Where(k => !recorded.TryGetValue(k, out var a) || !now.TryGetValue(k, out var b) || !a.Equals(b)).Order(StringComparer.Ordinal).ToList();
        if (differing.Count > 0) return $"the final records differ in {string.Join(", ", differing.Select(k => $"\"{k}\""))}";
        // A recording without a summary skips this check, whatever the replay produced.
        if (FinalSummary is not null && summary != FinalSummary) return $"the summary differs: recorded {FinalSummary}, replayed {summary}";
        return null;
    }
}
