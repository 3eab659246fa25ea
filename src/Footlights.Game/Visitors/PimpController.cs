using System.Collections;
using System.Numerics;
using Footlights.Game.Core;
using Footlights.Game.Level;
using Footlights.Game.Screens;
using Footlights.Platform;
using Footlights.Platform.Animation;
using Footlights.Platform.Effects;
using Footlights.Platform.Input;
using Footlights.Platform.Navigation;
using Footlights.Platform.Physics;
using Footlights.Platform.UI;

namespace Footlights.Game.Visitors;

/// <summary>
/// A visitor who pays when tapped: on a launch he walks from his parking spot to his waiting spot, turns to the
/// stage and waits under a countdown; a tap in the stage view pays the level's payment times his multiplier, he
/// throws money and leaves. Untapped, he leaves when his wait is over and pays nothing.
/// </summary>
public sealed class PimpController : SettingProvider, IPointerClickHandler
{
    public readonly GameEvent<PimpController> onDone = new();
    public PimpControllerSetting setting = new();
    public Transform? start, target, end, lookAt;
    public ParticleEffect? rewardParticles;
    /// <summary>The countdown above him, shown only in the stage view.</summary>
    public Canvas? label;
    public Image? timerValue;
    public float startDelay = 1f, timerDuration = 8f;
    public Gradient timerGradient = Gradient.Between(Color.FromHex("#3FD68B"), Color.FromHex("#FF4F6A"));
    Routine? waitOnTarget, throwRoutine, timerRoutine;
    int walkId, idleId, throwId;
    LevelController? level;
    // the label belongs to the visit from launch until a tap or the end of the wait
    bool labelWanted;

    public override Setting Setting => setting;
    public NavAgent Agent { get; private set; } = null!;
    public Rigidbody Body { get; private set; } = null!;
    public CapsuleCollider Collider { get; private set; } = null!;
    public Animator Animator { get; private set; } = null!;
    public bool PendingTarget { get; private set; }
    public bool WaitingTarget { get; private set; }
    public bool ClickAble { get; private set; }

    protected internal override void Awake()
    {
        // a visitor brings what he needs: his walker, body, tap capsule and animator
        Agent = GetComponent<NavAgent>() ?? GameObject.AddComponent<NavAgent>();
        Body = GetComponent<Rigidbody>() ?? GameObject.AddComponent<Rigidbody>();
        Collider = GetComponent<CapsuleCollider>() ?? GameObject.AddComponent<CapsuleCollider>();
        Animator = GetComponent<Animator>() ?? GameObject.AddComponent<Animator>();
        Body.IsKinematic = true;
        walkId = Animator.StringToHash(setting.WalkName);
        idleId = Animator.StringToHash(setting.IdleName);
        throwId = Animator.StringToHash(setting.ThrowName);
    }

    protected internal override void Start()
    {
        if (label is not null) label.WorldCamera = CameraManager.Instance?.GameplayCamera;
        ShowLabel(false);
        Agent.Enabled = false;
        Enabled = false;
        // parked outside he is not seen: his animation rests until the next visit
        Animator.Enabled = false;
        LevelBuilder.FollowLevels(this, LevelSpawnHandler);
    }

    void LevelSpawnHandler(LevelController spawned)
    {
        level = spawned;
        spawned.onAim.Subscribe(LevelAimHandler);
    }

    void LevelAimHandler(Characters.Character? character) => ShowLabel(labelWanted && character is null);

    void ShowLabel(bool shown)
    {
        if (label is not null) label.Enabled = shown;
    }

    /// <summary>Starts a visit from the parking spot.</summary>
    public void Launch()
    {
        Animator.Enabled = true;
        Animator.Play(walkId);
        PendingTarget = true;
        WaitingTarget = false;
        ClickAble = true;
        Body.Position = start?.Position ?? Transform.Position;
        Agent.Enabled = true;
        Agent.SetDestination(target?.Position ?? Transform.Position);
        Agent.Speed = setting.RegularSpeed;
        labelWanted = true;
        ShowLabel(level?.AimTarget is null);
        Enabled = true;
        // a countdown left from an earlier visit would fight this one over the label
        StopRoutine(timerRoutine);
        timerRoutine = StartRoutine(Timer());
    }

    protected internal override void Update()
    {
        if (!Agent.Enabled || float.IsPositiveInfinity(Agent.RemainingDistance) || Agent.PathStatus != NavPathStatus.Complete
            || Agent.RemainingDistance != 0f || WaitingTarget) return;
        if (PendingTarget)
        {
            PendingTarget = false;
            WaitingTarget = true;
            Agent.Enabled = false;
            waitOnTarget = StartRoutine(Stand(idleId, setting.WaitTargetDelay, OnWaitDone, throwing: false));
            return;
        }
        Transform.Position = start?.Position ?? Transform.Position;
        Enabled = false;
        Agent.Enabled = false;
        Animator.Enabled = false;
        onDone.Fire(this);
    }

    void OnWaitDone()
    {
        Animator.CrossFade(walkId, setting.CrossFade);
        WaitingTarget = false;
        Agent.Enabled = true;
        Agent.SetDestination(end?.Position ?? Transform.Position);
        labelWanted = false;
        ShowLabel(false);
        Agent.Speed = setting.GetOutSpeed;
    }

    /// <summary>A tap released on him: pays once per visit, and only while the whole stage is shown.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (!ClickAble || level is null || level.AimTarget is not null) return;
        Agent.Enabled = false;
        ClickAble = false;
        // a visitor tapped on his way in goes straight out after the throw
        PendingTarget = false;
        var reward = (int)Math.Clamp(level.Payment * (double)setting.RewardMultiplier, 0d, int.MaxValue);
        if (GameManager.Instance is { } manager)
        {
            manager.SaveData.Money = SaturatingInt.Add(manager.SaveData.Money, reward);
            manager.PimpIncome(this, reward);
        }
        StopRoutine(waitOnTarget);
        waitOnTarget = null;
        labelWanted = false;
        ShowLabel(false);
        throwRoutine = StartRoutine(Stand(throwId, setting.ThrowTime, OnWaitDone, throwing: true));
    }

    /// <summary>Called by the throw animation as the money leaves his hand.</summary>
    public void Money() => rewardParticles?.Play(true);

    /// <summary>Fades into the state, turns to the stage, holds for <paramref name="delay"/> and goes on.</summary>
    IEnumerator Stand(int stateId, float delay, Action callback, bool throwing)
    {
        Animator.CrossFade(stateId, setting.CrossFade);
        var goal = MathUtil.LookRotation((lookAt?.Position ?? Transform.Position + Transform.Forward) - Transform.Position);
        while (!TurnStep(goal)) yield return null;
        Transform.Rotation = goal;
        yield return new WaitForSeconds(delay);
        callback();
        if (throwing) throwRoutine = null;
        else waitOnTarget = null;
    }

    /// <summary>One frame of turning toward <paramref name="goal"/> at the agent's angular speed; true once there.</summary>
    bool TurnStep(Quaternion goal)
    {
        var current = Transform.Rotation;
        var angle = MathUtil.Angle(current, goal);
        var t = Agent.AngularSpeed * Time.deltaTime / angle;
        if (!(t < 1f)) return true;
        Transform.Rotation = Quaternion.Slerp(current, goal, t);
        return false;
    }

    /// <summary>Full for the start delay, then empties over the timer's length, coloured along the gradient.</summary>
    IEnumerator Timer()
    {
        if (timerValue is null) yield break;
        timerValue.FillAmount = 1f;
        timerValue.Color = timerGradient.Evaluate(0f);
        yield return new WaitForSeconds(startDelay);
        var time = 0f;
        var oneDiv = 1f / timerDuration;
        while (time < timerDuration)
        {
            timerValue.FillAmount = 1f - time * oneDiv;
            timerValue.Color = timerGradient.Evaluate(time * oneDiv);
            yield return null;
            time += Time.deltaTime;
        }
        timerValue.FillAmount = 0f;
        timerValue.Color = timerGradient.Evaluate(1f);
    }
}
