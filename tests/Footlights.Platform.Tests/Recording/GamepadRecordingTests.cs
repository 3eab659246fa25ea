/*
 * Plays eight frames with a fake controller while recording them to a file, then replays the file
 * in a second world and compares what the input system reported frame by frame. Recorder and
 * replay follow the same order: BeginFrame first, then the world's Step, then the reading of the
 * input.
 */
using System.Numerics;
using Footlights.Platform.Input;
using Footlights.Platform.Recording;

namespace Footlights.Platform.Tests.Recording;

/// <summary>A run played with a controller, recorded and replayed with none plugged in.</summary>
public sealed class GamepadRecordingTests : IDisposable
{
    /// <summary>
    /// Sits in a temporary folder of its own, which Dispose removes whole.
    /// </summary>
    readonly string file = Path.Join(Directory.CreateTempSubdirectory("footlights-pad-").FullName, "pad.jsonl");

    public void Dispose() => Directory.Delete(Path.GetDirectoryName(file)!, true);

    [Fact]
    public void The_controller_replays_as_it_was_played_whatever_is_plugged_in_then()
    {
        var played = new List<(bool A, Vector2 Right)>();
        var world = new World();
        var input = world.System<InputSystem>();
        var pad = new FakeGamepad();
        input.Gamepad = pad;
        var header = new RunHeader("test", 1, false, 540, 960, new DateTime(2027, 1, 4).Ticks, [], []);
        using var recorder = new RunRecorder(file, header, world, () => "same");
        for (var frame = 1; frame <= 8; frame++)
        {
            // A is down on frames 3 and 4; from frame 5 the stick's x climbs 0.25, 0.5, 0.75, 1,
            // so a replay that slips by one frame gives a different list.
            pad.Set(PadButton.A, frame is 3 or 4);
            pad.RightStick = frame >= 5 ? new Vector2(0.25f * (frame - 4), 0.5f) : Vector2.Zero;
            recorder.BeginFrame(world, 1f / 60f);
            world.Step(1f / 60f);
            played.Add((input.GetPad(PadButton.A), input.RightStick));
        }
        // Must come before the read below, since the using disposes the recorder only when the
        // method returns.
        recorder.End([], null);

        var replay = RunReplay.Read(file);
        var again = new World();
        replay.Attach(again);
        // With this pad disconnected, the replayed values can come only from the file.
        again.System<InputSystem>().Gamepad = new FakeGamepad { Connected = false };
        var replayed = new List<(bool A, Vector2 Right)>();
        while (!replay.Finished)
        {
            again.Step(replay.BeginFrame(again, () => "same"));
            replayed.Add((again.System<InputSystem>().GetPad(PadButton.A), again.System<InputSystem>().RightStick));
        }
        Assert.Equal(played, replayed);
        // Rules out two lists that agree because no press was ever seen.
        Assert.Contains(played, p => p.A);
        Assert.Null(replay.Divergence);
    }
}
