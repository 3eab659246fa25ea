/*
 * Hands out integer voice ids, each an index into a growing array of slots that pair a sound alias
 * with an optional music stream. Open loads a clip's sound once and shares it between voices; Play
 * chooses the alias for a single play or the stream for a loop, and builds that stream on first
 * need. Update has to run regularly, since it feeds the looping streams and notices sounds that
 * have ended. Sounds and encoded files are cached per clip until Dispose, which closes the voices
 * before it frees what they use.
 */
using System.Runtime.InteropServices;
using Footlights.Platform;
using Footlights.Platform.Audio;
using Raylib_cs;

namespace Footlights.Desktop;

/// <summary>
/// Plays voices on the sound device through raylib. A voice that plays once is an alias of the clip's sound, so
/// each voice has its own volume; a looping voice streams the clip as music, which raylib loops without a gap.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    struct Voice
    {
        public bool Open;
        public AudioClip Clip;
        public Sound Sound;
        public Music Music;
        public bool HasMusic;
        /// <summary>
        /// Stays true while paused; cleared by Stop, or by Update when a single play has run out.
        /// </summary>
        public bool Started;
        public bool Paused;
        public bool Loop;
        /// <summary>
        /// Kept here so that a music stream created after SetVolume still starts at the right
        /// volume.
        /// </summary>
        public float Gain;
    }

    /// <summary>
    /// The sounds that own the samples. Aliases only borrow them, so an entry must outlive the
    /// voices opened on its clip.
    /// </summary>
    readonly Dictionary<AudioClip, Sound> sounds = [];
    // raylib reads a music stream's encoded file from memory while it plays, so each stays allocated until shutdown
    readonly Dictionary<AudioClip, (nint Data, int Size)> waveFiles = [];
    /// <summary>
    /// Open may replace this array when it grows, so a ref into it must not be kept across a call
    /// to Open.
    /// </summary>
    Voice[] voices = new Voice[32];
    readonly Stack<int> free = new();
    /// <summary>
    /// Slots handed out so far, closed ones included; ids at or above it were never given.
    /// </summary>
    int used;
    bool disposed;

    RaylibAudioBackend() { }

    /// <summary>Opens the sound device; null when there is none (as under a virtual display), so the host can run silent.</summary>
    public static RaylibAudioBackend? TryCreate()
    {
        AlsaQuiet.Install();
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioBackend();
        Raylib.CloseAudioDevice();
        return null;
    }

    public string Name => "raylib";

    /// <summary>
    /// Reuses the most recently closed id before taking a new slot, so an id kept after Close may
    /// come to mean another voice. The array doubles when full: the 33rd voice open at once grows
    /// it from 32 to 64.
    /// </summary>
    public int Open(AudioClip clip)
    {
        if (!sounds.TryGetValue(clip, out var sound))
        {
            sound = LoadSound(clip);
            sounds[clip] = sound;
        }
        int id;
        if (free.Count > 0) id = free.Pop();
        else
        {
            if (used == voices.Length) Array.Resize(ref voices, used * 2);
            id = used++;
        }
        voices[id] = new Voice { Open = true, Clip = clip, Sound = Raylib.LoadSoundAlias(sound), Gain = 1f };
        return id;
    }

    static Sound LoadSound(AudioClip clip)
    {
        // Pins the samples so the garbage collector cannot move them while raylib copies.
        fixed (short* data = clip.Pcm)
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

    (nint Data, int Size) WaveFile(AudioClip clip)
    {
        // Builds a 16-bit PCM WAV file in native memory, once per clip: a 44-byte header, then the
        // samples. With 2000 samples the data takes 4000 bytes and the whole file 4044.
        if (waveFiles.TryGetValue(clip, out var file)) return file;
        var pcm = clip.Pcm;
        var dataBytes = pcm.Length * 2;
        var size = 44 + dataBytes;
        var p = (byte*)NativeMemory.Alloc((nuint)size);
        var span = new Span<byte>(p, size);
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out the tag and this field itself, 8 bytes in all: 4036 for a file
        // of 4044.
        BitConverter.TryWriteBytes(span[4..], size - 8);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BitConverter.TryWriteBytes(span[16..], 16);
        BitConverter.TryWriteBytes(span[20..], (short)1);                        // PCM
        BitConverter.TryWriteBytes(span[22..], (short)clip.Channels);
        BitConverter.TryWriteBytes(span[24..], clip.SampleRate);
        // Bytes per second: 44100 Hz in stereo gives 44100 * 2 * 2 = 176400.
        BitConverter.TryWriteBytes(span[28..], clip.SampleRate * clip.Channels * 2);
        BitConverter.TryWriteBytes(span[32..], (short)(clip.Channels * 2));
        BitConverter.TryWriteBytes(span[34..], (short)16);
        "data"u8.CopyTo(span[36..]);
        BitConverter.TryWriteBytes(span[40..], dataBytes);
        MemoryMarshal.AsBytes(pcm).CopyTo(span[44..]);
        file = ((nint)p, size);
        waveFiles[clip] = file;
        return file;
    }

    void EnsureMusic(ref Voice v)
    {
        // A voice that never loops never pays for a stream. Once made, the stream stays with the
        // voice until Close.
        if (v.HasMusic) return;
        var (data, size) = WaveFile(v.Clip);
        fixed (byte* type = ".wav\0"u8)
            v.Music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, (byte*)data, size);
        v.Music.Looping = true;
        v.HasMusic = true;
        Raylib.SetMusicVolume(v.Music, v.Gain);
    }

    /// <summary>
    /// Clearing the slot also clears Open, so a second Close of the same id stops at Valid and
    /// cannot push the id on the free stack twice.
    /// </summary>
    public void Close(int voice)
    {
        if (!Valid(voice)) return;
        ref var v = ref voices[voice];
        Raylib.StopSound(v.Sound);
        Raylib.UnloadSoundAlias(v.Sound);
        if (v.HasMusic)
        {
            Raylib.StopMusicStream(v.Music);
            Raylib.UnloadMusicStream(v.Music);
        }
        v = default;
        free.Push(voice);
    }

    public void Play(int voice, bool loop)
    {
        if (!Valid(voice)) return;
        ref var v = ref voices[voice];
        // Stops both the alias and the stream, because the previous play may have been of the
        // other kind and would go on sounding underneath.
        StopPlayback(ref v);
        v.Started = true;
        v.Paused = false;
        v.Loop = loop;
        if (loop)
        {
            EnsureMusic(ref v);
            Raylib.PlayMusicStream(v.Music);
        }
        else Raylib.PlaySound(v.Sound);
    }

    static void StopPlayback(ref Voice v)
    {
        if (v.HasMusic) Raylib.StopMusicStream(v.Music);
        Raylib.StopSound(v.Sound);
    }

    public void Stop(int voice)
    {
        if (!Valid(voice)) return;
        ref var v = ref voices[voice];
        v.Started = false;
        v.Paused = false;
        StopPlayback(ref v);
    }

    public void Pause(int voice)
    {
        // A voice that was never started or has already finished is left alone, so Resume has
        // nothing to wake.
        if (!Valid(voice) || !voices[voice].Started) return;
        ref var v = ref voices[voice];
        v.Paused = true;
        if (v.Loop) Raylib.PauseMusicStream(v.Music);
        else Raylib.PauseSound(v.Sound);
    }

    public void Resume(int voice)
    {
        if (!Valid(voice) || !voices[voice].Paused) return;
        ref var v = ref voices[voice];
        v.Paused = false;
        if (v.Loop) Raylib.ResumeMusicStream(v.Music);
        else Raylib.ResumeSound(v.Sound);
    }

    public void SetVolume(int voice, float gain)
    {
        if (!Valid(voice)) return;
        ref var v = ref voices[voice];
        v.Gain = gain;
        Raylib.SetSoundVolume(v.Sound, gain);
        if (v.HasMusic) Raylib.SetMusicVolume(v.Music, gain);
    }

    public bool IsPlaying(int voice)
    {
        if (!Valid(voice)) return false;
        ref var v = ref voices[voice];
        // A paused voice counts as playing, and so does a loop until it is stopped; only a single
        // play asks the device.
        return v.Started && (v.Paused || v.Loop || Raylib.IsSoundPlaying(v.Sound));
    }

    public void Update(float unscaledDeltaTime)
    {
        for (var i = 0; i < used; i++)
        {
            ref var v = ref voices[i];
            // Paused voices are skipped, since raylib reports a paused sound as not playing and
            // the voice would be marked as finished.
            if (!v.Open || !v.Started || v.Paused) continue;
            if (v.Loop) Raylib.UpdateMusicStream(v.Music);   // refills the stream's buffers
            else if (!Raylib.IsSoundPlaying(v.Sound)) v.Started = false;
        }
    }

    bool Valid(int voice) => !disposed && voice >= 0 && voice < used && voices[voice].Open;

    public void Dispose()
    {
        if (disposed) return;
        // Closing the voices comes first: their aliases borrow from the sounds and their streams
        // read the encoded files freed below. The disposed flag is set only later, because Close
        // does nothing once Valid sees it.
        for (var i = 0; i < used; i++)
            if (voices[i].Open) Close(i);
        foreach (var sound in sounds.Values) Raylib.UnloadSound(sound);
        sounds.Clear();
        foreach (var (data, _) in waveFiles.Values) NativeMemory.Free((void*)data);
        waveFiles.Clear();
        disposed = true;
        Raylib.CloseAudioDevice();
        Log.Info("[Audio] Sound device closed");
    }
}
