using Footlights.Platform;
using Footlights.Platform.Audio;
using Raylib_cs;

namespace Footlights.Desktop;

/// <summary>
/// Plays voices on the sound device through raylib: one sound per clip, an alias of it per voice so each
/// voice has its own volume. Looping voices are started over when they end.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    struct Voice
    {
        public bool Open;
        public Sound Sound;
        public bool Started;
        public bool Paused;
        public bool Loop;
    }

    readonly Dictionary<AudioClip, Sound> sounds = [];
    Voice[] voices = new Voice[32];
    readonly Stack<int> free = new();
    int used;
    bool disposed;

    RaylibAudioBackend() { }

    /// <summary>Opens the sound device; null when there is none (as under a virtual display), so the host can run silent.</summary>
    public static RaylibAudioBackend? TryCreate()
    {
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioBackend();
        Raylib.CloseAudioDevice();
        return null;
    }

    public string Name => "raylib";

    public int Open(AudioClip clip)
    {
        if (!sounds.TryGetValue(clip, out var sound))
        {
            sound = Load(clip);
            sounds[clip] = sound;
        }
        int id;
        if (free.Count > 0) id = free.Pop();
        else
        {
            if (used == voices.Length) Array.Resize(ref voices, used * 2);
            id = used++;
        }
        voices[id] = new Voice { Open = true, Sound = Raylib.LoadSoundAlias(sound) };
        return id;
    }

    static Sound Load(AudioClip clip)
    {
        var samples = clip.Samples;
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
            pcm[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.FrameCount,   // frames, whatever the channel count
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            // the sound copies the samples into its own buffer
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    public void Close(int voice)
    {
        if (!Valid(voice)) return;
        Raylib.StopSound(voices[voice].Sound);
        Raylib.UnloadSoundAlias(voices[voice].Sound);
        voices[voice] = default;
        free.Push(voice);
    }

    public void Play(int voice, bool loop)
    {
        if (!Valid(voice)) return;
        ref var v = ref voices[voice];
        v.Started = true;
        v.Paused = false;
        v.Loop = loop;
        Raylib.PlaySound(v.Sound);
    }

    public void Stop(int voice)
    {
        if (!Valid(voice)) return;
        voices[voice].Started = false;
        voices[voice].Paused = false;
        Raylib.StopSound(voices[voice].Sound);
    }

    public void Pause(int voice)
    {
        if (!Valid(voice) || !voices[voice].Started) return;
        voices[voice].Paused = true;
        Raylib.PauseSound(voices[voice].Sound);
    }

    public void Resume(int voice)
    {
        if (!Valid(voice) || !voices[voice].Paused) return;
        voices[voice].Paused = false;
        Raylib.ResumeSound(voices[voice].Sound);
    }

    public void SetVolume(int voice, float gain)
    {
        if (Valid(voice)) Raylib.SetSoundVolume(voices[voice].Sound, gain);
    }

    public bool IsPlaying(int voice)
    {
        if (!Valid(voice)) return false;
        ref var v = ref voices[voice];
        return v.Started && (v.Paused || v.Loop || Raylib.IsSoundPlaying(v.Sound));
    }

    public void Update(float unscaledDeltaTime)
    {
        for (var i = 0; i < used; i++)
        {
            ref var v = ref voices[i];
            if (!v.Open || !v.Started || v.Paused) continue;
            if (Raylib.IsSoundPlaying(v.Sound)) continue;
            if (v.Loop) Raylib.PlaySound(v.Sound);
            else v.Started = false;
        }
    }

    bool Valid(int voice) => !disposed && voice >= 0 && voice < used && voices[voice].Open;

    public void Dispose()
    {
        if (disposed) return;
        for (var i = 0; i < used; i++)
            if (voices[i].Open) Raylib.UnloadSoundAlias(voices[i].Sound);
        foreach (var sound in sounds.Values) Raylib.UnloadSound(sound);
        sounds.Clear();
        disposed = true;
        Raylib.CloseAudioDevice();
        Log.Info("[Audio] Sound device closed");
    }
}
