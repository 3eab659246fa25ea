/*
 * Checks the first level's patrons in three respects: the looks they are cast with, how seated
 * agents behave until they are up, and whether all keep moving over ten minutes. Crowd fetches the
 * agents and Cast the figures' mesh names and colours, both from the composed scene objects. The
 * two long tests run at 30 frames a second, which ties their frame counts to game time.
 */
using System.Numerics;
using Footlights.Game.Scenes;
using Footlights.Game.Visitors;
using Footlights.Platform;

namespace Footlights.Game.Tests.Visitors;

/// <summary>The first level's own crowd, played through the headless host.</summary>
public class LevelCrowdTests
{
    /// <summary>
    /// The cast throws if the manager holds an agent of another type. The array is a snapshot, so
    /// agents added later would not be watched.
    /// </summary>
    static AnimatedCrowdAgent[] Crowd(VisitorRun run) =>
        run.World.FindObject(CrowdComposer.Name)!.GetComponent<CrowdManager>()!.crowdAgents.Cast<AnimatedCrowdAgent>().ToArray();

    /// <summary>Each patron's figure mesh (named after its parts) and the colours laid over it.</summary>
    static List<(string Mesh, string Colors)> Cast(VisitorRun run, string composer) =>
        run.World.FindObject(composer)!.GetComponentsInChildren<Footlights.Game.Effects.SkinnedMeshRecolorable>()
            .Select(r => (r.originMesh!.Name, r.ColorKey)).ToList();

    [Fact]
    public void The_club_casts_a_varied_crowd_from_the_worlds_seed_and_its_visitors_in_top_hats()
    {
        // Declared outside the block because they outlive the first run and are compared, in order
        // and by value, with a second one.
        List<(string Mesh, string Colors)> crowd, visitors;
        using (var run = new VisitorRun())
        {
            (crowd, visitors) = (Cast(run, CrowdComposer.Name), Cast(run, VisitorsComposer.Name));
            Assert.Equal(Crowd(run).Length, crowd.Count);
        }
        Assert.Contains(crowd, c => c.Mesh.Contains("Woman", StringComparison.Ordinal));
        Assert.Contains(crowd, c => c.Mesh.Contains("Man_", StringComparison.Ordinal));
        // Half is rounded down: nine patrons would need four different meshes. Colours are
        // stricter, with no two alike.
        Assert.True(crowd.Select(c => c.Mesh).Distinct().Count() >= crowd.Count / 2, string.Join(", ", crowd.Select(c => c.Mesh)));
        Assert.Equal(crowd.Count, crowd.Select(c => c.Colors).Distinct().Count());
        // the one to tap wears what no one in the crowd does
        Assert.All(visitors, v => Assert.EndsWith("TopHat", v.Mesh, StringComparison.Ordinal));
        Assert.DoesNotContain(crowd, c => c.Mesh.EndsWith("TopHat", StringComparison.Ordinal));

        using var again = new VisitorRun();
        Assert.Equal(crowd, Cast(again, CrowdComposer.Name));
        Assert.Equal(visitors, Cast(again, VisitorsComposer.Name));
    }

    [Fact]
    public void A_seated_agent_stays_in_his_seat_until_he_has_got_up()
    {
        using var run = new VisitorRun();
        var crowd = Crowd(run);
        // Holds where each agent was first seen seated. Remove succeeds just once per sitting, so
        // an agent counts as getting up once, and one who was never seated does not count.
        var seat = new Dictionary<AnimatedCrowdAgent, Vector3>();
        var getUps = 0;
        run.Host.FrameTime = 1f / 30f;
        for (var frame = 0; frame < 30 * 120; frame++)
        {
            run.Host.Step();
            foreach (var agent in crowd)
            {
                if (agent.IsGetUp) { if (seat.Remove(agent)) getUps++; continue; }
                // getting up: busy, not walking, not moved
                if (!seat.TryGetValue(agent, out var at)) seat[agent] = at = agent.Transform.Position;
                Assert.True(agent.IsBusy, $"{agent.Name} walks before he is up");
                Assert.Equal(at, agent.Transform.Position);
            }
        }
        // Without this the loop could pass with no one ever having stood up.
        Assert.True(getUps > 0, "nobody got up from a seat in two minutes");
    }

    [Fact]
    [Trait("Category", "Slow")]
    public void Ten_minutes_of_crowd_leave_no_agent_stuck()
    {
        using var log = new CapturedLog();
        using var run = new VisitorRun(quietManager: false);
        var crowd = Crowd(run);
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
            // The handler measures a gap only when a point is reached. An agent who stopped for
            // good 100 s before the end would show no long gap there, so the time since his last
            // point is added here.
            var gap = MathF.Max(longest[agent], run.World.Time.SinceStart - lastReached[agent]);
            Assert.True(gap < 60f, $"{agent.Name} went {gap:0} s without reaching a point");
        }
        Assert.DoesNotContain(log.Messages(LogLevel.Error), l => l.StartsWith("[Crowd] ", StringComparison.Ordinal));
    }
}
