using Footlights.Game.Characters;
using Footlights.Game.Core;
using Footlights.Game.Level;
using Footlights.Platform;
using Footlights.Platform.Animation;
using Footlights.Platform.Input;

namespace Footlights.Game.Interaction;

/// <summary>
/// A dancer's fervor meter. Slaps fill it and it drains back after a pause; full, she goes into fervor: slaps
/// stop, two hands rest on her body and slide with the player's vertical drag, she looks at her target, and the
/// meter is spent in steps that each pay a multiple of her payment, until it is empty or the aim leaves her.
/// The remote switch can turn the whole feature off.
/// </summary>
public sealed partial class FervorController : Component, IFervorModule, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public readonly GameEvent<float> onFervorValue = new();
    public GameEvent<float> onFervorProgress { get; } = new();
    public GameEvent<bool> onFervor { get; } = new();
    public GameEvent<int> onStepPaid { get; } = new();

    public FervorSetting setting = new();
    public CharacterColliderController? characterCollider;
    /// <summary>A hand that is hidden whenever fervor ends; something else shows it.</summary>
    public GameObject? hand;
    public LookAtHandler? lookAtHandler;
    public Transform? lookAtTarget;
    public HandAnchor? leftHandAnchor;
    public HandAnchor? rightHandAnchor;

    float fervorValue;
    bool fervorOn;
    float accumulationTimer;
    float updateTimer;
    float handHeight;
    bool forcedDisabled;
    bool followingLevels;
    LevelController? level;
    long paidThisFervor;

    public FervorSetting Setting => setting;
    public bool Locked { get; private set; }
    public Character? Character { get; private set; }
    public float FervorProgress => fervorValue / setting.MaxValue;
    /// <summary>Where both hands stand on their segments, 0 to 1; it carries over from one fervor to the next.</summary>
    public float HandHeight => handHeight;
    public bool ForcedDisabled => forcedDisabled;
    /// <summary>What the spending steps of the fervor running now, or of the last one, have paid.</summary>
    public long PaidThisFervor => paidThisFervor;

    public float FervorValue
    {
        get => fervorValue;
        set
        {
            if (forcedDisabled) return;
            var x = Math.Clamp(value, 0f, setting.MaxValue);
            if (x == fervorValue) return;
            fervorValue = x;
            onFervorValue.Fire(x);
            onFervorProgress.Fire(x / setting.MaxValue);
            if (fervorValue >= setting.MaxValue)
            {
                FervorOn = true;
                updateTimer = setting.SpendPeriod;
            }
            if (fervorOn && fervorValue <= 0) FervorOn = false;
        }
    }

    public bool FervorOn
    {
        get => fervorOn;
        set
        {
            if (forcedDisabled || value == fervorOn) return;
            fervorOn = value;
            if (value) paidThisFervor = 0;
            onFervor.Fire(value);
            if (Character is not null) Character.canHit = !value;
            characterCollider?.EnableHand(value);
            characterCollider?.SetVisible(value);
            if (!value) ForcePointerUp();
        }
    }

    public void Init(Character character)
    {
        ArgumentNullException.ThrowIfNull(character);
        Character = character;
        RemoteConfig.OnLoad(RemoteConfigHandler);
        if (InitConfig()) return;
        character.onHit.Unsubscribe(HitHandler);
        character.onHit.Subscribe(HitHandler);
        // joined once and acting only during fervor, so that starting and ending one allocates nothing
        lookAtHandler?.onAnimatorIK.Unsubscribe(LookAtHandler);
        lookAtHandler?.onAnimatorIK.Subscribe(LookAtHandler);
        characterCollider?.EnableHand(false);
        characterCollider?.SetVisible(false);
        if (followingLevels)
        {
            if (LevelBuilder.Instance?.Level is { } current) LevelSpawnHandler(current);
            return;
        }
        followingLevels = true;
        LevelBuilder.FollowLevels(this, LevelSpawnHandler);
    }

    /// <summary>Reads the remote switch; true when the feature is off.</summary>
    public bool InitConfig()
    {
        if (RemoteConfig.IsOn(RemoteConfigSetting.ConfigKey.FervorOn))
        {
            forcedDisabled = false;
            return false;
        }
        Disable();
        return true;
    }

    /// <summary>As <see cref="InitConfig"/>, and when the feature is on, sets the meter up again.</summary>
    public bool CheckConfig()
    {
        if (InitConfig()) return true;
        if (Character is not null) Init(Character);
        return false;
    }

    public void RemoteConfigHandler() => CheckConfig();

    public void Disable()
    {
        // A fervor switched off while it runs ends first, so her slaps and her camera come back.
        if (fervorOn) FervorValue = 0;
        forcedDisabled = true;
        if (level is not null) level.onAim.Unsubscribe(AimHandler);
        Character?.onHit.Unsubscribe(HitHandler);
        characterCollider?.EnableHand(false);
        characterCollider?.SetVisible(false);
    }

    public void LockFervor(bool locked) => Locked = locked;

    public void LevelSpawnHandler(LevelController spawned)
    {
        ArgumentNullException.ThrowIfNull(spawned);
        if (forcedDisabled) return;
        if (level is not null && level != spawned) level.onAim.Unsubscribe(AimHandler);
        level = spawned;
        // a second announcement of the same level must not call twice
        spawned.onAim.Unsubscribe(AimHandler);
        spawned.onAim.Subscribe(AimHandler);
    }

    /// <summary>Aiming anywhere else empties the meter, which ends fervor.</summary>
    public void AimHandler(Character? target)
    {
        if (fervorOn && target != Character) FervorValue = 0;
    }

    public void HitHandler()
    {
        if (forcedDisabled || Locked || fervorOn) return;
        FervorValue = fervorValue + setting.HitValue;
        accumulationTimer = 0;
        updateTimer = setting.ReturnDelay;
    }

    public void ForcePointerUp()
    {
        characterCollider?.SetVisible(false);
        characterCollider?.EnableHand(false);
        hand?.SetActive(false);
    }

    public void LookAtHandler(Animator animator, int layerIndex)
    {
        ArgumentNullException.ThrowIfNull(animator);
        if (!fervorOn) return;
        animator.SetLookAtWeight(setting.LookAtWeight, setting.ChestLookAtWeight, setting.HeadLookAtWeight, setting.EyeLookAtWeight);
        if (lookAtTarget is not null) animator.SetLookAtPosition(lookAtTarget.Position);
    }
}
