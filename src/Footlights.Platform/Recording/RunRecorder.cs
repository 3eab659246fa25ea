using System.Globalization;
using System.Text;
using System.Text.Json;
using Footlights.Platform.Input;

namespace Footlights.Platform.Recording;

/// <summary>
/// Writes a run as it is played (see <see cref="RecordingFormat"/>): the host calls <see cref="BeginFrame"/> before
/// each step and <see cref="Pausing"/> before each pause notification; the input comes through the input system's
/// tape; <see cref="End"/> writes the final records once the game has saved them.
/// </summary>
public sealed class RunRecorder : InputTape, IDisposable
{
    /// <summary>A checkpoint of the game's state every this many frames, for a replay to compare against.</summary>
    public const int CheckEvery = 60;
    // The clock moves by the frame times; a real gap longer than this (a minimised or stopped game) is kept as it was.
    static readonly TimeSpan Drift = TimeSpan.FromSeconds(1);

    readonly StreamWriter writer;
    readonly World world;
    readonly FrameClock clock;
    readonly Func<DateTime> realTime;
    readonly Func<string> checkpoint;
    readonly StringBuilder line = new(256);
    int frame, emptyLength;
    float lastDt = float.NaN;
    (int W, int H, bool Full) lastScreen;
    InputSnapshot lastInput = new(default, false, default, 0, "");
    readonly List<(bool Pause, long Ticks)> pauses = [];
    bool disposed;

    public RunRecorder(string path, RunHeader header, World world, Func<string> checkpoint, Func<DateTime>? realTime = null)
    {
        var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        writer = new StreamWriter(path, append: false, new UTF8Encoding(false));
        writer.WriteLine(RecordingFormat.HeaderLine(header));
        this.realTime = realTime ?? (() => DateTime.Now);
        this.checkpoint = checkpoint;
        clock = new FrameClock(new DateTime(header.StartTicks, DateTimeKind.Local));
        this.world = world;
        world.Clock = clock;
        world.System<InputSystem>().Tape = this;
        lastScreen = (header.WindowWidth, header.WindowHeight, false);
        Path = path;
    }

    public string Path { get; }
    public bool Ended => disposed;

    /// <summary>Before the world's step: the frame time it takes, and the window as it is.</summary>
    public void BeginFrame(World world, float deltaTime)
    {
        FlushLine();
        frame++;
        line.Clear().Append("{\"f\":").Append(frame);
        emptyLength = line.Length;
        if (BitConverter.SingleToInt32Bits(deltaTime) != BitConverter.SingleToInt32Bits(lastDt))
            line.Append(",\"dt\":").Append(RecordingFormat.F(lastDt = deltaTime));
        if (pauses.Count > 0)
        {
            line.Append(",\"pause\":[");
            for (var i = 0; i < pauses.Count; i++)
                line.Append(i == 0 ? "[" : ",[").Append(pauses[i].Pause ? '1' : '0').Append(',').Append(pauses[i].Ticks.ToString(CultureInfo.InvariantCulture)).Append(']');
            line.Append(']');
            pauses.Clear();
        }
        Tick(TimeSpan.FromSeconds(deltaTime));
        var screen = (world.Screen.Width, world.Screen.Height, world.Screen.Fullscreen);
        if (screen != lastScreen)
        {
            lastScreen = screen;
            line.Append(",\"w\":[").Append(screen.Width).Append(',').Append(screen.Height).Append(',').Append(screen.Fullscreen ? '1' : '0').Append(']');
        }
        if (frame % CheckEvery == 0) line.Append(",\"check\":").Append(JsonSerializer.Serialize(checkpoint()));
    }

    /// <summary>Before a pause notification: it is replayed at the same point, at the same time.</summary>
    public void Pausing(bool pause)
    {
        clock.Now = realTime();
        pauses.Add((pause, clock.Now.Ticks));
    }

    void Tick(TimeSpan step)
    {
        var predicted = clock.Now + step;
        var real = realTime();
        // A run faster than real time (headless) keeps its own clock; only a real gap moves it on.
        if (real - predicted <= Drift)
        {
            clock.Now = predicted;
            return;
        }
        clock.Now = real;
        line.Append(",\"c\":").Append(real.Ticks.ToString(CultureInfo.InvariantCulture));
    }

    public override InputSnapshot Exchange(InputSnapshot fromDevices)
    {
        RecordingFormat.WriteInput(line, fromDevices, lastInput);
        lastInput = fromDevices;
        return fromDevices;
    }

    void FlushLine()
    {
        if (line.Length > emptyLength) writer.WriteLine(line.Append('}').ToString());
        line.Clear();
        emptyLength = 0;
    }

    /// <summary>After the game has written its records at quit: the last line, and the file closed.</summary>
    public void End(IEnumerable<KeyValuePair<string, object>> records, string? summary)
    {
        FlushLine();
        using (var buffer = new MemoryStream())
        {
            using (var json = new Utf8JsonWriter(buffer))
            {
                json.WriteStartObject();
                json.WriteNumber("end", frame);
                RecordingFormat.WriteValues(json, "records", records);
                if (summary is not null) json.WriteString("summary", summary);
                json.WriteEndObject();
            }
            writer.WriteLine(Encoding.UTF8.GetString(buffer.ToArray()));
        }
        Dispose();
        Log.Info($"[Record] {frame} frames recorded in {Path}");
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        writer.Dispose();
        // the game goes on, if it does, with the devices' input as it comes
        var input = world.System<InputSystem>();
        if (input.Tape == this) input.Tape = null;
    }
}
