namespace Footlights.Platform.Audio;

/// <summary>
/// Where sound is actually played. A voice is one playing instance of a clip, opened per source (and per one-shot)
/// and identified by a number. A voice counts as playing from <see cref="Play"/> until it ends or is stopped,
/// including while paused.
/// </summary>
public interface IAudioBackend : IDisposable
{
    string Name { get; }
    int Open(AudioClip clip);
    void Close(int voice);
    /// <summary>Plays from the start; a looping voice starts over each time it ends.</summary>
    void Play(int voice, bool loop);
    void Stop(int voice);
    void Pause(int voice);
    void Resume(int voice);
    /// <summary>Linear gain, 0 silent, 1 full.</summary>
    void SetVolume(int voice, float gain);
    bool IsPlaying(int voice);
    /// <summary>Once per frame with the real time that passed.</summary>
    void Update(float unscaledDeltaTime);
}
