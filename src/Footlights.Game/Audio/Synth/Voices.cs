/*
 * Generates drum, bass, pad and lead notes for GrooveRenderer, and supplies the pitch conversion
 * and level scaling that SoundEffects also uses. Every instrument adds to what the buffer already
 * holds, so notes can overlap in any order, and a running index returns to 0 at the buffer's end.
 * The buffer must not be empty and start must not be negative. Gains only set the balance between
 * voices; Normalize comes last, once everything is mixed.
 */
namespace Footlights.Game.Audio.Synth;

/// <summary>The instruments: each adds one note into a buffer, wrapping past its end so that loops join seamlessly.</summary>
internal static class Voices
{
    const float TwoPi = MathF.PI * 2f;

    /// <summary>
    /// Note 69 is 440 Hz and each 12 steps double the pitch: 81 gives 440 * 2^(12/12) = 880 Hz.
    /// </summary>
    public static float MidiToHz(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    /// <summary>A sine whose pitch falls from 150 to 45 Hz: the kick drum.</summary>
    public static void Kick(float[] buffer, int rate, int start, float gain)
    {
        var length = (int)(0.32f * rate);
        var phase = 0f;
        var j = start % buffer.Length;
        for (var i = 0; i < length; i++)
        {
            var t = i / (float)rate;
            var hz = 45f + 105f * MathF.Exp(-t * 28f);
            // Phase is accumulated because hz changes with every sample; the sweep stays
            // continuous this way.
            phase += TwoPi * hz / rate;
            var env = MathF.Exp(-t * 9f) * MathF.Min(1f, i / 40f);
            buffer[j] += MathF.Sin(phase) * env * gain;
            if (++j == buffer.Length) j = 0;
        }
    }

    /// <summary>High-passed noise with a very short decay: the hi-hat.</summary>
    public static void HiHat(float[] buffer, int rate, int start, float gain, ref SynthNoise noise, float decay = 0.045f)
    {
        // Five decay times long, so the envelope is down to exp(-5), about 0.007, when the loop
        // stops. Each sample draws one noise value, and GrooveRenderer draws the melody from the
        // same generator afterwards, so changing this length or the number of hits also changes
        // the tune. Passing noise by value would repeat the same burst on every hit.
        var length = (int)(decay * 5f * rate);
        var low = 0f;
        var j = start % buffer.Length;
        for (var i = 0; i < length; i++)
        {
            var n = noise.Next();
            // A one-pole low-pass; subtracting its output from the noise below leaves the high
            // frequencies.
            low += (n - low) * 0.35f;
            var env = MathF.Exp(-i / (decay * rate));
            buffer[j] += (n - low) * env * gain;
            if (++j == buffer.Length) j = 0;
        }
    }

    /// <summary>A low-passed square with a plucked envelope: the bass line.</summary>
    public static void Bass(float[] buffer, int rate, int start, int samples, int note, float gain)
    {
        var hz = MidiToHz(note);
        var phaseStep = hz / rate;
        var phase = 0f;
        var filtered = 0f;
        // The release adds 20 ms beyond samples, so a caller's buffer needs room for it or the end
        // wraps to the start.
        var tail = samples + rate / 50;
        var j = start % buffer.Length;
        for (var i = 0; i < tail; i++)
        {
            phase += phaseStep;
            if (phase >= 1f) phase -= 1f;
            var square = phase < 0.5f ? 1f : -1f;
            var t = i / (float)rate;
            // The filter opens at 0.22 and closes towards 0.04, so each note starts bright and
            // dulls quickly, like a plucked string.
            var cutoff = 0.04f + 0.18f * MathF.Exp(-t * 12f);
            filtered += (square - filtered) * cutoff;
            // The level sinks from 1 to 0.6 over the note, then from 0.6 to 0 over the release.
            // Both branches give 0.6 at i == samples, so there is no jump; keep the two factors in
            // step.
            var env = MathF.Min(1f, i / 60f) * (i < samples ? 1f - 0.4f * i / samples : MathF.Max(0f, 1f - (i - samples) / (float)(tail - samples)) * 0.6f);
            buffer[j] += filtered * env * gain;
            if (++j == buffer.Length) j = 0;
        }
    }

    /// <summary>Two slightly detuned saws per chord note, softened, with a slow swell: the chord pad.</summary>
    public static void Pad(float[] buffer, int rate, int start, int samples, ReadOnlySpan<int> notes, float gain)
    {
        var attack = rate * 0.25f;
        var release = rate * 0.3f;
        var total = samples + (int)release;
        foreach (var note in notes)
        {
            var hz = MidiToHz(note);
            // The second saw starts 0.37 of a cycle ahead, so the two do not begin in unison;
            // their 0.8% detuning then makes them beat slowly.
            float p1 = 0, p2 = 0.37f, low = 0;
            var step1 = hz * 1.004f / rate;
            var step2 = hz * 0.996f / rate;
            var j = start % buffer.Length;
            for (var i = 0; i < total; i++)
            {
                p1 += step1; if (p1 >= 1f) p1 -= 1f;
                p2 += step2; if (p2 >= 1f) p2 -= 1f;
                var saw = (p1 * 2f - 1f) + (p2 * 2f - 1f);
                low += (saw - low) * 0.08f;
                // Needs samples to be at least attack (0.25 s): in a shorter note the attack
                // branch would run on past samples and the level would then jump into the release.
                var env = i < attack ? i / attack : i < samples ? 1f : 1f - (i - samples) / release;
                buffer[j] += low * env * gain;
                if (++j == buffer.Length) j = 0;
            }
        }
    }

    /// <summary>A soft triangle with a touch of vibrato: the lead melody.</summary>
    public static void Lead(float[] buffer, int rate, int start, int samples, int note, float gain)
    {
        var hz = MidiToHz(note);
        var phase = 0f;
        var total = samples + rate / 10;
        var j = start % buffer.Length;
        for (var i = 0; i < total; i++)
        {
            var t = i / (float)rate;
            phase += hz * (1f + 0.004f * MathF.Sin(TwoPi * 5.5f * t)) / rate;
            if (phase >= 1f) phase -= 1f;
            // Maps phase 0, 0.25 and 0.5 to 1, 0 and -1. The wave therefore starts near its top,
            // and the 200-sample attack below keeps that from clicking.
            var tri = 4f * MathF.Abs(phase - 0.5f) - 1f;
            var env = MathF.Min(1f, i / 200f) * MathF.Exp(-t * 2.5f) * (i < samples ? 1f : 1f - (i - samples) / (float)(total - samples));
            buffer[j] += tri * env * gain;
            if (++j == buffer.Length) j = 0;
        }
    }

    /// <summary>Scales the buffer so that its loudest sample reaches <paramref name="peak"/>.</summary>
    public static void Normalize(float[] buffer, float peak)
    {
        var max = 0f;
        foreach (var s in buffer) max = MathF.Max(max, MathF.Abs(s));
        // A silent buffer stays as it is; dividing by its peak would give infinity or NaN.
        if (max < 1e-9f) return;
        var k = peak / max;
        for (var i = 0; i < buffer.Length; i++) buffer[i] *= k;
    }
}
