/*
 * Drives the haptics test screen without a display, from typed timings and button clicks to the
 * console text, the log, the camera shake and the rumble calls. Each test opens a Screen, which
 * installs the subsystems, loads the scene and finds the VibratorController, and disposes it to
 * shut the world down. SilentPlugin takes the vibration plugin's place in one test, and
 * RecordingRumble notes the buzz lengths in another.
 */
using System.Numerics;
using Footlights.Game.Audio;
using Footlights.Game.Scenes;
using Footlights.Platform;
using Footlights.Platform.Bridge;
using Footlights.Platform.Cameras;
using Footlights.Platform.Haptics;
using Footlights.Platform.Input;
using Footlights.Platform.Rendering;
using Footlights.Platform.UI;

namespace Footlights.Game.Tests.Audio;

public class HapticsTests
{
    /// <summary>The test screen started on its own, as --scene haptics starts it.</summary>
    sealed class Screen : IDisposable
    {
        public readonly HeadlessHost Host = new();
        /// <summary>
        /// Created before the constructor body runs, so the messages logged while the scene starts
        /// are caught too.
        /// </summary>
        public readonly CapturedLog Log = new();
        public VibratorController Controller = null!;

        /// <param name="plugin">The vibration plugin in the stand-in's place, when given.</param>
        public Screen(Func<object?[], object>? plugin = null)
        {
            // Registered before the scene loads, because the device report is already on the
            // console when the constructor returns and holds the answers of whichever plugin was
            // there.
            if (plugin is not null) JavaBridge.RegisterClass(Vibrator.PluginClass, plugin);
            GameSubsystems.Install(Host.World);
            Host.World.Scenes.LoadScene(HapticsTestScene.Name);
            Host.RunFrames(2);
            Controller = Host.World.FindObject("Haptics Test")!.GetComponent<VibratorController>()!;
        }

        public string Console => Controller.console!.Text;

        /// <summary>Selects the field, types the text and presses Enter, as a tester does.</summary>
        public void Type(string text)
        {
            // Selecting, typing, pressing and releasing get a frame each, so the field is selected
            // before the characters arrive and has them before Enter. The release leaves the key
            // up for a later call.
            var input = Host.World.System<InputSystem>();
            Host.World.System<EventSystem>().SetSelectedGameObject(Controller.timingsField!.GameObject);
            Host.Step();
            foreach (var c in text) input.AddCharacter(c);
            Host.Step();
            input.SetKey(Key.Enter, true);
            Host.Step();
            input.SetKey(Key.Enter, false);
            Host.Step();
        }

        public void Dispose()
        {
            Log.Dispose();
            Host.World.Shutdown();
        }
    }

    /// <summary>
    /// A part that is no timing becomes 0 and keeps its place, so there are as many timings as
    /// parts: "1,,x" gives 1, 0, 0 and two errors, the first naming an empty part. Spaces around a
    /// number do no harm, and 99999999999, beyond the range of an int, is refused like a word.
    /// </summary>
    [Theory]
    [InlineData("100,200,abc", new long[] { 100, 200, 0 }, new[] { "[ERROR] Can't parse abc" })]
    [InlineData(" 100 , 200 ", new long[] { 100, 200 }, new string[0])]
    [InlineData("", new long[] { 0 }, new[] { "[ERROR] Can't parse " })]
    [InlineData("50,99999999999", new long[] { 50, 0 }, new[] { "[ERROR] Can't parse 99999999999" })]
    [InlineData("0,-5,100", new long[] { 0, 0, 100 }, new[] { "[ERROR] Can't use negative timing -5" })]
    [InlineData("1,,x", new long[] { 1, 0, 0 }, new[] { "[ERROR] Can't parse ", "[ERROR] Can't parse x" })]
    public void Typed_timings_parse_part_by_part_with_one_error_line_for_each_part_that_is_no_timing(string typed, long[] timings, string[] errors)
    {
        using var screen = new Screen();
        // Taken before the edit, so that the last check can require the error lines, in order, to
        // be the only text added.
        var report = screen.Console;
        screen.Controller.TimingsEditHandler(typed);

        Assert.Equal(timings, screen.Controller.timings);
        Assert.Equal(errors.Length, screen.Controller.parseErrors);
        Assert.Equal(report + string.Concat(errors.Select(e => "\n" + e)), screen.Console);
    }

    [Fact]
    public void Play_with_parse_errors_only_reports_their_count()
    {
        using var screen = new Screen();
        screen.Type("100,200,abc");
        Assert.EndsWith("\n[ERROR] Can't parse abc", screen.Console);

        // The click goes straight to the button's object, so no pointer position or layout is
        // involved.
        ExecuteEvents.Execute(screen.Controller.play!.GameObject, new PointerEventData(), ExecuteEvents.PointerClick);
        // Matching both lines together shows that nothing else was printed between the parse error
        // and the refusal.
        Assert.EndsWith("\n[ERROR] Can't parse abc\n[ERROR] Can't play having 1 parse errors", screen.Console);
        Assert.False(screen.Host.World.System<HapticsSystem>().IsPlaying);
        Assert.DoesNotContain(screen.Log.Messages(LogLevel.Info), l => l.StartsWith("[Vibrator] Waveform", StringComparison.Ordinal));
    }

    [Fact]
    public void The_report_names_the_device_and_the_stand_in_s_answers_with_the_enumerations_names()
    {
        using var screen = new Screen();
        var lines = screen.Console.Split('\n');
        Assert.Equal($"[DEVICE] Type: {DeviceInfo.DeviceType}", lines[0]);
        Assert.Equal($"[DEVICE] Model: {DeviceInfo.DeviceModel}", lines[1]);
        // The comparison runs from the fourth line to the end, so an extra line at the bottom
        // fails as well. The third line is not compared.
        Assert.Equal(
        [
            "[Vibrator] HasVibrator: True", "[Vibrator] HasAmplitudeControl: False", "[Vibrator] IsVibrationEffectsSupported: True",
            "[Vibrator] IsPredefinedEffectsSupported: True", "[Vibrator] IsCompositionsSupported: False",
            "[Vibrator] Effects support:",
            "\t EFFECT_CLICK \t| VIBRATION_EFFECT_SUPPORT_YES", "\t EFFECT_DOUBLE_CLICK \t| VIBRATION_EFFECT_SUPPORT_UNKNOWN",
            "\t EFFECT_TICK \t| VIBRATION_EFFECT_SUPPORT_UNKNOWN", "\t EFFECT_HEAVY_CLICK \t| VIBRATION_EFFECT_SUPPORT_NO",
            "[Vibrator] Primitives support:",
            "\t PRIMITIVE_CLICK \t| False", "\t PRIMITIVE_QUICK_RISE \t| False", "\t PRIMITIVE_SLOW_RISE \t| False",
            "\t PRIMITIVE_QUICK_FALL \t| False", "\t PRIMITIVE_TICK \t| False",
        ], lines[3..]);
        Assert.Contains("[Vibrator] Creating vibrator object", screen.Log.Messages(LogLevel.Info));
    }

    /// <summary>A plugin on a phone without a vibrator, which gives no support arrays.</summary>
    public sealed class SilentPlugin
    {
        /// <summary>
        /// The bridge finds plugin methods by name and argument types, so these must match what the
        /// game calls. A call without a match is logged as an error, as the waveform call in the
        /// next test shows.
        /// </summary>
        public bool HasVibrator() => false;
        public bool HasAmplitudeControl() => true;
        public bool IsVibrationEffectsSupported() => false;
        public bool IsPredefinedEffectsSupported() => false;
        public bool IsCompositionsSupported() => true;
        /// <summary>
        /// With null in place of the arrays, the report prints NONE under both headings.
        /// </summary>
        public int[]? EffectSupported() => null;
        public bool[]? PrimitivesSupported() => null;
    }

    [Fact]
    public void A_device_without_a_vibrator_says_so_and_passes_on_the_plugin_s_other_answers_as_they_are()
    {
        using var screen = new Screen(_ => new SilentPlugin());
        Assert.EndsWith(
            "\n[Vibrator] HasVibrator: False\n[Vibrator] HasAmplitudeControl: True\n[Vibrator] IsVibrationEffectsSupported: False" +
            "\n[Vibrator] IsPredefinedEffectsSupported: False\n[Vibrator] IsCompositionsSupported: True" +
            "\n[Vibrator] Effects support:\n\tNONE\n[Vibrator] Primitives support:\n\tNONE", screen.Console);

        // the plugin has no waveform method: the bridge logs the miss and the game goes on
        screen.Controller.vibrator!.VibrateWaveform([0, 100], -1);
        Assert.Contains("[Bridge] No method com.footlights.haptics.VibrateController.VibrateWaveform(Int64[], Int32)",
            screen.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_typed_waveform_plays_as_camera_shakes_and_rumbles_repeating_until_cancelled()
    {
        using var screen = new Screen();
        var world = screen.Host.World;
        var rumble = new RecordingRumble();
        // Set before anything plays, so the first buzz is recorded too.
        world.System<HapticsSystem>().UseRumble(rumble);
        var camera = Camera.Main!.Transform;
        // The camera's place before the shake: it must differ while buzzing and be exactly this
        // again after the cancel.
        var rest = camera.Position;

        // Entries alternate between pause and buzz, starting with a pause: wait 0, buzz 200, wait
        // 100, buzz 400 ms. With no first pause, the 0.2 s rumble is already there after a single
        // step.
        screen.Type("0,200,100,400");
        Assert.Equal(new long[] { 0, 200, 100, 400 }, screen.Controller.timings);
        // Repeat is switched on before play, and the log line then says the waveform starts over
        // from entry 0.
        ExecuteEvents.Execute(screen.Controller.repeat!.GameObject, new PointerEventData(), ExecuteEvents.PointerClick);
        ExecuteEvents.Execute(screen.Controller.play!.GameObject, new PointerEventData(), ExecuteEvents.PointerClick);
        Assert.Contains("[Vibrator] Waveform 0,200,100,400, repeating from entry 0", screen.Log.Messages(LogLevel.Info));

        screen.Host.Step();
        var state = world.FindObject("Vibration State")!.GetComponent<Label>()!;
        Assert.Equal(VibrationIndicator.Buzzing, state.Text);
        Assert.True(world.System<CameraShake>().IsShaking);
        Assert.NotEqual(rest, camera.Position);
        Assert.Equal([0.2f], rumble.Seconds);

        // buzzes start at 0, 300, 700 and 1000 ms: the waveform lasts 700 ms and starts again
        screen.Host.RunSeconds(1.2f);
        // The fifth buzz would start at 1400 ms, so 1.2 s lies 200 ms clear of the buzzes on
        // either side.
        Assert.Equal([0.2f, 0.4f, 0.2f, 0.4f], rumble.Seconds);

        ExecuteEvents.Execute(screen.Controller.cancel!.GameObject, new PointerEventData(), ExecuteEvents.PointerClick);
        // One second is longer than the 700 ms waveform, so a repeat that outlived the cancel
        // would add a fifth rumble.
        screen.Host.RunSeconds(1f);
        Assert.False(world.System<HapticsSystem>().IsPlaying);
        Assert.Equal(VibrationIndicator.Idle, state.Text);
        Assert.Equal(rest, camera.Position);
        Assert.Equal(4, rumble.Seconds.Count);
        Assert.True(rumble.Stopped);
    }

    /// <summary>
    /// Keeps the length of each rumble in the order of the calls and ignores the strength.
    /// </summary>
    sealed class RecordingRumble : IRumble
    {
        public readonly List<float> Seconds = [];
        public bool Stopped;
        public void Rumble(float strength, float seconds) => Seconds.Add(seconds);
        public void Stop() => Stopped = true;
    }
}
