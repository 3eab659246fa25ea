using Footlights.Platform;
using Footlights.Platform.Audio;
using Footlights.Platform.Storage;

namespace Footlights.Game.Core;

/// <summary>
/// The player's settings, each under its own key of the settings store: music and effects volumes and the
/// interface scale, in whole percent. Sound on or off is not among them: the game always starts with sound on.
/// </summary>
public static class PlayerSettings
{
    public const string MusicKey = "MUSIC_VOLUME", EffectsKey = "EFFECTS_VOLUME", InterfaceScaleKey = "INTERFACE_SCALE";
    /// <summary>Every key these settings are stored under.</summary>
    public static readonly string[] Keys = [MusicKey, EffectsKey, InterfaceScaleKey];
    public const int VolumeStep = 10, ScaleStep = 10, MinScale = 90, MaxScale = 130;

    public static int Music => Math.Clamp(SettingsPrefs.GetInt(MusicKey, 100), 0, 100);
    public static int Effects => Math.Clamp(SettingsPrefs.GetInt(EffectsKey, 100), 0, 100);
    public static int InterfaceScale => Math.Clamp(SettingsPrefs.GetInt(InterfaceScaleKey, 100), MinScale, MaxScale);

    public static void SetMusic(World world, int percent) => Store(world, MusicKey, Math.Clamp(percent, 0, 100));
    public static void SetEffects(World world, int percent) => Store(world, EffectsKey, Math.Clamp(percent, 0, 100));
    public static void SetInterfaceScale(World world, int percent) => Store(world, InterfaceScaleKey, Math.Clamp(percent, MinScale, MaxScale));

    /// <summary>Puts the stored settings into effect: the mixer's group levels and the interface size.</summary>
    public static void Apply(World world)
    {
        var mixer = world.System<AudioSystem>().Mixer;
        mixer.SetFloat(AudioMixer.MusicVolume, AudioMixer.ShareToDecibels(Music / 100f));
        mixer.SetFloat(AudioMixer.EffectsVolume, AudioMixer.ShareToDecibels(Effects / 100f));
        world.Screen.InterfaceScale = InterfaceScale / 100f;
    }

    static void Store(World world, string key, int value)
    {
        SettingsPrefs.SetInt(key, value);
        SettingsPrefs.Save();
        Apply(world);
    }
}
