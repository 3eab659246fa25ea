using System.Collections;
using Footlights.Platform;
using Footlights.Platform.Audio;

namespace Footlights.Game.Audio;

/// <summary>
/// Background music without end: starts one track at random with a fade-in and, once a track has played
/// <see cref="exitPercent"/> of its clip, cross-fades to another track that is not playing. Waits and fades run in
/// game time, so a raised time scale cuts over earlier. Muting goes through the mixer, not through here.
/// </summary>
public sealed class MainMusic : Component
{
    /// <summary>The tracks, one clip per source.</summary>
    public AudioSource[] audioSources = [];
    /// <summary>Seconds of every fade-in and cross-fade.</summary>
    public float crossFadeTime = 1f;
    /// <summary>Share of a clip's length after which the next track begins.</summary>
    public float exitPercent = 0.8f;
    /// <summary>Volume of a track at full level.</summary>
    public float maxVolume = 0.1f;

    /// <summary>The sources that may be chosen next; the playing one is never among them.</summary>
    internal readonly List<AudioSource> freeSources = [];

    protected internal override void Start()
    {
        foreach (var source in audioSources)
            if (source is not null && !freeSources.Contains(source)) freeSources.Add(source);
        StartPlay();
    }

    void StartPlay()
    {
        if (freeSources.Count == 0) return;
        var source = TakeRandomFree();
        StartRoutine(PlaySource(source));
        StartRoutine(Delay(ClipLength(source) * exitPercent, source));
    }

    AudioSource TakeRandomFree()
    {
        var index = RandomSource.Range(0, freeSources.Count);
        var source = freeSources[index];
        freeSources.RemoveAt(index);
        return source;
    }

    static float ClipLength(AudioSource source) => source.Clip?.Length ?? 0f;

    IEnumerator PlaySource(AudioSource source)
    {
        source.Volume = 0f;
        source.Play();
        float time = 0f, oneDiv = 1f / crossFadeTime;
        while (time < crossFadeTime)
        {
            source.Volume = time * oneDiv * maxVolume;
            yield return null;
            time += Time.deltaTime;
        }
        source.Volume = maxVolume;
    }

    IEnumerator Delay(float time, AudioSource source)
    {
        yield return new WaitForSeconds(time);
        // A lone track has nobody to hand over to: it plays on (music sources loop).
        if (freeSources.Count == 0) yield break;
        var to = TakeRandomFree();
        StartRoutine(CrossFadeSource(source, to));
        StartRoutine(Delay(ClipLength(to) * exitPercent, to));
        freeSources.Add(source);
    }

    IEnumerator CrossFadeSource(AudioSource from, AudioSource to)
    {
        from.Volume = maxVolume;
        to.Volume = 0f;
        to.Play();
        float time = 0f, oneDiv = 1f / crossFadeTime;
        while (time < crossFadeTime)
        {
            from.Volume = maxVolume * (1f - time * oneDiv);
            to.Volume = time * oneDiv * maxVolume;
            yield return null;
            time += Time.deltaTime;
        }
        from.Volume = 0f;
        from.Stop();
        to.Volume = maxVolume;
    }
}
