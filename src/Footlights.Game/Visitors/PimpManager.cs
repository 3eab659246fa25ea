using Footlights.Game.Core;
using Footlights.Game.Level;
using Footlights.Platform;

namespace Footlights.Game.Visitors;

/// <summary>
/// Sends the location's visitors in, one visit at a time: after each visit it waits a pause that depends on the
/// level's progress and then launches a visitor picked at random.
/// </summary>
public sealed class PimpManager : SettingProvider
{
    public PimpManagerSeting setting = new();
    public PimpController[] pimps = [];

    public override Setting Setting => setting;
    public LevelController? Level { get; private set; }

    bool joined, waiting;
    int waitFrame;
    float launchAt;
    PimpController? visiting;

    protected internal override void Start() => SubscribeLevel();

    void SubscribeLevel() => LevelBuilder.FollowLevels(this, LevelSpawnHandler);

    void LevelSpawnHandler(LevelController level)
    {
        Level = level;
        if (setting.Delays.Length == 0 || pimps.Length == 0)
        {
            Log.Error($"[Visitors] {Name} has {setting.Delays.Length} pause rows and {pimps.Length} visitors; no visits will come");
            return;
        }
        if (!joined)
        {
            // joined once for the manager's life, so that a visit allocates nothing
            joined = true;
            foreach (var pimp in pimps) pimp.onDone.Subscribe(PimpDoneHandler);
        }
        WaitForNextVisit();
    }

    /// <summary>The pause before the next visit, from the first row whose level the progress has reached (else the first row).</summary>
    public float GetDelay()
    {
        var delays = setting.Delays;
        var progress = (float)(Level?.SaveData.Level ?? 0);
        var row = delays[0];
        foreach (var d in delays)
        {
            if (d.level > progress) continue;
            row = d;
            break;
        }
        return RandomSource.Range(row.minTimePeriod, row.maxTimePeriod);
    }

    void LaunchPimp()
    {
        var pimp = pimps[RandomSource.Range(0, pimps.Length)];
        visiting = pimp;
        pimp.Launch();
    }

    // The pause is timed by Update rather than a routine per visit.
    void WaitForNextVisit()
    {
        waiting = true;
        launchAt = Time.time + GetDelay();
        waitFrame = Time.frameCount;
    }

    protected internal override void Update()
    {
        if (!waiting || waitFrame == Time.frameCount || Time.time < launchAt) return;
        waiting = false;
        LaunchPimp();
    }

    // A hidden manager's pause stops, as a stopped routine would.
    protected internal override void OnDisable() => waiting = false;

    void PimpDoneHandler(PimpController sender)
    {
        if (sender != visiting) return;
        visiting = null;
        WaitForNextVisit();
    }
}
