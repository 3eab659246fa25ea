namespace Footlights.Platform.Audio;

/// <summary>
/// Plays nothing but keeps time: a voice plays for its clip's length (for ever when looping), so the game
/// behaves the same without a sound device and in headless runs.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    struct Voice
    {
        public bool Open;
        public float Length;
        public float Elapsed;
        public bool Playing;
        public bool Paused;
        public bool Loop;
        public float Gain;
    }

    Voice[] voices = new Voice[16];
    readonly Stack<int> free = new();
    int used;

    public string Name => "silent";

    public int Open(AudioClip clip)
    {
        int id;
        if (free.Count > 0) id = free.Pop();
        else
        {
            if (used == voices.Length) Array.Resize(ref voices, used * 2);
            id = used++;
        }
        voices[id] = new Voice { Open = true, Length = clip.Length, Gain = 1f };
        return id;
    }

    public void Close(int voice)
    {
        if (!Valid(voice)) return;
        voices[voice] = default;
        free.Push(voice);
    }

    public void Play(int voice, bool loop)
    {
        if (!Valid(voice)) return;
        ref var v = ref voices[voice];
        v.Playing = true;
        v.Paused = false;
        v.Loop = loop;
        v.Elapsed = 0;
    }

    public void Stop(int voice) { if (Valid(voice)) { voices[voice].Playing = false; voices[voice].Paused = false; } }
    public void Pause(int voice) { if (Valid(voice) && voices[voice].Playing) voices[voice].Paused = true; }
    public void Resume(int voice) { if (Valid(voice)) voices[voice].Paused = false; }
    public void SetVolume(int voice, float gain) { if (Valid(voice)) voices[voice].Gain = gain; }
    public bool IsPlaying(int voice) => Valid(voice) && voices[voice].Playing;

    /// <summary>The gain last set on a voice; lets tests hear what would be played.</summary>
    public float GetVolume(int voice) => Valid(voice) ? voices[voice].Gain : 0f;

    public void Update(float unscaledDeltaTime)
    {
        for (var i = 0; i < used; i++)
        {
            ref var v = ref voices[i];
            if (!v.Open || !v.Playing || v.Paused) continue;
            v.Elapsed += unscaledDeltaTime;
            if (v.Elapsed < v.Length) continue;
            if (v.Loop && v.Length > 0) v.Elapsed %= v.Length;
            else v.Playing = false;
        }
    }

    bool Valid(int voice) => voice >= 0 && voice < used && voices[voice].Open;

    public void Dispose() { }
}
