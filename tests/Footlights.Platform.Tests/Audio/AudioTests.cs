/*
 * Checks playback timing, mixer gain and sample conversion by running audio in a headless host
 * with no sound device. Scene builds a host, a speaker object and a clip, and the tests then call
 * the source and step the host to let time pass. The silent backend stands in for hardware: it
 * counts down a voice's length and reports the volume it was given.
 */
using Footlights.Platform.Audio;

namespace Footlights.Platform.Tests.Audio;

public class AudioTests
{
    /// <summary>
    /// At the default rate a second is 1000 zero samples, so a clip's length in seconds follows
    /// straight from its array.
    /// </summary>
    static AudioClip Clip(float seconds, int rate = 1000) => new("tone", new float[(int)(seconds * rate)], rate);

    static (HeadlessHost host, AudioSystem audio, AudioSource source) Scene(float clipSeconds = 1f)
    {
        // Quarter-second frames divide the default one-second clip into exactly four steps.
        var host = new HeadlessHost(frameTime: 0.25f);
        var source = new GameObject(host.World, "speaker", null).AddComponent<AudioSource>();
        source.Clip = Clip(clipSeconds);
        return (host, host.World.System<AudioSystem>(), source);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-6f, 0.501187f)]
    [InlineData(-80f, 0f)]
    [InlineData(-120f, 0f)]
    [InlineData(-79.9f, 1.0116e-4f)]
    public void Mixer_level_in_decibels_scales_every_source(float db, float gain)
    {
        var (host, audio, source) = Scene();
        source.Volume = 0.5f;
        source.Play();
        Assert.True(audio.Mixer.SetFloat("MasterVolume", db));
        Assert.True(audio.Mixer.GetFloat("MasterVolume", out var back));
        Assert.Equal(db, back);
        host.Step();
        var silent = (SilentAudioBackend)audio.Backend;
        // The source's own volume multiplies the mixer gain: at -6 dB this is 0.5 * 0.501187 =
        // 0.2505935. The cases at -80 and -79.9 pin the floor, where the gain drops from about
        // 0.0001 to exactly 0.
        Assert.Equal(0.5f * gain, silent.GetVolume(source.Voice), 5);
        Assert.Equal(gain, AudioMixer.DecibelsToGain(db), 5);
        Assert.False(audio.Mixer.SetFloat("NoSuchParameter", 0f));
    }

    [Fact]
    public void A_clip_keeps_its_samples_to_16_bit_precision_and_clamps_what_lies_beyond_full_scale()
    {
        float[] samples = [0f, 1f, -1f, 0.5f, -0.25f, 1e-6f, 0.99999f, 1.5f, -7f, float.Epsilon];
        var clip = new AudioClip("edges", samples, 44100, channels: 2);
        Assert.Equal(5, clip.FrameCount);
        for (var i = 0; i < samples.Length; i++)
        {
            var heard = clip.Pcm[i] / (float)short.MaxValue;
            // Rounding to 16 bits may move a sample by up to one step, 1/32767, once it has been
            // clamped.
            Assert.InRange(Math.Clamp(samples[i], -1f, 1f) - heard, -1f / short.MaxValue, 1f / short.MaxValue);
        }
        // Samples 1.5 and -7 land on 32767 and -32767, so the scale is symmetric and -32768 is not
        // used.
        Assert.Equal([short.MaxValue, (short)-short.MaxValue], [clip.Pcm[7], clip.Pcm[8]]);
    }

    [Fact]
    public void Silent_backend_keeps_time_so_a_clip_ends_after_its_length_and_a_loop_does_not()
    {
        var (host, _, source) = Scene(clipSeconds: 1f);
        host.World.Time.TimeScale = 4f;     // audio plays in real time whatever the game speed
        source.Play();
        Assert.True(source.IsPlaying);
        // Three frames make 0.75 s, still inside the clip; the fourth reaches 1 s and ends it.
        host.RunFrames(3);
        Assert.True(source.IsPlaying);
        host.RunFrames(1);
        Assert.False(source.IsPlaying);

        source.Loop = true;
        source.Play();
        host.RunFrames(20);
        Assert.True(source.IsPlaying);
        source.Pause();
        Assert.False(source.IsPlaying);
        source.UnPause();
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void No_device_warns_once_and_the_game_runs_on()
    {
        using var log = new CapturedLog();
        var (host, audio, source) = Scene();
        source.Play();
        audio.FallBackToSilent();
        audio.FallBackToSilent();
        source.PlayOneShot(Clip(0.5f), 0.5f);
        // These 2.5 s outlast the one-second clip, so playback must also end on the fallback
        // backend.
        host.RunFrames(10);
        Assert.True(audio.IsSilent);
        Assert.Equal([AudioSystem.NoDeviceWarning], log.Messages(LogLevel.Warning));
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Disabling_a_source_stops_it()
    {
        var (host, _, source) = Scene(clipSeconds: 10f);
        source.Play();
        source.Enabled = false;
        Assert.False(source.IsPlaying);
        // Enabling again does not resume the sound; a new call to Play is needed.
        source.Enabled = true;
        host.Step();
        Assert.False(source.IsPlaying);
        source.Play();
        Assert.True(source.IsPlaying);
    }
}
