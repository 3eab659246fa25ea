using System.Collections;
using Footlights.Game.Core;
using Footlights.Platform;
using Footlights.Platform.Rendering;

namespace Footlights.Game.Characters;

/// <summary>
/// Plays the dancer's hit deformation on every counted tap. A tap late in a reaction restarts it at once; a tap
/// early in it waits (at most two wait), and each waiting tap restarts the reaction once it is late enough.
/// </summary>
public sealed class HitAnimation : SettingProvider
{
    const int MaxQueue = 2;

    /// <summary>Kept with the scene; the reaction plays its own setting.</summary>
    public HitAnimationContainer? hitAnimationContainer;
    public HitAnimationSetting setting = new();
    public SkinnedMeshRenderer? skinnedMesh;

    Character? character;
    // taps restart the reaction often, so it is a state stepped by one routine that lives with the dancer
    Routine? driver;
    bool playing;
    int startFrame;
    float time, duration;
    int queue;
    float progress;

    public override Setting Setting => setting;
    public bool IsPlaying => playing && driver is { IsDone: false };
    public int Queue => queue;
    public float Progress => progress;

    protected internal override void Start()
    {
        character = GetComponentInParent<Character>();
        character?.onHit.Subscribe(HitHandler);
    }

    void HitHandler()
    {
        if (IsPlaying && !(progress > setting.InterruptPercent))
        {
            queue = Math.Min(queue + 1, MaxQueue);
            return;
        }
        if (driver is not { IsDone: false })
        {
            playing = false;
            driver = StartRoutine(Drive());
        }
        // the first frame of the reaction is shown at once, the next one a frame later
        startFrame = Time.frameCount;
        Begin(setting.Duration);
    }

    IEnumerator Drive()
    {
        while (true)
        {
            yield return null;
            if (playing && startFrame != Time.frameCount) Step();
        }
    }

    void Begin(float length)
    {
        duration = length;
        time = 0f;
        progress = 0;
        playing = true;
        if (time < duration)
        {
            progress = time * (1f / duration);
            Evaluate(progress);
        }
        else Finish();
    }

    /// <summary>One frame on: a waiting tap restarts a reaction that is late enough, else it runs on to its end.</summary>
    void Step()
    {
        time += Time.deltaTime;
        if (progress > setting.InterruptPercent && queue >= 1)
        {
            queue--;
            Begin(duration);
            return;
        }
        if (time < duration)
        {
            progress = time * (1f / duration);
            Evaluate(progress);
        }
        else Finish();
    }

    void Finish()
    {
        progress = 1;
        Evaluate(1);
        playing = false;
    }

    void Evaluate(float progress) => BlendShapeCurvePlayer.Apply(skinnedMesh, setting, progress);
}
