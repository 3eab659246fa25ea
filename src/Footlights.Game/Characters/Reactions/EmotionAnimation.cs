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
    // Stepped by Update rather than a routine per emotion, so that the faces of a long fervor allocate nothing.
    bool playing;
    int startFrame;
    float time;
    float progress;

    public bool IsPlaying => playing;
    public EmotionSetting? Current => emotionSetting;

    protected internal override void Start()
    {
        character = GetComponentInParent<Character>();
        character?.GetModule<IFervorModule>()?.onFervor.Subscribe(FervorHandler);
    }

    void FervorHandler(bool fervorOn)
    {
        if (fervorOn)
        {
            StartEmotion();
            return;
        }
        // The face keeps the weights of the last frame played.
        playing = false;
    }

    void StartEmotion()
    {
        playing = false;
        emotionSetting = setting.GetRandom();
        // With no emotion authored there is nothing to play.
        if (emotionSetting is null) return;
        time = 0f;
        progress = 0f;
        Evaluate(progress);
        playing = true;
        startFrame = Time.frameCount;
    }

    /// <summary>One frame of the emotion; the next one begins as soon as it ends.</summary>
    protected internal override void Update()
    {
        // the frame an emotion starts shows its first pose
        if (!playing || startFrame == Time.frameCount || emotionSetting is null) return;
        time += Time.deltaTime;
        if (time < emotionSetting.Duration)
        {
            progress = time * (1f / emotionSetting.Duration);
            Evaluate(progress);
            return;
        }
        progress = 1;
        Evaluate(1);
        StartEmotion();
    }

    // A hidden dancer's face stops where it was, as her other reactions do.
    protected internal override void OnDisable() => playing = false;

    void Evaluate(float progress) => BlendShapeCurvePlayer.Apply(skinnedMesh, emotionSetting, progress);
}
