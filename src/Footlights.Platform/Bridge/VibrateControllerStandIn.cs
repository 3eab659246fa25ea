using Footlights.Platform.Haptics;

namespace Footlights.Platform.Bridge;

/// <summary>
/// The vibration plugin's counterpart off the phone, with the plugin's methods and argument types. It answers
/// as a phone with a plain vibrator would (no amplitude control, no compositions) and turns every vibration into
/// the <see cref="HapticsSystem"/>'s camera shake and gamepad rumble, with one log line each.
/// </summary>
public sealed class VibrateControllerStandIn(BridgeActivity activity)
{
    // the vibration effect and primitive numbers, in the order the game asks about them
    static readonly int[] PredefinedIds = [0, 1, 2, 5];
    static readonly long[][] PredefinedPatterns = [[0, 20], [0, 20, 80, 20], [0, 10], [0, 45]];

    HapticsSystem Haptics => activity.World.System<HapticsSystem>();

    public bool HasVibrator() => true;
    public bool HasAmplitudeControl() => false;
    public bool IsVibrationEffectsSupported() => true;
    public bool IsPredefinedEffectsSupported() => true;
    public bool IsCompositionsSupported() => false;

    /// <summary>Click yes, double click and tick unknown, heavy click no (support values 1, 0, 0, 2).</summary>
    public int[] EffectSupported() => [1, 0, 0, 2];

    public bool[] PrimitivesSupported() => [false, false, false, false, false];

    public void Vibrate(long duration, int amplitude)
    {
        if (duration <= 0)
        {
            Log.Error($"[Vibrator] Vibrate: the duration must be positive, not {duration}");
            return;
        }
        Log.Info($"[Vibrator] Vibrate {duration} ms (amplitude {amplitude} ignored: no amplitude control)");
        Haptics.Buzz(duration);
    }

    public void VibratePredefined(int effectId)
    {
        var which = Array.IndexOf(PredefinedIds, effectId);
        if (which < 0)
        {
            Log.Error($"[Vibrator] VibratePredefined: no effect {effectId}");
            return;
        }
        Log.Info($"[Vibrator] Predefined effect {effectId}");
        Haptics.Play(PredefinedPatterns[which], -1);
    }

    public void VibrateWaveform(long[] timings, int[] amplitudes, int repeat)
    {
        if (!Valid(timings, repeat)) return;
        if (amplitudes is null || amplitudes.Length != timings.Length)
        {
            Log.Error("[Vibrator] VibrateWaveform: the amplitudes must pair with the timings");
            return;
        }
        // without amplitude control every non-zero amplitude is the full buzz: turn the pairs into waits and buzzes
        var pattern = new List<long>();
        var buzzing = false;
        long repeatAt = -1;
        pattern.Add(0);
        for (var i = 0; i < timings.Length; i++)
        {
            var on = amplitudes[i] != 0;
            if (on != buzzing) { pattern.Add(0); buzzing = on; }
            if (i == repeat) repeatAt = pattern.Count - 1;
            pattern[^1] += timings[i];
        }
        Log.Info($"[Vibrator] Waveform {string.Join(",", timings)} with amplitudes {string.Join(",", amplitudes)}, {RepeatText(repeat)}");
        Haptics.Play([.. pattern], (int)repeatAt);
    }

    public void VibrateWaveform(long[] timings, int repeat)
    {
        if (!Valid(timings, repeat)) return;
        Log.Info($"[Vibrator] Waveform {string.Join(",", timings)}, {RepeatText(repeat)}");
        Haptics.Play(timings, repeat);
    }

    public int VibrateComposition(int[] primitiveIds)
    {
        Log.Info($"[Vibrator] Composition {string.Join(",", primitiveIds ?? [])} not played: compositions are not supported");
        return -1;
    }

    public void Cancel()
    {
        Log.Info("[Vibrator] Cancel");
        Haptics.Cancel();
    }

    static bool Valid(long[]? timings, int repeat)
    {
        string? problem = null;
        if (timings is null || timings.Length == 0) problem = "no timings";
        else if (timings.Any(t => t < 0)) problem = "a negative timing";
        else if (repeat < -1 || repeat >= timings.Length) problem = $"repeat {repeat} outside the timings";
        else if (timings.All(t => t == 0)) problem = "only zero timings";
        if (problem is null) return true;
        Log.Error($"[Vibrator] VibrateWaveform: {problem}");
        return false;
    }

    static string RepeatText(int repeat) => repeat < 0 ? "once" : $"repeating from entry {repeat}";
}
