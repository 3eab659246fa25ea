using Footlights.Platform;
using Footlights.Platform.Navigation;
using Footlights.Platform.Physics;

namespace Footlights.Game.Visitors;

/// <summary>A member of the crowd: walks to a point of interest, stays while the point keeps him, and moves on.</summary>
public class CrowdAgent : Component
{
    public readonly GameEvent<CrowdAgent> onReachedPoint = new();
    /// <summary>Fired with the agent and the point he has just left.</summary>
    public readonly GameEvent<CrowdAgent, PointOfInterest> onDone = new();

    public NavAgent NavAgent { get; private set; } = null!;
    public Rigidbody Body { get; private set; } = null!;
    public PointOfInterest? PointOfInterest { get; protected set; }
    /// <summary>At a point (or still getting up from it) rather than walking.</summary>
    public bool IsBusy { get; protected set; }

    protected internal override void Awake()
    {
        NavAgent = GetComponent<NavAgent>() ?? GameObject.AddComponent<NavAgent>();
        Body = GetComponent<Rigidbody>() ?? GameObject.AddComponent<Rigidbody>();
        Body.IsKinematic = true;
        NavAgent.Enabled = false;
        Enabled = false;
    }

    protected internal override void Update()
    {
        if (IsBusy) PointUpdate();
        else WalkUpdate();
    }

    /// <summary>Puts the agent on the point at once and starts his stay there.</summary>
    public virtual void Init(PointOfInterest point)
    {
        Enabled = true;
        NavAgent.Enabled = false;
        Transform.Position = point.Transform.Position;
        NavAgent.Enabled = true;
        PointOfInterest = point;
        IsBusy = true;
        point.StakeOut(this);
        point.Launch(this);
        onReachedPoint.Fire(this);
    }

    /// <summary>Reserves the point and walks to it.</summary>
    public virtual void SetTarget(PointOfInterest point)
    {
        NavAgent.SetDestination(point.Transform.Position);
        PointOfInterest = point;
        IsBusy = false;
        point.StakeOut(this);
    }

    protected virtual void WalkUpdate()
    {
        if (NavAgent.Enabled && !float.IsPositiveInfinity(NavAgent.RemainingDistance)
            && NavAgent.PathStatus == NavPathStatus.Complete && NavAgent.RemainingDistance == 0f) ReachPoint();
    }

    protected virtual void PointUpdate() { }

    /// <summary>The point he held has ended his stay.</summary>
    internal void PointDone(PointOfInterest point) => PointDoneHandler(point);

    protected virtual void PointDoneHandler(PointOfInterest point)
    {
        PointOfInterest = null;
        onDone.Fire(this, point);
    }

    protected virtual void ReachPoint()
    {
        IsBusy = true;
        PointOfInterest!.Launch(this);
        onReachedPoint.Fire(this);
    }

    /// <summary>The point's stay is over.</summary>
    public virtual void LeavePoint() { }
}
