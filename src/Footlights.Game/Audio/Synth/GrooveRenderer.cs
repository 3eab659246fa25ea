using Footlights.Platform.Audio;

namespace Footlights.Game.Audio.Synth;

/// <summary>
/// Renders a night-club groove: four-on-the-floor kick, off-beat hi-hats, an eighth-note bass line, a chord pad per bar
/// and a repeating melody. Every note that rings past the end wraps to the start, so the clip loops without a seam.
/// </summary>
internal static class GrooveRenderer
{
    public static AudioClip Render(GrooveStyle style, int rate)
    {
        var beat = 60.0 / style.BeatsPerMinute * rate;
        var total = (int)Math.Round(style.Bars * 4 * beat);
        var mix = new float[total];
        var noise = new SynthNoise(style.Seed);
        int At(double beats) => (int)Math.Round(beats * beat) % total;

        // bars on the same chord sound alike: render each chord's bass and pad once and lay the copies down
        var barLength = (int)Math.Round(4 * beat);
        var kick = new float[(int)(0.32f * rate)];
        Voices.Kick(kick, rate, 0, 0.9f);
        var chordBars = new float[style.Chords.Length][];
        for (var c = 0; c < style.Chords.Length; c++) chordBars[c] = RenderChordBar(style, style.Chords[c], rate, beat, barLength);

        for (var bar = 0; bar < style.Bars; bar++)
        {
            var barStart = bar * 4.0;
            for (var b = 0; b < 4; b++) AddWrapped(mix, kick, At(barStart + b));
            for (var e = 0; e < 8; e++)
            {
                if (e % 2 == 1) Voices.HiHat(mix, rate, At(barStart + e * 0.5), 0.28f, ref noise);
                else if (style.SixteenthHats) Voices.HiHat(mix, rate, At(barStart + e * 0.5 + 0.25), 0.1f, ref noise, 0.02f);
            }
            AddWrapped(mix, chordBars[bar % style.Chords.Length], At(barStart));
        }

        RenderMelody(style, mix, rate, beat, total, ref noise);
        Voices.Normalize(mix, 0.85f);
        return new AudioClip(style.Name, mix, rate);
    }

    /// <summary>One bar of bass line and chord pad on <paramref name="chord"/>, with room for the tails.</summary>
    static float[] RenderChordBar(GrooveStyle style, int[] chord, int rate, double beat, int barLength)
    {
        var bar = new float[barLength + rate];
        var eighth = (int)(beat / 2);
        var bassRoot = style.KeyRoot - 24 + chord[0];
        for (var e = 0; e < 8; e++)
            Voices.Bass(bar, rate, (int)Math.Round(e * 0.5 * beat), eighth - rate / 100, bassRoot + style.BassPattern[e % style.BassPattern.Length], 0.32f);
        Span<int> notes = stackalloc int[chord.Length];
        for (var i = 0; i < chord.Length; i++) notes[i] = style.KeyRoot + chord[i];
        Voices.Pad(bar, rate, 0, barLength, notes, 0.05f);
        return bar;
    }

    static void AddWrapped(float[] mix, float[] part, int start)
    {
        var first = Math.Min(part.Length, mix.Length - start);
        for (var i = 0; i < first; i++) mix[start + i] += part[i];
        for (var i = first; i < part.Length; i++) mix[(start + i) % mix.Length] += part[i];
    }

    // A two-bar phrase and its answer, drawn once from the track's seed and repeated through the track.
    static void RenderMelody(GrooveStyle style, float[] mix, int rate, double beat, int total, ref SynthNoise noise)
    {
        const int stepsPerPhrase = 16;   // eighths in two bars
        int[][] phrases = [new int[stepsPerPhrase], new int[stepsPerPhrase]];
        for (var p = 0; p < 2; p++)
        {
            var degree = 2;
            for (var s = 0; s < stepsPerPhrase; s++)
            {
                var rest = noise.Range(0, 10) < 4 || s % 8 == 7;
                if (rest) { phrases[p][s] = -1; continue; }
                degree = Math.Clamp(degree + noise.Range(-2, 3), 0, style.MelodyScale.Length * 2 - 1);
                phrases[p][s] = degree;
            }
        }
        var half = (int)(beat / 2);
        for (var bar = 0; bar < style.Bars; bar += 2)
        {
            var phrase = (bar / 2) % 2;
            for (var s = 0; s < stepsPerPhrase; s++)
            {
                var degree = phrases[phrase][s];
                if (degree < 0) continue;
                var length = s + 1 < stepsPerPhrase && phrases[phrase][s + 1] < 0 ? half * 2 : half;
                var octave = degree / style.MelodyScale.Length;
                var note = style.KeyRoot + 12 + style.MelodyScale[degree % style.MelodyScale.Length] + 12 * octave;
                var start = (int)Math.Round((bar * 4 + s * 0.5) * beat) % total;
                Voices.Lead(mix, rate, start, length - rate / 80, note, 0.16f);
            }
        }
    }
}
