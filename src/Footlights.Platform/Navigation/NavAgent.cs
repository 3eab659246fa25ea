using System.Numerics;

namespace Footlights.Platform.Navigation;

/// <summary>
/// Walks its object along paths on the walkable area in scaled game time. Paths are found at once when a
/// destination is set; the agent accelerates to <see cref="Speed"/>, turns toward its motion and keeps apart
/// from other agents. On arrival <see cref="RemainingDistance"/> is exactly 0; without a path it is infinite.
/// Disabling the agent drops its path.
/// </summary>
public sealed class NavAgent : Component
{
    // room for a winding path, so that a first walk grows nothing in the middle of play
    readonly List<Vector3> corners = new(16);
    Listing<NavigationWorld, NavAgent> navigation;
    int nextCorner;
    float currentSpeed;
    Vector3 destination;

    public float Speed { get; set; } = 3.5f;
    /// <summary>Degrees per second.</summary>
    public float AngularSpeed { get; set; } = 120f;
    public float Acceleration { get; set; } = 8f;
    /// <summary>The agent counts as arrived this close to the end of its path.</summary>
    public float StoppingDistance { get; set; }
    /// <summary>How far other agents are kept away.</summary>
    public float Radius { get; set; } = 0.5f;
    public bool UpdateRotation { get; set; } = true;
    public bool IsStopped { get; set; }

    public float RemainingDistance { get; private set; } = float.PositiveInfinity;
    public NavPathStatus PathStatus { get; private set; } = NavPathStatus.Invalid;
    public bool HasPath { get; private set; }
    /// <summary>Always false: paths are found at once.</summary>
    public bool PathPending => false;
    public Vector3 Velocity { get; private set; }
    /// <summary>The corners of the current path, the start first.</summary>
    public IReadOnlyList<Vector3> PathCorners => corners;

    public Vector3 Destination
    {
        get => HasPath ? destination : Transform.Position;
        set => SetDestination(value);
    }

    /// <summary>Finds a path to <paramref name="target"/>; false when there is no walkable area to walk on.</summary>
    public bool SetDestination(Vector3 target)
    {
        var nav = navigation.System ?? World.System<NavigationWorld>();
        destination = target;
        PathStatus = nav.CalculatePath(Transform.Position, target, corners);
        if (PathStatus == NavPathStatus.Invalid)
        {
            ClearPath();
            return false;
        }
        HasPath = true;
        // an agent standing off the area first steps onto it
        var here = Transform.Position;
        var first = corners[0];
        nextCorner = (here.X - first.X) * (here.X - first.X) + (here.Z - first.Z) * (here.Z - first.Z) > 1e-8f ? 0 : 1;
        RemainingDistance = MeasureRemaining(Transform.Position);
        if (RemainingDistance <= StoppingDistance) Arrive();
        return true;
    }

    /// <summary>Puts the agent at <paramref name="position"/> at once and drops its path.</summary>
    public void Warp(Vector3 position)
    {
        Transform.Position = position;
        navigation.System?.Moved();
        ClearPath();
    }

    void ClearPath()
    {
        corners.Clear();
        HasPath = false;
        nextCorner = 0;
        currentSpeed = 0;
        Velocity = Vector3.Zero;
        RemainingDistance = float.PositiveInfinity;
        PathStatus = NavPathStatus.Invalid;
    }

    protected internal override void OnEnable() => navigation.Join(World, this);

    protected internal override void OnDisable()
    {
        navigation.Leave(this);
        ClearPath();
    }

    protected internal override void Update()
    {
        if (!HasPath || RemainingDistance == 0f) return;
        var dt = Time.deltaTime;
        if (IsStopped || dt <= 0f)
        {
            currentSpeed = 0;
            Velocity = Vector3.Zero;
            return;
        }

        var start = Transform.Position;
        currentSpeed = MathUtil.MoveTowards(currentSpeed, Speed, Acceleration * dt);
        var step = currentSpeed * dt;
        var position = start;
        while (step > 0 && nextCorner < corners.Count)
        {
            var target = corners[nextCorner];
            var d = Vector3.Distance(position, target);
            if (d <= step) { position = target; step -= d; nextCorner++; }
            else { position += (target - position) * (step / d); step = 0; }
        }

        var remaining = MeasureRemaining(position);
        if (remaining > StoppingDistance + 2f * Radius) position += Separation(position, position - start);
        Transform.Position = position;
        Velocity = (position - start) / dt;
        RemainingDistance = MeasureRemaining(position);
        if (nextCorner >= corners.Count || RemainingDistance <= StoppingDistance) Arrive();
        else if (UpdateRotation) TurnToward(Velocity, dt);
    }

    void Arrive()
    {
        RemainingDistance = 0f;
        currentSpeed = 0f;
        Velocity = Vector3.Zero;
        nextCorner = corners.Count;
    }

    float MeasureRemaining(Vector3 position)
    {
        if (nextCorner >= corners.Count) return 0f;
        var total = Vector3.Distance(position, corners[nextCorner]);
        for (var i = nextCorner; i + 1 < corners.Count; i++) total += Vector3.Distance(corners[i], corners[i + 1]);
        return total;
    }

    // a gentle push away from agents that come too close, in the ground plane; the part of it that would push the
    // agent back along its way becomes a step to its right instead, so two agents meeting head-on pass each other
    Vector3 Separation(Vector3 position, Vector3 motion)
    {
        if (navigation.System is not { } navigationWorld) return Vector3.Zero;
        var push = Vector3.Zero;
        var agents = navigationWorld.Agents;
        foreach (var i in navigationWorld.AgentsNear(position))
        {
            var other = agents[i];
            if (other == this) continue;
            var away = position - other.Transform.Position;
            away.Y = 0;
            var min = Radius + other.Radius;
            var d2 = away.LengthSquared();
            if (d2 >= min * min || d2 < 1e-10f) continue;
            var d = MathF.Sqrt(d2);
            push += away / d * ((min - d) * 0.25f);
        }
        motion.Y = 0;
        if (push != Vector3.Zero && motion.LengthSquared() > 1e-12f)
        {
            var forward = Vector3.Normalize(motion);
            var back = Vector3.Dot(push, forward);
            if (back < 0f) push += forward * -back + Vector3.Cross(Vector3.UnitY, forward) * -back;
        }
        // never pushed off the walkable area
        return push != Vector3.Zero && navigationWorld.Mesh.Locate(position + push) >= 0 ? push : Vector3.Zero;
    }

    void TurnToward(Vector3 motion, float dt)
    {
        motion.Y = 0;
        if (motion.LengthSquared() < 1e-8f) return;
        var goal = MathUtil.LookRotation(motion);
        Transform.Rotation = MathUtil.RotateTowards(Transform.Rotation, goal, AngularSpeed * dt);
    }
}
