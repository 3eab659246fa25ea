/*
 * Synthesises short sounds sample by sample, with no recorded audio. Each public method sizes a
 * buffer from the sample rate, writes or adds decaying tones and noise into it, hands it to
 * Voices.Normalize for its level and wraps it in an AudioClip. Sounds still audible at the
 * buffer's end go through FadeTail first, so that levelling sees the finished shape. Noise
 * generators are created per call with fixed seeds, so no state is shared between calls.
 */
using Footlights.Platform.Audio;

namespace Footlights.Game.Audio.Synth;

/// <summary>The short interface and game sounds.</summary>
internal static class SoundEffects
{
    const float TwoPi = MathF.PI * 2f;

    /// <summary>A tiny bright tick.</summary>
    public static AudioClip Click(int rate)
    {
        var buffer = new float[(int)(0.04f * rate)];
        var noise = new SynthNoise(11);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)rate;
            // By the end of the 0.04 seconds this has fallen to about 0.002, so the tick needs no
            // tail fade.
            var env = MathF.Exp(-t * 160f);
            buffer[i] = (MathF.Sin(TwoPi * 2200f * t) * 0.8f + noise.Next() * 0.25f) * env;
        }
        Voices.Normalize(buffer, 0.6f);
        return new AudioClip("click", buffer, rate);
    }

    /// <summary>A rising three-note bell arpeggio.</summary>
    public static AudioClip PurchaseChime(int rate)
    {
        var buffer = new float[(int)(0.9f * rate)];
        int[] notes = [76, 83, 88];   // E5, B5, E6
        for (var n = 0; n < notes.Length; n++)
        {
            var hz = Voices.MidiToHz(notes[n]);
            // Notes start 0.09 seconds apart and ring on to the end of the buffer, so they overlap
            // and must be added, not assigned.
            var start = (int)(n * 0.09f * rate);
            for (var i = 0; start + i < buffer.Length; i++)
            {
                var t = i / (float)rate;
                // The ramp over the first 30 samples keeps each note from starting with a click.
                // It counts samples, so a higher rate makes it shorter.
                var env = MathF.Exp(-t * 5f) * MathF.Min(1f, i / 30f);
                // The overtones at 2.76 and 5.4 times the pitch are not whole multiples, which
                // gives the metallic bell colour; they die faster than the fundamental.
                var bell = MathF.Sin(TwoPi * hz * t) + 0.35f * MathF.Sin(TwoPi * hz * 2.76f * t) * MathF.Exp(-t * 9f)
                         + 0.2f * MathF.Sin(TwoPi * hz * 5.4f * t) * MathF.Exp(-t * 16f);
                buffer[start + i] += bell * env;
            }
        }
        FadeTail(buffer, rate / 20);
        Voices.Normalize(buffer, 0.7f);
        return new AudioClip("purchase", buffer, rate);
    }

    /// <summary>The two-note square blip of a picked-up coin.</summary>
    public static AudioClip Coin(int rate)
    {
        var buffer = new float[(int)(0.4f * rate)];
        var split = (int)(0.07f * rate);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)rate;
            var hz = i < split ? Voices.MidiToHz(83) : Voices.MidiToHz(88);
            var square = MathF.Sin(TwoPi * hz * t) >= 0 ? 1f : -1f;
            // The decay counts from the split, so it starts at 1 and the level doesn't jump as the
            // pitch changes. At the end it is still about 0.1, hence the tail fade.
            var env = i < split ? 1f : MathF.Exp(-(i - split) / (float)rate * 7f);
            buffer[i] = square * env * MathF.Min(1f, i / 20f);
        }
        FadeTail(buffer, rate / 50);
        Voices.Normalize(buffer, 0.45f);
        return new AudioClip("coin", buffer, rate);
    }

    /// <summary>A short band-limited noise burst over a low thump of body.</summary>
    public static AudioClip Slap(int rate)
    {
        var buffer = new float[(int)(0.22f * rate)];
        var noise = new SynthNoise(23);
        float low = 0, lower = 0, phase = 0;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)rate;
            var n = noise.Next();
            // Both filters move a fixed share per sample, so the band they leave shifts with the
            // sample rate.
            low += (n - low) * 0.45f;        // take off the hiss...
            lower += (low - lower) * 0.08f;  // ...and the rumble: a band around the smack
            var crack = (low - lower) * MathF.Exp(-t * 38f) * MathF.Min(1f, i / 8f);
            // The pitch falls from 130 towards 60 Hz, so phase is summed step by step; multiplying
            // the changing pitch by the elapsed time would bend it wrongly.
            phase += TwoPi * (60f + 70f * MathF.Exp(-t * 30f)) / rate;
            var thump = MathF.Sin(phase) * MathF.Exp(-t * 22f) * 0.8f;
            buffer[i] = crack * 2.2f + thump;
        }
        FadeTail(buffer, rate / 100);
        Voices.Normalize(buffer, 0.8f);
        return new AudioClip("slap", buffer, rate);
    }

    /// <summary>A bright major arpeggio climbing to a held chord, with a patter of coin blips over it.</summary>
    public static AudioClip FervorFanfare(int rate)
    {
        var buffer = new float[(int)(1.4f * rate)];
        int[] notes = [72, 76, 79, 84, 88];   // C5 E5 G5 C6 E6, the last three held as the chord
        for (var n = 0; n < notes.Length; n++)
        {
            var hz = Voices.MidiToHz(notes[n]);
            var start = (int)(n * 0.075f * rate);
            // The first two notes die away quickly and the last three ring on, so they sound
            // together as a chord once the fifth starts at 0.3 seconds.
            var decay = n < 2 ? 9f : 2.6f;
            for (var i = 0; start + i < buffer.Length; i++)
            {
                var t = i / (float)rate;
                var env = MathF.Exp(-t * decay) * MathF.Min(1f, i / 40f);
                // a soft brass: the fundamental and a few falling harmonics
                var tone = MathF.Sin(TwoPi * hz * t) + 0.45f * MathF.Sin(TwoPi * hz * 2f * t) + 0.2f * MathF.Sin(TwoPi * hz * 3f * t);
                buffer[start + i] += tone * env * 0.6f;
            }
        }
        var noise = new SynthNoise(31);
        for (var k = 0; k < 9; k++)
        {
            // Blips begin around 0.38 seconds, after the last chord note has started, and follow
            // about 0.09 seconds apart with a small random shift.
            var start = (int)((0.38f + 0.09f * k + 0.03f * noise.Next()) * rate);
            var hz = Voices.MidiToHz(k % 2 == 0 ? 95 : 100);
            // A blip lasts a twelfth of a second, by when its decay has reached about 0.04; the
            // length check stops a late one from running past the buffer.
            for (var i = 0; start + i < buffer.Length && i < rate / 12; i++)
            {
                var t = i / (float)rate;
                buffer[start + i] += MathF.Sin(TwoPi * hz * t) * MathF.Exp(-t * 40f) * 0.35f;
            }
        }
        FadeTail(buffer, rate / 10);
        Voices.Normalize(buffer, 0.7f);
        return new AudioClip("fervor fanfare", buffer, rate);
    }

    /// <summary>
    /// Ramps the last samples down to zero in place, so a clip cut off while still ringing doesn't
    /// end in a click.
    /// </summary>
    static void FadeTail(float[] buffer, int samples)
    {
        // Capping the count keeps the index from going below zero in a short buffer. With 4
        // samples, the factors from the last one backwards are 0, 0.25, 0.5 and 0.75.
        samples = Math.Min(samples, buffer.Length);
        for (var i = 0; i < samples; i++) buffer[buffer.Length - 1 - i] *= i / (float)samples;
    }
}
