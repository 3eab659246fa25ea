using Footlights.Game.Languages;
using Footlights.Platform;
using Footlights.Platform.Audio;

namespace Footlights.Game.Screens;

/// <summary>
/// The player's own pause: game time stands still (the dancers stop paying), the music dips and a "PAUSED" panel
/// offers to resume. It is not time away: nothing is credited for it.
/// </summary>
public static class GamePause
{
    public const float DuckDecibels = -14f;

    public static bool IsPaused(World world) => world.Time.Paused;

    public static void Pause(World world)
    {
        if (world.Time.Paused || DialogWindow.Instance is not { } dialog) return;
        world.Time.Paused = true;
        world.System<AudioSystem>().Mixer.SetFloat(AudioMixer.MusicDuck, DuckDecibels);
        dialog.Open("pause.title", "pause.body", new DialogChoice("pause.resume"), onClosed: () => Resume(world));
    }

    public static void Resume(World world)
    {
        world.Time.Paused = false;
        world.System<AudioSystem>().Mixer.SetFloat(AudioMixer.MusicDuck, 0f);
    }
}
