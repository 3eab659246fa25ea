namespace Footlights.Platform.Audio;

/// <summary>
/// Plays one clip through the world's <see cref="AudioSystem"/> and its mixer. Audio runs in real time,
/// whatever the game's time scale. Disabling the source stops it.
/// </summary>
public sealed class AudioSource : Component
{
    float volume = 1f;
    AudioClip? clip;
    internal int Voice = -1;
    internal AudioClip? VoiceClip;
    internal float PushedGain = -1f;
    internal bool Started;
    internal bool Paused;

    public AudioClip? Clip
    {
        get => clip;
        set { if (clip == value) return; Stop(); clip = value; }
    }

    /// <summary>0 (silent) to 1 (full).</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The mixer level this source plays under; sound effects unless told otherwise.</summary>
    public AudioGroup Group { get; set; }

    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }

    /// <summary>True from <see cref="Play"/> until the clip ends (never, when looping) or the source is stopped or paused.</summary>
    public bool IsPlaying => Started && !Paused;

    AudioSystem Audio => World.System<AudioSystem>();

    public void Play()
    {
        if (clip is null) return;
        Audio.Play(this);
    }

    public void Stop()
    {
        if (!Started) return;
        Audio.Stop(this);
    }

    public void Pause()
    {
        if (!IsPlaying) return;
        Audio.Pause(this);
    }

    public void UnPause()
    {
        if (!Started || !Paused) return;
        Audio.Resume(this);
    }

    /// <summary>Plays <paramref name="oneShotClip"/> once on top of whatever the source plays, at its volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip oneShotClip, float volumeScale = 1f) => Audio.PlayOneShot(this, oneShotClip, volumeScale);

    protected internal override void OnEnable()
    {
        Audio.Add(this);
        if (PlayOnAwake && clip is not null && !Started) Play();
    }

    protected internal override void OnDisable()
    {
        if (Started) Audio.Stop(this);
        Audio.Release(this);
    }

    protected internal override void OnDestroy() => Audio.Release(this);
}
