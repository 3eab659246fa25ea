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
    Routine? animation;
    int queue;
    float progress;

    public override Setting Setting => setting;
    public bool IsPlaying => animation is { IsDone: false };
    public int Queue => queue;
    public float Progress => progress;

    protected internal override void Start()
    {
        character = GetComponentInParent<Character>();
        character?.onHit.Subscribe(HitHandler);
    }

    void HitHandler()
    {
        if (IsPlaying)
        {
            if (progress > setting.InterruptPercent)
            {
                StopRoutine(animation);
                animation = StartRoutine(Animation(setting.Duration));
            }
            else
            {
                queue = Math.Min(queue + 1, MaxQueue);
            }
            return;
        }
        animation = StartRoutine(Animation(setting.Duration));
    }

    IEnumerator Animation(float duration)
    {
        var time = 0f;
        var oneDiv = 1f / duration;
        progress = 0;
        while (time < duration)
        {
            progress = time * oneDiv;
            Evaluate(progress);
            yield return null;
            time += Time.deltaTime;
            if (progress > setting.InterruptPercent && queue >= 1)
            {
                queue--;
                animation = StartRoutine(Animation(duration));
                yield break;
            }
        }
        progress = 1;
        Evaluate(1);
        animation = null;
    }

    void Evaluate(float progress) => BlendShapeCurvePlayer.Apply(skinnedMesh, setting, progress);
}
