using System.Numerics;
using Footlights.Game.Characters;
using Footlights.Game.Core;
using Footlights.Platform;
using Footlights.Platform.Audio;
using Footlights.Platform.Effects;
using Footlights.Platform.Rendering;

namespace Footlights.Game.Interaction;

/// <summary>
/// The location's slapping hand: follows the aimed dancer and, on each of her counted hits, swings in from the
/// camera's side onto one of her two butt points, chosen at random. It shows and sounds in the tap's own frame,
/// squashes flat as it lands, bursts its effect there, rests a moment and pulls back out of sight.
/// </summary>
public sealed partial class HandAnimation : Component
{
    public HandAnimationProperties rightHandAnimationProperties = new();
    public HandAnimationProperties leftHandAnimationProperties = new();
    public TrailRenderer? trail;
    public ParticleEffect? hit;
    public Transform? hitAnchor;
    public Transform? handTransform;
    /// <summary>The glove under the hand node, squashed in its own frame as it lands.</summary>
    public Transform? squashTransform;
    public AudioClip? slapSound;

    HandAnimationProperties targetHandAnimationProperties = new();
    float lerpKoef;
    Vector3 handLocalRotationOffset;
    bool playHit;
    /// <summary>Seconds since the hand landed while it rests and pulls back; negative when it is out of sight.</summary>
    float sinceLanding = -1f;
    Transform? target;
    readonly Transform?[] butts = new Transform?[2];
    int targetIndex;
    readonly List<Character> characters = [];
    Renderer? meshRenderer;
    AudioSource? audioSource;

    /// <summary>Seconds after the first frame at which the hand starts following the aim.</summary>
    const float InitDelay = 0.5f;
    /// <summary>Seconds the hand rests squashed on her, then the seconds it takes to pull back out.</summary>
    public const float RestTime = 0.12f, PullBackTime = 0.12f;
    /// <summary>The glove's squash at the moment it lands: wider across the palm and the fingers, flatter through it.</summary>
    static readonly Vector3 LandingSquash = new(0.35f, 0.12f, -0.5f);
    /// <summary>How far past the start point the path bows out of her body, so it comes round her side palm first.</summary>
    const float ArcOut = 0.12f;

    public bool PlayHit => playHit;
    public float LerpKoef => lerpKoef;
    /// <summary>True from the tap until the hand has pulled back out of sight.</summary>
    public bool Showing => playHit || sinceLanding >= 0f;
    /// <summary>The butt point of the current (or last) swing: 0 the left side, 1 the right.</summary>
    public int TargetIndex => targetIndex;
    public Transform? Target => target;
    public Transform? Butt(int index) => butts[index];

    protected internal override void Start()
    {
        meshRenderer = GetComponentInChildren<Renderer>(includeInactive: true);
        if (meshRenderer is not null) meshRenderer.Visible = false;
        audioSource = GetComponent<AudioSource>();
        Invoke(InitDelayed, InitDelay);
        Enabled = false;
    }

    public void InitDelayed()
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
        sinceLanding = -1f;
        targetIndex = World.Random.Range(0, 2);
        MirrorForSide(targetIndex);
        targetHandAnimationProperties = targetIndex == 1 ? rightHandAnimationProperties : leftHandAnimationProperties;
        handLocalRotationOffset = targetHandAnimationProperties.startLocalRotation;
        Squash(0f);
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
        if (playHit)
        {
            lerpKoef += Time.deltaTime / targetHandAnimationProperties.hitTime;
            // Placed first, so that the burst on the last frame comes from where the hand lands, not a frame short of it.
            ProcessMovingAndRotating();
            if (lerpKoef >= 1) OnHitEnd();
        }
        else if (sinceLanding >= 0f)
        {
            sinceLanding += Time.deltaTime;
            RestAndPullBack();
        }
    }

    /// <summary>The swing has landed: its trail stops, the burst plays from the palm, and the squashed glove rests on her.</summary>
    public void OnHitEnd()
    {
        playHit = false;
        sinceLanding = 0f;
        Squash(1f);
        if (trail is not null) trail.Enabled = false;
        if (hit is null) return;
        if (hitAnchor is not null) hit.Transform.Position = hitAnchor.Position;
        hit.Play(true);
    }

    /// <summary>Stays on her as she moves while the squash springs back, then backs off along its path and hides.</summary>
    void RestAndPullBack()
    {
        if (sinceLanding < RestTime)
        {
            var settle = 1f - sinceLanding / RestTime;
            Squash(settle * settle);
            Place(1f);
            return;
        }
        Squash(0f);
        var back = (sinceLanding - RestTime) / PullBackTime;
        if (back < 1f)
        {
            Place(1f - 0.6f * back * (2f - back));
            return;
        }
        sinceLanding = -1f;
        if (meshRenderer is not null) meshRenderer.Visible = false;
    }

    void Squash(float amount)
    {
        if (squashTransform is not null) squashTransform.LocalScale = Vector3.One + LandingSquash * amount;
    }

    /// <summary>The swing speeds up into her: slow from the raised start, fastest as it lands.</summary>
    public void ProcessMovingAndRotating()
    {
        var s = MathUtil.Clamp01(lerpKoef);
        Place(s * s);
    }

    /// <summary>
    /// Puts the hand on its path at <paramref name="progress"/> (0 raised toward the camera, 1 on the butt point):
    /// a curve that bows out of her body, so the palm comes in flat along the point's normal, while the hand
    /// turns from its start rotation to the point's own.
    /// </summary>
    void Place(float progress)
    {
        var butt = butts[targetIndex];
        if (handTransform is null || butt is null) return;
        var p = targetHandAnimationProperties;
        handLocalRotationOffset = p.startLocalRotation + (p.endLocalRotation - p.startLocalRotation) * progress;

        var land = butt.Position;
        var outward = butt.Forward;
        var raised = p.right * outward + p.up * Vector3.UnitY + p.forward * TowardCamera(land, outward);
        var bow = raised * 0.35f + outward * (p.right + ArcOut);
        var rest = 1f - progress;
        handTransform.Position = land + rest * rest * raised + 2f * rest * progress * bow;
        handTransform.Rotation = butt.Rotation * MathUtil.Euler(p.handRotationOffset);
        handTransform.LocalRotation *= MathUtil.Euler(handLocalRotationOffset);
    }

    /// <summary>Level toward the main camera from a point; out of her body when there is no camera to face.</summary>
    static Vector3 TowardCamera(Vector3 from, Vector3 fallback)
    {
        if (Camera.Main is not { } camera) return fallback;
        var to = camera.Transform.Position - from;
        to.Y = 0f;
        var length = to.Length();
        return length > 1e-4f ? to / length : fallback;
    }
}
