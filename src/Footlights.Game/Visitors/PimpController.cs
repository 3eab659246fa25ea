using System.Numerics;
using Footlights.Game.Characters;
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
    /// <summary>Where he may wait: a different one each visit, never one another visitor is bound for.</summary>
    internal System.Numerics.Vector3[] waitingSpots = [];
    /// <summary>The level's visitors, him among them.</summary>
    internal PimpController[] company = [];
    int visits;
    public ParticleEffect? rewardParticles;
    /// <summary>The countdown above him, shown only in the stage view.</summary>
    public Canvas? label;
    public Image? timerValue;
    public float startDelay = 1f, timerDuration = 8f;
    public Gradient timerGradient = Gradient.Between(Color.FromHex("#3FD68B"), Color.FromHex("#FF4F6A"));
    // His stand and his countdown are stepped by Update rather than by routines, so that a visit allocates nothing.
    enum StandPhase { Off, Turning, Holding }
    enum TimerPhase { Off, Full, Emptying }
    StandPhase standPhase;
    Quaternion standGoal;
    float standDelay, standEnd;
    int standFrame;
    TimerPhase timerPhase;
    float timerEnd, timerClock;
    int timerFrame;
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

    /// <summary>Moves his target to the next waiting spot in his round that no other visitor is bound for.</summary>
    void PickSpot()
    {
        if (target is null || waitingSpots.Length < 2) return;
        var first = PlaceInCompany() + visits++ * Math.Max(1, company.Length);
        for (var k = 0; k < waitingSpots.Length; k++)
        {
            var spot = waitingSpots[(first + k) % waitingSpots.Length];
            if (Taken(spot)) continue;
            target.Position = spot;
            return;
        }
    }

    // by reference: the array's own search makes its comparer the first time a visit looks
    int PlaceInCompany()
    {
        for (var i = 0; i < company.Length; i++)
            if (ReferenceEquals(company[i], this)) return i;
        return -1;
    }

    bool Taken(System.Numerics.Vector3 spot)
    {
        foreach (var other in company)
            if (other != this && other.Enabled && other.target is { } bound && System.Numerics.Vector3.DistanceSquared(bound.Position, spot) < 1f)
                return true;
        return false;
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
        PickSpot();
        Agent.SetDestination(target?.Position ?? Transform.Position);
        Agent.Speed = setting.RegularSpeed;
        labelWanted = true;
        ShowLabel(level?.AimTarget is null);
        Enabled = true;
        // a countdown left from an earlier visit starts over
        BeginTimer();
    }

    protected internal override void Update()
    {
        StepTimer();
        // the walk that follows a stand is looked at from the next frame, once the agent has its new path
        if (StepStand()) return;
        if (!Agent.Enabled || float.IsPositiveInfinity(Agent.RemainingDistance) || Agent.PathStatus != NavPathStatus.Complete
            || Agent.RemainingDistance != 0f || WaitingTarget) return;
        if (PendingTarget)
        {
            PendingTarget = false;
            WaitingTarget = true;
            Agent.Enabled = false;
            BeginStand(idleId, setting.WaitTargetDelay);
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
        var reward = Reward(level.Payment, setting.RewardMultiplier);
        if (GameManager.Instance is { } manager)
        {
            manager.SaveData.Money = SaturatingInt.Add(manager.SaveData.Money, reward);
            manager.PimpIncome(this, reward);
        }
        labelWanted = false;
        ShowLabel(false);
        // the throw takes the place of the wait on his spot
        BeginStand(throwId, setting.ThrowTime);
    }

    /// <summary>The level's payment times the multiplier in single precision, truncated, as every payment is.</summary>
    internal static int Reward(int payment, float multiplier) => Math.Max(0, CharacterPayment.Truncate(payment * multiplier));

    /// <summary>Called by the throw animation as the money leaves his hand.</summary>
    public void Money() => rewardParticles?.Play(true);

    /// <summary>Fades into the state, turns to the stage, holds for <paramref name="delay"/> and goes on.</summary>
    void BeginStand(int stateId, float delay)
    {
        Animator.CrossFade(stateId, setting.CrossFade);
        standGoal = MathUtil.LookRotation((lookAt?.Position ?? Transform.Position + Transform.Forward) - Transform.Position);
        standDelay = delay;
        standPhase = StandPhase.Turning;
        standFrame = Time.frameCount;
        StepTurn();
    }

    void StepTurn()
    {
        if (!TurnStep(standGoal)) return;
        Transform.Rotation = standGoal;
        standPhase = StandPhase.Holding;
        standEnd = Time.time + standDelay;
        standFrame = Time.frameCount;
    }

    /// <summary>One frame of the stand; true on the frame it ends.</summary>
    bool StepStand()
    {
        if (standFrame == Time.frameCount) return false;
        if (standPhase == StandPhase.Turning) StepTurn();
        if (standPhase != StandPhase.Holding || standFrame == Time.frameCount || Time.time < standEnd) return false;
        standPhase = StandPhase.Off;
        OnWaitDone();
        return true;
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
    void BeginTimer()
    {
        timerPhase = TimerPhase.Off;
        if (timerValue is null) return;
        timerValue.FillAmount = 1f;
        timerValue.Color = timerGradient.Evaluate(0f);
        timerPhase = TimerPhase.Full;
        timerEnd = Time.time + startDelay;
        timerFrame = Time.frameCount;
    }

    void StepTimer()
    {
        if (timerPhase == TimerPhase.Off || timerValue is null) return;
        if (timerPhase == TimerPhase.Full)
        {
            if (timerFrame == Time.frameCount || Time.time < timerEnd) return;
            timerPhase = TimerPhase.Emptying;
            timerClock = 0f;
        }
        else timerClock += Time.deltaTime;
        var oneDiv = 1f / timerDuration;
        if (timerClock < timerDuration)
        {
            timerValue.FillAmount = 1f - timerClock * oneDiv;
            timerValue.Color = timerGradient.Evaluate(timerClock * oneDiv);
            return;
        }
        timerValue.FillAmount = 0f;
        timerValue.Color = timerGradient.Evaluate(1f);
        timerPhase = TimerPhase.Off;
    }
}
