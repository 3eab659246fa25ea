/*
 * Checks how a crowd shares its points: agents walk to a point, stay for a while and are sent on
 * by the CrowdManager. SmallCrowd builds the floor, points and agents and hands both arrays to the
 * manager; the test then steps the host itself. The tests cover the choice of the next point, the
 * length of a stay, a shortage of points and a conflict over a point that is already held.
 */
using System.Numerics;
using Footlights.Game.Visitors;
using Footlights.Platform;
using Footlights.Platform.Navigation;
using Footlights.Platform.Physics;

namespace Footlights.Game.Tests.Visitors;

public class CrowdTests
{
    /// <summary>A floor with points along a line and walking agents without animations.</summary>
    sealed class SmallCrowd
    {
        /// <summary>
        /// The fixed seed keeps the random choices the same from run to run.
        /// </summary>
        public readonly HeadlessHost Host = new(seed: 7);
        public readonly CrowdManager Manager;
        public readonly PointOfInterest[] Points;
        public readonly CrowdAgent[] Agents;

        /// <summary>
        /// The stay is the shortest delay and its double the longest: 1 gives 1 to 2 s, while 100
        /// gives 100 to 200 s and keeps an agent in place for a short test.
        /// </summary>
        public SmallCrowd(int points, int agents, float stay = 1f)
        {
            var world = Host.World;
            new GameObject(world, "Floor").AddComponent<NavigationArea>().AddRectangle(Vector3.Zero, 20f, 20f);
            Points = new PointOfInterest[points];
            for (var i = 0; i < points; i++)
            {
                var go = new GameObject(world, "Point_" + i);
                // Three points lie at x = -4, 0 and 4, so at speed 4 a neighbour is about a
                // second's walk away.
                go.Transform.Position = new Vector3(-4f + 4f * i, 0f, 0f);
                Points[i] = go.AddComponent<PointOfInterest>();
                (Points[i].minDelay, Points[i].maxDelay) = (stay, stay * 2);
            }
            Agents = new CrowdAgent[agents];
            for (var i = 0; i < agents; i++)
            {
                var go = new GameObject(world, "Agent_" + i);
                go.AddComponent<NavAgent>().Speed = 4f;
                go.AddComponent<Rigidbody>();
                Agents[i] = go.AddComponent<CrowdAgent>();
            }
            Manager = new GameObject(world, "Crowd").AddComponent<CrowdManager>();
            (Manager.crowdAgents, Manager.pointsOfInterest) = (Agents, Points);
        }
    }

    [Fact]
    public void With_three_points_two_agents_always_go_to_the_point_nobody_holds()
    {
        using var log = new CapturedLog();
        var crowd = new SmallCrowd(points: 3, agents: 2);
        var departures = 0;
        foreach (var agent in crowd.Agents)
            agent.onDone.Subscribe((leaving, left) =>
            {
                departures++;
                var other = crowd.Agents.Single(a => a != leaving).PointOfInterest;
                // Of three points, one was just left and one belongs to the other agent, so
                // exactly one remains. If Point_0 is left and Point_2 is held, he must go to
                // Point_1; Single throws if the count is ever different.
                var expected = crowd.Points.Single(p => p != left && p != other);
                // the manager answers right after this handler: check on the next frame what he went for
                pending.Add((leaving, expected));
            });
        crowd.Host.RunFrames(1);
        Assert.NotEqual(crowd.Agents[0].PointOfInterest, crowd.Agents[1].PointOfInterest);

        // 3600 frames are one minute at 60 a second.
        for (var frame = 0; frame < 60 * 60; frame++)
        {
            crowd.Host.Step();
            foreach (var (agent, expected) in pending) Assert.Same(expected, agent.PointOfInterest);
            // Departures are raised inside Step and checked right after it. Without the clearing,
            // an old expectation would be held against the agent's later points.
            pending.Clear();
            Assert.NotEqual(crowd.Agents[0].PointOfInterest, crowd.Agents[1].PointOfInterest);
        }
        Assert.True(departures > 20, $"only {departures} departures in a minute");
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// Filled by the departure handlers and emptied by the frame loop. It starts empty because
    /// xUnit gives each test a new instance.
    /// </summary>
    readonly List<(CrowdAgent, PointOfInterest)> pending = [];

    [Fact]
    public void A_stay_ends_on_the_first_frame_its_summed_frame_times_reach_its_length()
    {
        var crowd = new SmallCrowd(points: 2, agents: 1);
        // Equal limits take chance out of the stay. They are set before the first frame, so they
        // already hold for the first stay.
        foreach (var p in crowd.Points) (p.minDelay, p.maxDelay) = (0.1f, 0.1f);
        crowd.Host.FrameTime = 0.03f;
        int begun = -1, ended = -1;
        foreach (var p in crowd.Points)
        {
            p.onBegin.Subscribe(_ => begun = crowd.Host.World.Time.FrameCount);
            p.onDone.Subscribe(_ => ended = crowd.Host.World.Time.FrameCount);
        }
        // Ten frames are 0.3 s, in which an agent walks at most 1.2 units, too little for the next
        // point 4 units away. Only one stay is recorded.
        crowd.Host.RunFrames(10);
        // 0.03 × 4 = 0.12 is the first sum to reach 0.1
        Assert.True(begun >= 0);
        // Three frames add up to 0.09, still short of 0.1. The frame on which the stay begins does
        // not count towards the sum.
        Assert.Equal(begun + 4, ended);
    }

    [Fact]
    public void Too_few_points_places_only_the_agents_that_can_always_move_on()
    {
        using var log = new CapturedLog();
        // With two agents on two points neither would have a free point to go to, so one agent is
        // disabled and the other keeps a spare.
        var crowd = new SmallCrowd(points: 2, agents: 2);
        crowd.Host.RunFrames(1);
        Assert.Single(crowd.Agents, a => a.Enabled);
        Assert.Contains(log.Messages(LogLevel.Error), l => l.StartsWith("[Crowd] ", StringComparison.Ordinal));
        // Points are vacated again and again in these 20 seconds, yet the disabled agent must not
        // be brought back.
        crowd.Host.RunSeconds(20f);
        Assert.Single(crowd.Agents, a => a.Enabled);
    }

    [Fact]
    public void Staking_out_a_held_point_logs_the_holder_and_hands_the_point_over()
    {
        using var log = new CapturedLog();
        var crowd = new SmallCrowd(points: 3, agents: 1, stay: 100f);
        crowd.Host.RunFrames(1);
        var held = crowd.Agents[0].PointOfInterest!;
        var intruderObject = new GameObject(crowd.Host.World, "Intruder");
        intruderObject.AddComponent<NavAgent>();
        intruderObject.AddComponent<Rigidbody>();
        var intruder = intruderObject.AddComponent<CrowdAgent>();
        held.StakeOut(intruder);
        // The intruder's claim went through despite the logged error, so the first agent now meets
        // a foreign holder. He is logged as well and takes the point back, which is why both
        // messages are expected in this order.
        held.Launch(crowd.Agents[0]);
        Assert.Equal(
            [$"[Crowd] Intruder tries stake out {held.Name} that is staked out by Agent_0", $"[Crowd] Agent_0 tries take {held.Name} that is staked out by Intruder"],
            log.Messages(LogLevel.Error));
        Assert.Same(crowd.Agents[0], held.CrowdAgent);
    }
}
