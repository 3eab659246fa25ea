using Footlights.Platform;

namespace Footlights.Game.Visitors;

/// <summary>
/// A seat or a standing spot of the crowd. An agent stakes it out on his way, takes it on arrival, keeps it for a
/// random stay in game time and is then sent on. The stay is counted frame by frame from the frame after the
/// launch, and ends on the first frame at which the summed frame times reach it.
/// </summary>
public class PointOfInterest : Component
{
    public readonly GameEvent<PointOfInterest> onStakeOut = new();
    public readonly GameEvent<PointOfInterest> onBegin = new();
    public readonly GameEvent<PointOfInterest> onDone = new();
    public float minDelay = 8f, maxDelay = 20f;
    public bool isSit;

    // the running stay: its length, the game time spent so far, and the frame it started in
    float delay, time;
    int launchFrame;
    bool staying;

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
        StartStay(RandomSource.Range(minDelay, maxDelay));
        onBegin.Fire(this);
    }

    public virtual void Begin() { }

    public virtual void Evaluate(float progress) { }

    public virtual void End()
    {
        CrowdAgent?.LeavePoint();
        CrowdAgent = null;
    }

    void StartStay(float length)
    {
        delay = length;
        time = 0f;
        launchFrame = Time.frameCount;
        Begin();
        Evaluate(0f);
        staying = true;
    }

    protected internal override void Update()
    {
        if (!staying || Time.frameCount == launchFrame) return;
        time += Time.deltaTime;
        if (time < delay)
        {
            Evaluate(time / delay);
            return;
        }
        staying = false;
        var leaving = CrowdAgent;
        End();
        onDone.Fire(this);
        // the agent hears of it after the point's own listeners (the crowd frees the point first)
        leaving?.PointDone(this);
    }
}
