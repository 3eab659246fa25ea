/*
 * Opens backend voices for audio sources and one-shots, and pushes their gains to the backend.
 * AudioSource calls in to play, stop, pause and release, while its Voice, VoiceClip, PushedGain,
 * Started and Paused fields hold the state this code shares with it. EarlyUpdate moves the
 * backend's clock and retires ended sounds; LateUpdate then sends changed gains. Voice numbers
 * mean something only to the backend that opened them, so a change of backend closes them and
 * opens new ones.
 */
using System.Diagnostics.CodeAnalysis;

namespace Footlights.Platform.Audio;

/// <summary>
/// The world's sound: owns the backend (silent until the host supplies a device) and the mixer, and keeps
/// every source's voice, volume and playing state in step with them once per frame.
/// </summary>
public sealed class AudioSystem : WorldSystem
{
    public const string NoDeviceWarning = "[Audio] No audio device, running silent";

    struct OneShot
    {
        public AudioSource Source;
        public int Voice;
        public float VolumeScale;
    }

    readonly List<AudioSource> sources = [];
    readonly List<OneShot> oneShots = [];
    bool warnedNoDevice;
    /// <summary>
    /// Starts below the mixer's first version, 0, so the first LateUpdate pushes every gain.
    /// </summary>
    int pushedMixerVersion = -1;

    public IAudioBackend Backend { get; private set; } = new SilentAudioBackend();
    public AudioMixer Mixer { get; } = new();
    public bool IsSilent => Backend is SilentAudioBackend;

    /// <summary>Plays through <paramref name="backend"/> from now on; sources that were playing start over on it.</summary>
    public void UseBackend(IAudioBackend backend)
    {
        // Going on with the same backend would dispose the one still in use.
        if (backend == Backend) return;
        var old = Backend;
        foreach (var shot in oneShots) old.Close(shot.Voice);
        oneShots.Clear();
        foreach (var s in sources)
        {
            if (s.Voice >= 0) old.Close(s.Voice);
            s.Voice = -1;
            s.VoiceClip = null;
            s.PushedGain = -1f;
        }
        old.Dispose();
        Backend = backend;
        // Play calls Add, which leaves the list alone for a source already in it, so this
        // enumeration stays valid.
        foreach (var s in sources)
            if (s.Started && !s.Paused) Play(s);
    }

    /// <summary>For a host that found no sound device: warns once and runs on silently.</summary>
    [SuppressMessage("Reliability", "CA2000", Justification = "UseBackend takes the silent backend over and disposes it.")]
    public void FallBackToSilent()
    {
        if (!warnedNoDevice)
        {
            warnedNoDevice = true;
            Log.Warning(NoDeviceWarning);
        }
        // Already silent means no swap, which would make playing sources start over.
        if (!IsSilent) UseBackend(new SilentAudioBackend());
    }

    internal void Add(AudioSource s) { if (!sources.Contains(s)) sources.Add(s); }
    internal void Remove(AudioSource s) => sources.Remove(s);

    /// <summary>
    /// Factors multiply: volume 0.5, scale 0.5 and a group at -20 dB (gain 0.1) under a 0 dB master
    /// give 0.025.
    /// </summary>
    float GainOf(AudioSource s, float scale = 1f) => s.Volume * scale * Mixer.GainOf(s.Group);

    internal void Play(AudioSource s)
    {
        var clip = s.Clip!;
        // A voice is bound to the clip it was opened with. Stop leaves it open for reuse, so a
        // source given another clip still holds the old voice here.
        if (s.Voice >= 0 && s.VoiceClip != clip) { Backend.Close(s.Voice); s.Voice = -1; }
        if (s.Voice < 0) { s.Voice = Backend.Open(clip); s.VoiceClip = clip; }
        s.PushedGain = GainOf(s);
        Backend.SetVolume(s.Voice, s.PushedGain);
        Backend.Play(s.Voice, s.Loop);
        s.Started = true;
        s.Paused = false;
        Add(s);
    }

    internal void Stop(AudioSource s)
    {
        if (s.Voice >= 0) Backend.Stop(s.Voice);
        s.Started = false;
        s.Paused = false;
    }

    internal void Pause(AudioSource s)
    {
        if (s.Voice >= 0) Backend.Pause(s.Voice);
        s.Paused = true;
    }

    internal void Resume(AudioSource s)
    {
        if (s.Voice >= 0) Backend.Resume(s.Voice);
        s.Paused = false;
    }

    internal void PlayOneShot(AudioSource s, AudioClip clip, float volumeScale)
    {
        var voice = Backend.Open(clip);
        var shot = new OneShot { Source = s, Voice = voice, VolumeScale = Math.Max(0f, volumeScale) };
        Backend.SetVolume(voice, GainOf(s, shot.VolumeScale));
        Backend.Play(voice, loop: false);
        oneShots.Add(shot);
    }

    /// <summary>
    /// Can run twice for one source, on disable and on destroy: the voice reset to -1 keeps it from
    /// being closed again. The source's one-shots are cut off too.
    /// </summary>
    internal void Release(AudioSource s)
    {
        if (s.Voice >= 0) Backend.Close(s.Voice);
        s.Voice = -1;
        s.Started = false;
        sources.Remove(s);
        // Runs backwards so that RemoveAt does not shift entries still to be visited.
        for (var i = oneShots.Count - 1; i >= 0; i--)
            if (oneShots[i].Source == s) { Backend.Close(oneShots[i].Voice); oneShots.RemoveAt(i); }
    }

    /// <summary>Advances the backend by the real time of the frame and notices clips that have ended.</summary>
    protected internal override void EarlyUpdate()
    {
        Backend.Update(World.Time.UnscaledDeltaTime);
        // Only the flag drops; the voice stays open for the next Play.
        foreach (var s in sources)
            if (s.Started && !s.Paused && !Backend.IsPlaying(s.Voice)) s.Started = false;
        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            if (Backend.IsPlaying(oneShots[i].Voice)) continue;
            Backend.Close(oneShots[i].Voice);
            oneShots.RemoveAt(i);
        }
    }

    /// <summary>Applies this frame's volume and mixer changes.</summary>
    protected internal override void LateUpdate()
    {
        var mixerChanged = Mixer.Version != pushedMixerVersion;
        pushedMixerVersion = Mixer.Version;
        foreach (var s in sources)
        {
            if (s.Voice < 0) continue;
            var gain = GainOf(s);
            if (!mixerChanged && gain == s.PushedGain) continue;
            s.PushedGain = gain;
            Backend.SetVolume(s.Voice, gain);
        }
        // One-shots keep no pushed gain, so they are refreshed only when the mixer's version has
        // moved.
        if (!mixerChanged) return;
        foreach (var shot in oneShots) Backend.SetVolume(shot.Voice, GainOf(shot.Source, shot.VolumeScale));
    }

    protected internal override void Shutdown() => Backend.Dispose();
}
