using Footlights.Platform;

namespace Footlights.Game.Visitors;

/// <summary>
/// The crowd of a location: places every agent on a free point at start-up and, each time an agent's stay ends,
/// sends him to a random free point other than the one he has just left. No two agents ever hold one point.
/// </summary>
public sealed class CrowdManager : Component
{
    public CrowdAgent[] crowdAgents = [];
    public PointOfInterest[] pointsOfInterest = [];
    // kept in a list rather than a hashed set, so that a seeded run picks the same points every time
    readonly List<PointOfInterest> freePoints = [];
    readonly List<PointOfInterest> choice = [];

    /// <summary>The points no agent holds or has reserved.</summary>
    public IReadOnlyList<PointOfInterest> FreePoints => freePoints;

    protected internal override void Start()
    {
        foreach (var point in pointsOfInterest)
        {
            AddFree(point);
            point.onStakeOut.Subscribe(PointBeginHadler);
            point.onDone.Subscribe(PointDoneHadler);
        }
        // every departure needs a free point besides the one just left
        var placed = Math.Min(crowdAgents.Length, pointsOfInterest.Length - 1);
        if (placed < crowdAgents.Length)
            Log.Error($"[Crowd] {crowdAgents.Length} agents need more than {pointsOfInterest.Length} points; {crowdAgents.Length - Math.Max(placed, 0)} stay out");
        for (var i = 0; i < placed; i++)
        {
            var agent = crowdAgents[i];
            agent.onDone.Subscribe(AgentDoneHandler);
            agent.Init(freePoints[RandomSource.Range(0, freePoints.Count)]);
        }
    }

    void AddFree(PointOfInterest point)
    {
        if (!freePoints.Contains(point)) freePoints.Add(point);
    }

    void PointBeginHadler(PointOfInterest point) => freePoints.Remove(point);

    void PointDoneHadler(PointOfInterest point) => AddFree(point);

    void AgentDoneHandler(CrowdAgent agent, PointOfInterest point)
    {
        choice.Clear();
        foreach (var free in freePoints) if (free != point) choice.Add(free);
        agent.SetTarget(choice[RandomSource.Range(0, choice.Count)]);
    }
}
