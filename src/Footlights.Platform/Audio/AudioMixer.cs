namespace Footlights.Platform.Audio;

/// <summary>
/// The mix that every source plays through, with parameters exposed by name as levels in decibels.
/// "MasterVolume" scales everything: 0 dB is full level and -80 dB or below is silence.
/// </summary>
public sealed class AudioMixer
{
    public const string MasterVolume = "MasterVolume";
    /// <summary>The level of the music group and of the sound effects group, under the master level.</summary>
    public const string MusicVolume = "MusicVolume", EffectsVolume = "EffectsVolume";
    /// <summary>A dip of the music alone, for a pause, kept apart from the player's own music level.</summary>
    public const string MusicDuck = "MusicDuck";
    public const float SilenceDecibels = -80f;

    readonly Dictionary<string, float> parameters = new(StringComparer.Ordinal)
    {
        [MasterVolume] = 0f, [MusicVolume] = 0f, [EffectsVolume] = 0f, [MusicDuck] = 0f,
    };

    /// <summary>Bumped at every change, so players can notice it cheaply.</summary>
    public int Version { get; private set; }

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

    /// <summary>The linear gain of a source of the group: the master level times the group's.</summary>
    public float GainOf(AudioGroup group) => MasterGain * (group == AudioGroup.Music
        ? DecibelsToGain(parameters[MusicVolume]) * DecibelsToGain(parameters[MusicDuck])
        : DecibelsToGain(parameters[EffectsVolume]));

    /// <summary>A share of full level (0 to 1) as a mixer level: silence at 0.</summary>
    public static float ShareToDecibels(float share) =>
        share <= 0.0001f ? SilenceDecibels : MathF.Max(SilenceDecibels, 20f * MathF.Log10(MathF.Min(share, 1f)));

    public static float DecibelsToGain(float decibels) =>
        decibels <= SilenceDecibels ? 0f : MathF.Pow(10f, decibels / 20f);
}
