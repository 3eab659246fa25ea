/*
 * Runs the first level's own crowd through minutes of game time and checks that its agents keep
 * moving properly. One test looks at each agent after each frame and demands that a seated one
 * stays put until he is up; the other listens for arrivals and measures the longest time between
 * them.
 */
using System.Numerics;
using Footlights.Game.Scenes;
using Footlights.Game.Visitors;
using Footlights.Platform;

namespace Footlights.Game.Tests.Visitors;

/// <summary>The first level's own crowd, played through the headless host.</summary>
public class LevelCrowdTests
{
    static AnimatedCrowdAgent[] Crowd(VisitorRun run) =>
        run.World.FindObject(CrowdComposer.Name)!.GetComponent<CrowdManager>()!.crowdAgents.Cast<AnimatedCrowdAgent>().ToArray();

    [Fact]
    public void A_seated_agent_stays_in_his_seat_until_he_has_got_up()
    {
        using var run = new VisitorRun();
        var crowd = Crowd(run);
        var seat = new Dictionary<AnimatedCrowdAgent, Vector3>();
        var getUps = 0;
        run.Host.FrameTime = 1f / 30f;
        for (var frame = 0; frame < 30 * 120; frame++)
        {
            run.Host.Step();
            foreach (var agent in crowd)
            {
                // Remove succeeds only for an agent recorded as seated, so getUps counts each
                // change from sitting to standing once, not the frames he stands.
                if (agent.IsGetUp) { if (seat.Remove(agent)) getUps++; continue; }
                // getting up: busy, not walking, not moved
                if (!seat.TryGetValue(agent, out var at)) seat[agent] = at = agent.Transform.Position;
                Assert.True(agent.IsBusy, $"{agent.Name} walks before he is up");
                Assert.Equal(at, agent.Transform.Position);
            }
        }
        Assert.True(getUps > 0, "nobody got up from a seat in two minutes");
    }

    [Fact]
    [Trait("Category", "Slow")]
    public void Ten_minutes_of_crowd_leave_no_agent_stuck()
    {
        using var log = new CapturedLog();
        using var run = new VisitorRun(quietManager: false);
        var crowd = Crowd(run);
        // Counting from the start of the watch makes the wait for the first arrival a gap too.
        var lastReached = crowd.ToDictionary(a => a, _ => run.World.Time.SinceStart);
        var longest = crowd.ToDictionary(a => a, _ => 0f);
        foreach (var agent in crowd) agent.onReachedPoint.Subscribe(a =>
        {
            var now = run.World.Time.SinceStart;
            longest[(AnimatedCrowdAgent)a] = MathF.Max(longest[(AnimatedCrowdAgent)a], now - lastReached[(AnimatedCrowdAgent)a]);
            lastReached[(AnimatedCrowdAgent)a] = now;
        });
        run.Host.FrameTime = 1f / 30f;
        run.Host.RunSeconds(600f);
        foreach (var agent in crowd)
        {
            // The gap still open at the end counts as well: an agent whose last arrival was 100 s
            // before the end fails here, though no later arrival ever updated his longest gap.
            var gap = MathF.Max(longest[agent], run.World.Time.SinceStart - lastReached[agent]);
            Assert.True(gap < 60f, $"{agent.Name} went {gap:0} s without reaching a point");
        }
        Assert.DoesNotContain(log.Messages(LogLevel.Error), l => l.StartsWith("[Crowd] ", StringComparison.Ordinal));
    }
}
