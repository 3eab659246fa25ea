using Footlights.Game.Characters;
using Footlights.Game.Core;
using Footlights.Platform;
using Footlights.Platform.Audio;
using Footlights.Platform.Effects;
using Footlights.Platform.Rendering;

namespace Footlights.Game.Interaction;

/// <summary>
/// The location's slapping hand: follows the aimed dancer and, on each of her counted hits, swings onto one of
/// her two butt points, chosen at random, and bursts its effect where it lands.
/// </summary>
public sealed partial class HandAnimation : Component
{
    public HandAnimationProperties rightHandAnimationProperties = new();
    public HandAnimationProperties leftHandAnimationProperties = new();
    public TrailRenderer? trail;
    public ParticleEffect? hit;
    public Transform? hitAnchor;
    public Transform? handTransform;
    /// <summary>Sounds as the swing starts, in the tap's own frame.</summary>
    public AudioClip? slapSound;

    HandAnimationProperties targetHandAnimationProperties = new();
    float lerpKoef;
    System.Numerics.Vector3 handLocalRotationOffset;
    bool playHit;
    Transform? target;
    readonly Transform?[] butts = new Transform?[2];
    int targetIndex;
    readonly List<Character> characters = [];
    Renderer? meshRenderer;
    AudioSource? audioSource;

    /// <summary>Seconds after the first frame at which the hand starts following the aim.</summary>
    const float InitDelay = 0.5f;

    public bool PlayHit => playHit;
    public float LerpKoef => lerpKoef;
    /// <summary>The butt point of the current (or last) swing: 0 the left side, 1 the right.</summary>
    public int TargetIndex => targetIndex;
    public Transform? Target => target;
    public Transform? Butt(int index) => butts[index];

    protected internal override void Start()
    {
        meshRenderer = GetComponentInChildren<Renderer>(includeInactive: true);
        if (meshRenderer is not null) meshRenderer.Visible = false;
        audioSource = GetComponent<AudioSource>();
        ThinkIn(InitDelay);
        Enabled = false;
    }

    /// <summary>Once the level has had its moment to settle: follows its aim.</summary>
    protected internal override void Think()
    {
        var level = LevelBuilder.Instance?.Level;
        if (level is null) return;
        if (level.AimTarget is { } aimed) ChangeTargetCharacter(aimed);
        level.onAim.Subscribe(ChangeTargetCharacter);
    }

    public void ChangeTargetCharacter(Character? character)
    {
        if (character is null) return;
        if (!characters.Contains(character))
        {
            character.onHit.Subscribe(OnHit);
            characters.Add(character);
        }
        target = (LevelBuilder.Instance?.Level?.AimTarget ?? character).Transform;
        Transform.Position = target.Position;
        var model = character.GetComponentInChildren<CharacterModel>(includeInactive: true);
        butts[0] = model?.buttOne;
        butts[1] = model?.buttTwo;
        Enabled = true;
    }

    public void OnHit()
    {
        playHit = true;
        lerpKoef = 0;
        targetIndex = RandomSource.Range(0, 2);
        MirrorForSide(targetIndex);
        targetHandAnimationProperties = targetIndex == 1 ? rightHandAnimationProperties : leftHandAnimationProperties;
        handLocalRotationOffset = targetHandAnimationProperties.startLocalRotation;
        // Raised at once, so neither the glove nor its trail shows where the last swing left it.
        ProcessMovingAndRotating();
        if (meshRenderer is not null) meshRenderer.Visible = true;
        if (trail is not null)
        {
            trail.Clear();
            trail.Enabled = true;
        }
        if (slapSound is not null) audioSource?.PlayOneShot(slapSound);
    }

    /// <summary>The right side keeps a positive depth scale, the left a negative one: one glove serves both hands.</summary>
    void MirrorForSide(int side)
    {
        if (handTransform is null) return;
        var scale = handTransform.LocalScale;
        if (side == 1 ? scale.Z < 0 : scale.Z > 0) handTransform.LocalScale = scale with { Z = -scale.Z };
    }

    protected internal override void Update()
    {
        if (!playHit) return;
        lerpKoef += Time.deltaTime / targetHandAnimationProperties.hitTime;
        // Placed first, so that the burst on the last frame comes from where the hand lands, not a frame short of it.
        ProcessMovingAndRotating();
        if (lerpKoef >= 1) OnHitEnd();
    }

    public void OnHitEnd()
    {
        playHit = false;
        if (meshRenderer is not null) meshRenderer.Visible = false;
        if (trail is not null) trail.Enabled = false;
        if (hit is null) return;
        if (hitAnchor is not null) hit.Transform.Position = hitAnchor.Position;
        hit.Play(true);
    }

    /// <summary>The pivot stands still before the butt point; only its rotation swings with the progress.</summary>
    public void ProcessMovingAndRotating()
    {
        var butt = butts[targetIndex];
        if (handTransform is null || butt is null) return;
        var p = targetHandAnimationProperties;
        var s = MathUtil.Clamp01(lerpKoef);
        handLocalRotationOffset = p.startLocalRotation + (p.endLocalRotation - p.startLocalRotation) * s;
        handTransform.Position = butt.Position - p.forward * butt.Forward - p.up * butt.Up - p.right * butt.Right;
        handTransform.Rotation = butt.Rotation * MathUtil.Euler(p.handRotationOffset);
        handTransform.LocalRotation *= MathUtil.Euler(handLocalRotationOffset);
    }
}
