using Footlights.Game.Audio.Synth;
using Footlights.Platform;
using Footlights.Platform.Audio;

namespace Footlights.Game.Audio;

/// <summary>Builds the background music: one looping source per synthesised track under a "Main Music" object.</summary>
public static class MusicComposer
{
    public const string Name = "Main Music";

    public static MainMusic Compose(Transform parent)
    {
        var go = new GameObject(parent.GameObject.World, Name, parent);
        var tracks = SoundLibrary.Shared.MusicTracks;
        var sources = new AudioSource[tracks.Count];
        for (var i = 0; i < tracks.Count; i++)
        {
            var source = new GameObject(parent.GameObject.World, tracks[i].Name, go.Transform).AddComponent<AudioSource>();
            source.Clip = tracks[i];
            // The grooves loop cleanly, so a track that outlives its hand-over (a frozen time scale) keeps playing.
            source.Loop = true;
            source.Group = AudioGroup.Music;
            sources[i] = source;
        }
        var music = go.AddComponent<MainMusic>();
        music.audioSources = sources;
        return music;
    }
}
