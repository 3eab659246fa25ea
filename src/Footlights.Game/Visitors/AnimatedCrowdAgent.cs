using Footlights.Platform;
using Footlights.Platform.Animation;
using Footlights.Platform.Effects;

namespace Footlights.Game.Visitors;

/// <summary>
/// A crowd member with his animations: he sits down at seats and gets up again, plays random seated or standing
/// actions while he stays, and walks in between. The clips call <see cref="SitDown"/>, <see cref="GetUp"/>,
/// <see cref="AnimationEnd"/> and <see cref="Money"/>.
/// </summary>
public class AnimatedCrowdAgent : CrowdAgent
{
    public CrowdAgentAnimationSetting setting = new();
    public ParticleEffect? money;

    public Animator Animator { get; private set; } = null!;
    /// <summary>A finished action is followed by a new random one.</summary>
    public bool IsReady { get; private set; }
    /// <summary>Up on his feet and free to walk.</summary>
    public bool IsGetUp { get; private set; } = true;

    protected internal override void Awake()
    {
        base.Awake();
        setting.EnsureInit();
        Animator = GetComponent<Animator>() ?? GameObject.AddComponent<Animator>();
        Animator.Enabled = false;
    }

    public override void Init(PointOfInterest point)
    {
        base.Init(point);
        // placed facing the way the spot faces, so a seated start sits on the seat
        Transform.Rotation = point.Transform.Rotation;
        Animator.Enabled = true;
        // keep acting until the first departure, like after any later arrival
        IsReady = true;
        RandomAction();
    }

    public override void SetTarget(PointOfInterest point)
    {
        if (IsGetUp)
        {
            NavAgent.SetDestination(point.Transform.Position);
            IsBusy = false;
        }
        PointOfInterest = point;
        point.StakeOut(this);
    }

    protected override void ReachPoint()
    {
        base.ReachPoint();
        var point = PointOfInterest!;
        NavAgent.Enabled = false;
        Transform.Rotation = point.Transform.Rotation;
        Animator.ApplyRootMotion = true;
        if (point.IsSit)
        {
            IsReady = false;
            Animator.CrossFade(setting.SitDownId, setting.TransitionTime);
            return;
        }
        IsReady = true;
        RandomAction();
    }

    public override void LeavePoint()
    {
        IsReady = false;
        if (PointOfInterest is { IsSit: true })
        {
            IsGetUp = false;
            Animator.CrossFade(setting.GetUpId, setting.TransitionTime);
            return;
        }
        StandUpAndWalk();
    }

    /// <summary>The end of the sit-down animation.</summary>
    public void SitDown()
    {
        // a sit-down still fading out while he gets up must not start a seated action
        if (!IsGetUp) return;
        IsReady = true;
        RandomAction();
    }

    /// <summary>The end of the get-up animation: he walks to the point he has already staked out.</summary>
    public void GetUp()
    {
        if (IsGetUp) return;
        StandUpAndWalk();
        if (PointOfInterest is not { } next) return;
        NavAgent.SetDestination(next.Transform.Position);
        IsBusy = false;
    }

    /// <summary>The end of an action.</summary>
    public void AnimationEnd()
    {
        if (IsReady) RandomAction();
    }

    /// <summary>Called by the money actions as the notes come out.</summary>
    public void Money() => money?.Play(true);

    void StandUpAndWalk()
    {
        IsGetUp = true;
        NavAgent.Enabled = true;
        Animator.ApplyRootMotion = false;
        Animator.CrossFade(setting.WalkId, setting.TransitionTime);
    }

    void RandomAction()
    {
        if (PointOfInterest is not { } point) return;
        var ids = point.IsSit ? setting.SitActionIds : setting.StandActionIds;
        var id = RandomSource.Value < setting.MoneyAnimationProbability || ids.Length == 0
            ? point.IsSit ? setting.SitMoneyActionId : setting.StandMoneyActionId
            : ids[RandomSource.Range(0, ids.Length)];
        Animator.CrossFade(id, setting.TransitionTime);
    }
}
