using Footlights.Game.Languages;
using Footlights.Platform;
using Footlights.Platform.Audio;
using Footlights.Platform.Storage;

namespace Footlights.Game.Core;

/// <summary>
/// The player's settings, each under its own key of the settings store: music and effects volumes and the
/// interface scale, in whole percent, the language chosen, reduced motion and captions. Sound on or off is not among them:
/// the game always starts with sound on.
/// </summary>
public static class PlayerSettings
{
    public const string MusicKey = "MUSIC_VOLUME", EffectsKey = "EFFECTS_VOLUME", InterfaceScaleKey = "INTERFACE_SCALE";
    public const string LanguageKey = "LANGUAGE", ReduceMotionKey = "REDUCE_MOTION", CaptionsKey = "CAPTIONS";
    /// <summary>Every key these settings are stored under.</summary>
    public static readonly string[] Keys = [MusicKey, EffectsKey, InterfaceScaleKey, LanguageKey, ReduceMotionKey, CaptionsKey];
    public const int VolumeStep = 10, ScaleStep = 10, MinScale = 80, MaxScale = 150;

    public static int Music => Math.Clamp(SettingsPrefs.GetInt(MusicKey, 100), 0, 100);
    public static int Effects => Math.Clamp(SettingsPrefs.GetInt(EffectsKey, 100), 0, 100);
    public static int InterfaceScale => Math.Clamp(SettingsPrefs.GetInt(InterfaceScaleKey, 100), MinScale, MaxScale);
    /// <summary>The language the player chose, or none: then the system's is used.</summary>
    public static string? Language => Strings.Match(SettingsPrefs.GetString(LanguageKey));
    public static bool ReduceMotion => SettingsPrefs.GetInt(ReduceMotionKey) != 0;
    /// <summary>The moments told by sound say so in words too.</summary>
    public static bool Captions => SettingsPrefs.GetInt(CaptionsKey) != 0;

    public static void SetMusic(World world, int percent) => Store(world, MusicKey, Math.Clamp(percent, 0, 100));
    public static void SetEffects(World world, int percent) => Store(world, EffectsKey, Math.Clamp(percent, 0, 100));
    public static void SetInterfaceScale(World world, int percent) => Store(world, InterfaceScaleKey, Math.Clamp(percent, MinScale, MaxScale));
    public static void SetReduceMotion(World world, bool on) => Store(world, ReduceMotionKey, on ? 1 : 0);
    public static void SetCaptions(World world, bool on) => Store(world, CaptionsKey, on ? 1 : 0);

    /// <summary>The player's choice of language, kept for later runs; it takes over from --lang at once.</summary>
    public static void SetLanguage(World world, string code)
    {
        SettingsPrefs.SetString(LanguageKey, code);
        SettingsPrefs.Save();
        Strings.Of(world).RunLanguage = null;
        ApplyLanguage(world);
    }

    /// <summary>The language of this run's --lang, else the saved choice, else the system's, else English.</summary>
    public static void ApplyLanguage(World world)
    {
        var strings = Strings.Of(world);
        strings.Use(strings.RunLanguage ?? Language ?? strings.SystemLanguage ?? Strings.English);
    }

    /// <summary>Puts the stored settings into effect: the mixer's group levels, the interface size and reduced motion.</summary>
    public static void Apply(World world)
    {
        var mixer = world.System<AudioSystem>().Mixer;
        mixer.SetFloat(AudioMixer.MusicVolume, AudioMixer.ShareToDecibels(Music / 100f));
        mixer.SetFloat(AudioMixer.EffectsVolume, AudioMixer.ShareToDecibels(Effects / 100f));
        world.Screen.InterfaceScale = InterfaceScale / 100f;
        world.Screen.ReduceMotion = ReduceMotion;
    }

    static void Store(World world, string key, int value)
    {
        SettingsPrefs.SetInt(key, value);
        SettingsPrefs.Save();
        Apply(world);
    }
}
