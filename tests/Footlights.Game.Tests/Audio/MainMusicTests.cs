/*
 * Checks how MainMusic passes from one track to another, using clips of silence in a headless host
 * with a chosen frame time. Pool builds the host, one AudioSource for each clip length and the
 * music component, and Playing picks the sources that sound at that moment. The tests run the host
 * to chosen times around a hand-over, which comes at four fifths of a track, and read volumes and
 * play states. The last test looks at the music in the gameplay scene instead.
 */
using Footlights.Game.Audio;
using Footlights.Game.Tests.Core;
using Footlights.Platform;
using Footlights.Platform.Audio;

namespace Footlights.Game.Tests.Audio;

public class MainMusicTests
{
    /// <summary>
    /// Ten samples a second keep a 100 s clip at 1000 samples; only its length matters here.
    /// </summary>
    const int Rate = 10;

    static (HeadlessHost Host, MainMusic Music, AudioSource[] Sources) Pool(float frameTime, params float[] clipSeconds)
    {
        var host = new HeadlessHost(frameTime: frameTime);
        var go = new GameObject(host.World, "Music");
        var sources = new AudioSource[clipSeconds.Length];
        for (var i = 0; i < sources.Length; i++)
        {
            sources[i] = new GameObject(host.World, "Track " + i, go.Transform).AddComponent<AudioSource>();
            sources[i].Clip = new AudioClip("Track " + i, new float[(int)(clipSeconds[i] * Rate)], Rate);
        }
        var music = go.AddComponent<MainMusic>();
        music.audioSources = sources;
        return (host, music, sources);
    }

    static AudioSource[] Playing(AudioSource[] sources) => sources.Where(s => s.IsPlaying).ToArray();

    [Fact]
    public void Two_tracks_alternate_and_only_one_sounds_between_hand_overs()
    {
        var (host, _, sources) = Pool(0.25f, 10, 10);
        var heard = new List<AudioSource>();
        for (var handOver = 0; handOver < 6; handOver++)
        {
            // Midway between two hand-overs, 8 s apart.
            host.RunSeconds(handOver == 0 ? 4 : 8);
            // A 10 s track hands over at 8 s, so the checks fall at 4, 12, 20 s and so on, when no
            // cross-fade is running.
            var playing = Assert.Single(Playing(sources));
            Assert.Equal(0.1f, playing.Volume);
            heard.Add(playing);
        }
        for (var i = 1; i < heard.Count; i++) Assert.NotSame(heard[i - 1], heard[i]);
        Assert.Same(heard[0], heard[2]);
    }

    [Fact]
    public void A_long_track_hands_over_at_four_fifths_and_fades_out_over_the_cross_fade()
    {
        var (host, music, sources) = Pool(0.25f, 100, 100, 100);
        host.Step();
        var first = Assert.Single(Playing(sources));

        host.RunSeconds(79.5f);
        // This is at 79.75 s, just short of the hand-over at 80 s.
        Assert.Same(first, Assert.Single(Playing(sources)));
        Assert.Equal(music.maxVolume, first.Volume);

        host.RunSeconds(1f); // 80.75 s: half way through the cross-fade
        var both = Playing(sources);
        Assert.Equal(2, both.Length);
        var next = both.Single(s => s != first);
        Assert.InRange(first.Volume, 0.01f, 0.09f);
        Assert.InRange(next.Volume, 0.01f, 0.09f);
        Assert.Equal(music.maxVolume, first.Volume + next.Volume, 3);

        host.RunSeconds(1f);
        // At 81.75 s the fade is over: the old source has stopped and is free to be chosen again.
        Assert.Same(next, Assert.Single(Playing(sources)));
        Assert.Equal((0f, music.maxVolume), (first.Volume, next.Volume));
        Assert.Contains(first, music.freeSources);
        Assert.DoesNotContain(next, music.freeSources);
    }

    [Fact]
    public void The_fade_in_lands_exactly_on_full_volume_when_the_last_frame_overshoots()
    {
        var (host, music, sources) = Pool(0.3f, 100, 100);
        host.Step();
        var first = Assert.Single(Playing(sources));
        Assert.Equal(0f, first.Volume);
        host.Step();
        // One frame of 0.3 s into a fade of about a second gives about 0.03 of the full 0.1. Three
        // more frames reach 1.2 s, where an unclamped volume would stand near 0.12.
        Assert.InRange(first.Volume, 0.02f, 0.04f);
        host.RunFrames(3); // 1.2 s of fade time
        Assert.Equal(music.maxVolume, first.Volume);
    }

    [Fact]
    public void A_raised_time_scale_cuts_over_earlier()
    {
        var (host, _, sources) = Pool(0.25f, 100, 100);
        host.Step();
        var first = Assert.Single(Playing(sources));
        host.World.Time.TimeScale = 2f;
        host.RunSeconds(42f); // 84 s of game time
        // At normal speed 42 s would stop well short of the 80 s hand-over; at double speed the
        // game clock is past it and the fade is done.
        Assert.NotSame(first, Assert.Single(Playing(sources)));
    }

    [Fact]
    public void A_lone_looping_track_plays_on()
    {
        var (host, _, sources) = Pool(0.25f, 10);
        sources[0].Loop = true;
        // Six times the clip's length: with no other source to pass to, the music must leave the
        // track playing at full volume.
        host.RunSeconds(60f);
        Assert.True(sources[0].IsPlaying);
        Assert.Equal(0.1f, sources[0].Volume);
    }

    [Fact]
    public void The_gameplay_scene_plays_one_synthesised_track_under_the_game_manager()
    {
        using var run = new GameRun();
        run.Host.RunSeconds(2f);
        var music = run.World.FindObject(MusicComposer.Name)!.GetComponent<MainMusic>()!;
        Assert.Equal("GameManager", music.Transform.Parent!.GameObject.Name);
        Assert.Equal(3, music.audioSources.Length);
        var playing = Assert.Single(Playing(music.audioSources));
        Assert.Equal(music.maxVolume, playing.Volume);
        Assert.True(playing.Loop);
    }
}
