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

    /// <summary>How much louder the music swells at the height of a fervor.</summary>
    public const float LiftGain = 0.6f;

    /// <summary>0 at rest, 1 at the height of a fervor: the music swells with it.</summary>
    public float Lift { get; set; }

    float Full => maxVolume * (1f + LiftGain * MathUtil.Clamp01(Lift));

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
        StartRoutine(Play());
    }

    AudioSource TakeRandomFree()
    {
        var index = RandomSource.Range(0, freeSources.Count);
        var source = freeSources[index];
        freeSources.RemoveAt(index);
        return source;
    }

    static float ClipLength(AudioSource source) => source.Clip?.Length ?? 0f;

    // One routine for as long as the music lasts, waiting frame by frame: a hand-over every track starts no new
    // routine and makes no wait.
    IEnumerator Play()
    {
        var source = TakeRandomFree();
        var handOverAt = Time.time + ClipLength(source) * exitPercent;
        source.Volume = 0f;
        source.Play();
        float time = 0f, oneDiv = 1f / crossFadeTime;
        while (time < crossFadeTime)
        {
            source.Volume = time * oneDiv * Full;
            yield return null;
            time += Time.deltaTime;
        }
        source.Volume = Full;

        while (true)
        {
            while (Time.time < handOverAt)
            {
                source.Volume = Full;
                yield return null;
            }
            // A lone track has nobody to hand over to: it plays on (music sources loop).
            if (freeSources.Count == 0) yield break;
            var to = TakeRandomFree();
            freeSources.Add(source);
            handOverAt = Time.time + ClipLength(to) * exitPercent;
            source.Volume = Full;
            to.Volume = 0f;
            to.Play();
            time = 0f;
            while (time < crossFadeTime)
            {
                source.Volume = Full * (1f - time * oneDiv);
                to.Volume = time * oneDiv * Full;
                yield return null;
                time += Time.deltaTime;
            }
            source.Volume = 0f;
            source.Stop();
            to.Volume = Full;
            source = to;
        }
    }
}
