using System.Numerics;
using Footlights.Game.Core;
using Footlights.Game.Level;
using Footlights.Platform;
using Footlights.Platform.Tweens;

namespace Footlights.Game.Interface;

/// <summary>Pops the new-level picture up, wobbles it and shrinks it away each time the level reaches its next progress level.</summary>
public sealed class NewLevelAnnounce : Component
{
    public sealed class NewLevelImageAnimationSettings
    {
        public float upscaleDuration = 0.3f;
        public float maxScaleMult = 1.2f;
        public float punchDownscaleDuration = 0.1f;
        public float rotationAngle = 30f;
        public float rotationDuration = 0.5f;
        public float downscaleDuration = 0.2f;
    }

    const int Vibrato = 10;
    const float Elasticity = 1f;

    public NewLevelImageAnimationSettings animationSettings = new();
    /// <summary>Shown while the announcement runs.</summary>
    public GameObject? bgObj;
    public Transform? newLevelImageTransform;
    TweenSequence? newLevelImageSequence;
    bool builtStill;

    public bool IsShowing => newLevelImageSequence?.IsPlaying ?? false;

    protected internal override void Awake()
    {
        InitSequence();
        LevelBuilder.FollowLevels(this, LevelSpawnHandler);
    }

    /// <summary>
    /// The sequence is made on the world, not on this component, so it is ended here along with its
    /// owner.
    /// </summary>
    protected internal override void OnDestroy() => newLevelImageSequence?.Kill();

    void InitSequence()
    {
        if (newLevelImageTransform is not { } picture) return;
        var own = picture.LocalScale;
        var s = animationSettings;
        builtStill = World.Screen.ReduceMotion;
        newLevelImageSequence = new TweenSequence(GameObject.World)
            .AppendCallback(() =>
            {
                bgObj?.SetActive(true);
                picture.LocalScale = Vector3.Zero;
            })
            .AppendScale(picture, own * s.maxScaleMult, s.upscaleDuration)
            .AppendScale(picture, own, s.punchDownscaleDuration)
            .AppendPunchRotation(picture, new Vector3(0f, 0f, builtStill ? 0f : s.rotationAngle), s.rotationDuration, Vibrato, Elasticity)
            .AppendScale(picture, Vector3.Zero, s.downscaleDuration)
            .AppendCallback(() => bgObj?.SetActive(false));
    }

    void LevelSpawnHandler(LevelController level) => level.SaveData.onLevelChanged.Subscribe(ActivateNewLevelAnimation);

    /// <summary>Starts the announcement over, even while it is still showing.</summary>
    public void ActivateNewLevelAnimation(int level)
    {
        // the wobble is built in or left out as the player asks for less motion
        if (builtStill != World.Screen.ReduceMotion)
        {
            newLevelImageSequence?.Kill();
            InitSequence();
        }
        newLevelImageSequence?.Restart();
    }
}
