using System.Collections;
using Footlights.Platform;

namespace Footlights.Game.Visitors;

/// <summary>
/// A seat or a standing spot of the crowd. An agent stakes it out on his way, takes it on arrival, keeps it for a
/// random stay in game time and is then sent on.
/// </summary>
public class PointOfInterest : Component
{
    public readonly GameEvent<PointOfInterest> onStakeOut = new();
    public readonly GameEvent<PointOfInterest> onBegin = new();
    public readonly GameEvent<PointOfInterest> onDone = new();
    public float minDelay = 8f, maxDelay = 20f;
    public bool isSit;

    public bool IsSit => isSit;
    public CrowdAgent? CrowdAgent { get; private set; }

    /// <summary>Reserves the point for <paramref name="crowdAgent"/>.</summary>
    public void StakeOut(CrowdAgent crowdAgent)
    {
        if (CrowdAgent is { } holder)
            Log.Error($"[Crowd] {crowdAgent.Name} tries stake out {Name} that is staked out by {holder.Name}");
        CrowdAgent = crowdAgent;
        onStakeOut.Fire(this);
    }

    /// <summary>Starts the stay of <paramref name="crowdAgent"/>, who should hold the point.</summary>
    public void Launch(CrowdAgent crowdAgent)
    {
        if (CrowdAgent != crowdAgent)
            Log.Error($"[Crowd] {crowdAgent.Name} tries take {Name} that is staked out by {CrowdAgent?.Name}");
        CrowdAgent = crowdAgent;
        StartRoutine(Stay(World.Random.Range(minDelay, maxDelay)));
        onBegin.Fire(this);
    }

    public virtual void Begin() { }

    public virtual void Evaluate(float progress) { }

    public virtual void End()
    {
        CrowdAgent?.LeavePoint();
        CrowdAgent = null;
    }

    IEnumerator Stay(float delay)
    {
        Begin();
        var time = 0f;
        var oneDiv = 1f / delay;
        while (time < delay)
        {
            Evaluate(time * oneDiv);
            yield return null;
            time += Time.deltaTime;
        }
        End();
        onDone.Fire(this);
    }
}
