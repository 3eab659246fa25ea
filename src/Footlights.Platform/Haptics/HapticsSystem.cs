using Footlights.Platform.Cameras;

namespace Footlights.Platform.Haptics;

/// <summary>
/// Plays vibrations where a desktop can feel them: each buzz becomes a short camera shake and, when the host
/// has one, a gamepad rumble. A waveform alternates waits and buzzes in milliseconds of real time and may
/// repeat from one of its entries until cancelled.
/// </summary>
public sealed class HapticsSystem : WorldSystem
{
    /// <summary>Camera shakes are kept short whatever the buzz: they stand in for a feeling, not a picture.</summary>
    public const float LongestShake = 0.4f, ShakeStrength = 0.025f;

    IRumble? rumble;
    long[] timings = [];
    int repeat = -1, index;
    double segmentLeft;

    public bool IsPlaying => index < timings.Length;
    /// <summary>Playing and in one of the waveform's buzzes rather than its waits.</summary>
    public bool IsBuzzing => IsPlaying && index % 2 == 1 && timings[index] > 0;

    public void UseRumble(IRumble? device) => rumble = device;

    /// <summary>One buzz of <paramref name="milliseconds"/>.</summary>
    public void Buzz(long milliseconds) => Play([0, Math.Max(0, milliseconds)], -1);

    /// <summary>Plays <paramref name="pattern"/> (wait, buzz, wait, buzz...); <paramref name="repeatFrom"/> -1 plays it once.</summary>
    public void Play(long[] pattern, int repeatFrom)
    {
        timings = pattern;
        repeat = repeatFrom >= 0 && repeatFrom < pattern.Length && Total(pattern, repeatFrom) > 0 ? repeatFrom : -1;
        index = -1;
        NextSegment();
    }

    public void Cancel()
    {
        timings = [];
        index = 0;
        World.System<CameraShake>().Stop();
        rumble?.Stop();
    }

    protected internal override void EarlyUpdate()
    {
        if (!IsPlaying) return;
        segmentLeft -= World.Time.UnscaledDeltaTime * 1000.0;
        // zero-length entries pass at once; a repeating waveform has a positive total, so this ends
        while (IsPlaying && segmentLeft <= 0) NextSegment(carry: segmentLeft);
    }

    void NextSegment(double carry = 0)
    {
        index++;
        if (index >= timings.Length)
        {
            if (repeat < 0) return;
            index = repeat;
        }
        var length = Math.Max(0, timings[index]);
        segmentLeft = length + carry;
        // odd entries buzz, even entries wait
        if (index % 2 == 1 && length > 0) Feel(length / 1000f);
    }

    void Feel(float seconds)
    {
        World.System<CameraShake>().Shake(MathF.Min(seconds, LongestShake), ShakeStrength);
        rumble?.Rumble(1f, seconds);
    }

    static long Total(long[] pattern, int from)
    {
        long total = 0;
        for (var i = from; i < pattern.Length; i++) total += Math.Max(0, pattern[i]);
        return total;
    }
}
