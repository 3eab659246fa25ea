using System.Collections;
using Footlights.Platform;
using Footlights.Platform.Rendering;

namespace Footlights.Game.Characters;

/// <summary>Plays random emotions back to back on the dancer's face for as long as her fervor lasts.</summary>
public sealed class EmotionAnimation : Component
{
    public EmotionAnimationSetting setting = new();
    public SkinnedMeshRenderer? skinnedMesh;

    EmotionSetting? emotionSetting;
    Character? character;
    Routine? animation;
    float progress;

    public bool IsPlaying => animation is { IsDone: false };
    public EmotionSetting? Current => emotionSetting;

    protected internal override void Start()
    {
        character = GetComponentInParent<Character>();
        character?.GetComponent<IFervorModule>()?.onFervor.Subscribe(FervorHandler);
    }

    void FervorHandler(bool fervorOn)
    {
        if (fervorOn)
        {
            StartEmotion();
            return;
        }
        // The face keeps the weights of the last frame played.
        StopRoutine(animation);
        animation = null;
    }

    void StartEmotion()
    {
        emotionSetting = setting.GetRandom();
        // With no emotion authored there is nothing to play.
        if (emotionSetting is null) return;
        animation = StartRoutine(Animation(emotionSetting.Duration));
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
        }
        progress = 1;
        Evaluate(1);
        animation = null;
        StartEmotion();
    }

    void Evaluate(float progress) => BlendShapeCurvePlayer.Apply(skinnedMesh, emotionSetting, progress);
}
