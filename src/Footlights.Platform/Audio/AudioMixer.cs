namespace Footlights.Platform.Audio;

/// <summary>
/// The mix that every source plays through, with parameters exposed by name as levels in decibels.
/// "MasterVolume" scales everything: 0 dB is full level and -80 dB or below is silence.
/// </summary>
public sealed class AudioMixer
{
    public const string MasterVolume = "MasterVolume";
    public const float SilenceDecibels = -80f;

    readonly Dictionary<string, float> parameters = new(StringComparer.Ordinal) { [MasterVolume] = 0f };

    /// <summary>Bumped at every change, so players can notice it cheaply.</summary>
    public int Version { get; private set; }

    public void ExposeParameter(string name, float decibels)
    {
        parameters[name] = decibels;
        Version++;
    }

    /// <summary>Sets an exposed parameter; false (and nothing changes) when no parameter has that name.</summary>
    public bool SetFloat(string name, float decibels)
    {
        if (!parameters.ContainsKey(name) || float.IsNaN(decibels)) return false;
        parameters[name] = decibels;
        Version++;
        return true;
    }

    public bool GetFloat(string name, out float decibels) => parameters.TryGetValue(name, out decibels);

    /// <summary>The linear gain of the master level.</summary>
    public float MasterGain => DecibelsToGain(parameters[MasterVolume]);

    public static float DecibelsToGain(float decibels) =>
        decibels <= SilenceDecibels ? 0f : MathF.Pow(10f, decibels / 20f);
}
