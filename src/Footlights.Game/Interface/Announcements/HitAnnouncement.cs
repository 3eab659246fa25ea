using System.Numerics;
using Footlights.Game.Characters;
using Footlights.Game.Core;
using Footlights.Game.Level;
using Footlights.Platform;
using Footlights.Platform.Rendering;
using Footlights.Platform.Tweens;
using Footlights.Platform.UI;

namespace Footlights.Game.Interface;

/// <summary>
/// Every so many slaps, on any dancer that has been aimed at, pops a picture up near its home spot: it grows,
/// settles, wobbles and shrinks away. The pictures come from a set, each shown once before any repeats.
/// </summary>
public sealed class HitAnnouncement : Component
{
    public sealed class HitAnnoucementAnimationSettings
    {
        /// <summary>Half the side of the square around the home spot where the picture lands, in interface units.</summary>
        public float appearanceRadius = 150f;
        public float upscaleDuration = 0.3f;
        public float maxScaleMult = 1.2f;
        public float punchDownscaleDuration = 0.1f;
        public float rotationAngle = 20f;
        public float rotationDuration = 0.5f;
        public int vibrato = 5;
        public float elasticity = 1f;
        public float downscaleDuration = 0.2f;
    }

    /// <summary>Seconds after the first frame before the slaps are counted, so the level has settled.</summary>
    const float JoinDelay = 1.2f;

    public int hitCount = 10;
    int currentHitCount;
    public Sprite[] HitAnnouncementSprites = [];
    readonly List<Sprite> currentHitAnnouncementSprites = [];
    public HitAnnoucementAnimationSettings animationSettings = new();
    /// <summary>The announcement node; it carries the picture.</summary>
    public RectTransform? hitAnnoucementTransform;
    GameObject? hitAnnouncementObj;
    Image? announceImage;
    TweenSequence? hitAnnouncementSequence;
    bool builtStill;
    readonly List<Character> characters = [];
    Vector2 imageStartPosition;

    /// <summary>Slaps counted since the last announcement.</summary>
    public int CurrentHitCount => currentHitCount;
    public bool IsShowing => hitAnnouncementSequence?.IsPlaying ?? false;

    protected internal override void Awake()
    {
        if (hitAnnoucementTransform is null) return;
        hitAnnouncementObj = hitAnnoucementTransform.GameObject;
        announceImage = hitAnnouncementObj.GetComponent<Image>();
        imageStartPosition = hitAnnoucementTransform.AnchoredPosition;
        InitSequence();
    }

    protected internal override void Start() => ThinkIn(JoinDelay);

    protected internal override void OnDestroy() => hitAnnouncementSequence?.Kill();

    // The HUD outlives its level, so every later level's aims are joined as well.
    protected internal override void Think() => LevelBuilder.FollowLevels(this, LevelSpawnHandler);

    void LevelSpawnHandler(LevelController level)
    {
        characters.RemoveAll(static c => c.IsDestroyed);
        if (level.AimTarget is { } aimed) ChangeTargetCharacter(aimed);
        level.onAim.Subscribe(ChangeTargetCharacter);
    }

    void ChangeTargetCharacter(Character? character)
    {
        if (character is null || characters.Contains(character)) return;
        character.onHit.Subscribe(OnHit);
        characters.Add(character);
    }

    void OnHit()
    {
        currentHitCount++;
        if (currentHitCount != hitCount) return;
        currentHitCount = 0;
        // the wobble is built in or left out as the player asks for less motion
        if (builtStill != World.Screen.ReduceMotion)
        {
            hitAnnouncementSequence?.Kill();
            InitSequence();
        }
        hitAnnouncementSequence?.Restart();
    }

    Vector2 GetRandomPosition()
    {
        var r = animationSettings.appearanceRadius;
        return imageStartPosition + new Vector2(RandomSource.Range(-r, r), RandomSource.Range(-r, r));
    }

    /// <summary>A picture not yet shown in this round of the set; none when the set is empty.</summary>
    Sprite? GetPreRandomSprite()
    {
        if (currentHitAnnouncementSprites.Count == 0) currentHitAnnouncementSprites.AddRange(HitAnnouncementSprites);
        if (currentHitAnnouncementSprites.Count == 0) return null;
        var index = RandomSource.Range(0, currentHitAnnouncementSprites.Count);
        var sprite = currentHitAnnouncementSprites[index];
        currentHitAnnouncementSprites.RemoveAt(index);
        return sprite;
    }

    void InitSequence()
    {
        var node = hitAnnoucementTransform!;
        var rest = node.Transform.LocalScale;
        var s = animationSettings;
        builtStill = World.Screen.ReduceMotion;
        hitAnnouncementSequence = new TweenSequence(GameObject.World)
            .AppendCallback(() =>
            {
                hitAnnouncementObj!.SetActive(true);
                node.AnchoredPosition = GetRandomPosition();
                if (announceImage is not null && GetPreRandomSprite() is { } sprite) announceImage.Sprite = sprite;
                node.Transform.LocalScale = Vector3.Zero;
            })
            .AppendScale(node.Transform, rest * s.maxScaleMult, s.upscaleDuration)
            .AppendScale(node.Transform, rest, s.punchDownscaleDuration)
            .AppendPunchRotation(node.Transform, new Vector3(0f, 0f, builtStill ? 0f : s.rotationAngle), s.rotationDuration, s.vibrato, s.elasticity)
            .AppendScale(node.Transform, Vector3.Zero, s.downscaleDuration)
            .AppendCallback(() => hitAnnouncementObj!.SetActive(false));
    }
}
