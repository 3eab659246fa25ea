namespace Footlights.Platform.Audio;

/// <summary>
/// Sound held in memory as 16-bit samples (mono, or interleaved stereo) at a sample rate. It is made from float
/// samples, which are kept only as the sound device plays them: clamped to ±1 and scaled to 16 bits, half the memory
/// of the floats (a minute of stereo music is 10 MB rather than 21).
/// </summary>
public sealed class AudioClip
{
    readonly short[] pcm;

    public AudioClip(string name, ReadOnlySpan<float> samples, int sampleRate, int channels = 1)
    {
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "Clips are mono or stereo.");
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (samples.Length % channels != 0) throw new ArgumentException("Stereo samples come in pairs.", nameof(samples));
        Name = name;
        pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++) pcm[i] = ToPcm16(samples[i]);
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }
    /// <summary>The samples as the sound device plays them, full scale at <see cref="short.MaxValue"/>.</summary>
    public ReadOnlySpan<short> Pcm => pcm;
    public int SampleRate { get; }
    public int Channels { get; }
    public int FrameCount => pcm.Length / Channels;
    /// <summary>Seconds.</summary>
    public float Length => FrameCount / (float)SampleRate;

    /// <summary>One float sample in 16 bits: clamped to ±1, scaled and cut toward zero.</summary>
    public static short ToPcm16(float sample) => (short)(Math.Clamp(sample, -1f, 1f) * short.MaxValue);

    public override string ToString() => $"{Name} ({Length:0.##} s)";
}
