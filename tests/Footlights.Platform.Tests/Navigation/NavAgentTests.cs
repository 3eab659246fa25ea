/*
 * Covers path finding and walking on a small floor made of joined squares plus an island. Stage
 * builds the floor and Agent puts a walker on it. A test then sets a destination, checks the path
 * at once, and runs the host until the remaining distance is exactly zero. Paths can also be
 * calculated directly through the navigation world, with no agent involved.
 */
using System.Numerics;
using Footlights.Platform.Navigation;

namespace Footlights.Platform.Tests.Navigation;

public class NavAgentTests
{
    // An L of three 2x2 squares: (0..2, 0..2), (2..4, 0..2), (2..4, 2..4); and a separate island far away.
    static HeadlessHost Stage()
    {
        var host = new HeadlessHost(frameTime: 1f / 60f);
        var area = new GameObject(host.World, "floor", null).AddComponent<NavigationArea>();
        area.AddRectangle(new Vector3(1, 0, 1), 2, 2);
        area.AddRectangle(new Vector3(3, 0, 1), 2, 2);
        // clockwise on purpose: winding does not matter
        area.AddPolygon(new Vector3(2, 0, 2), new Vector3(2, 0, 4), new Vector3(4, 0, 4), new Vector3(4, 0, 2));
        area.AddRectangle(new Vector3(20, 0, 20), 2, 2);
        return host;
    }

    static NavAgent Agent(HeadlessHost host, Vector3 at, string name = "agent")
    {
        var go = new GameObject(host.World, name, null);
        go.Transform.Position = at;
        var agent = go.AddComponent<NavAgent>();
        // At 2 units per second and 60 frames per second an agent covers about 0.033 per frame,
        // which the frame limits in the tests allow for with plenty to spare.
        agent.Speed = 2f;
        return agent;
    }

    [Fact]
    public void Agent_walks_around_the_corner_and_arrives_with_remaining_distance_exactly_zero()
    {
        var host = Stage();
        var agent = Agent(host, new Vector3(1, 0, 1));
        // Without a destination the distance is infinite, so waiting for zero cannot succeed by
        // accident.
        Assert.Equal(float.PositiveInfinity, agent.RemainingDistance);

        // The path is ready when the call returns; no frame runs before the checks below.
        Assert.True(agent.SetDestination(new Vector3(3, 0, 3)));
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        Assert.True(agent.HasPath);
        Assert.False(agent.PathPending);
        // string pulled: start, the inner corner, the destination
        Assert.Equal([new Vector3(1, 0, 1), new Vector3(2, 0, 2), new Vector3(3, 0, 3)], agent.PathCorners);
        // Two legs of √2 each, about 2.828, which is also why 2.9 serves as the upper bound after
        // two frames.
        Assert.Equal(2f * MathF.Sqrt(2f), agent.RemainingDistance, 4);

        host.RunFrames(2);
        Assert.True(agent.RemainingDistance > 0 && agent.RemainingDistance < 2.9f);
        Assert.True(agent.Velocity.LengthSquared() > 0);
        Assert.True(host.RunUntil(() => agent.RemainingDistance == 0f, 600));
        // Compared without tolerance: the agent must land on the destination itself, not merely
        // near it.
        Assert.Equal(new Vector3(3, 0, 3), agent.Transform.Position);
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        // it turned from +z toward its diagonal legs
        Assert.True(Vector3.Dot(agent.Transform.Forward, Vector3.Normalize(new Vector3(1, 0, 1))) > 0.99f);
    }

    [Fact]
    public void Paths_are_pulled_tight_around_inner_corners_only()
    {
        var host = Stage();
        var nav = host.World.System<NavigationWorld>();
        var corners = new List<Vector3>();
        Assert.Equal(NavPathStatus.Complete, nav.CalculatePath(new Vector3(0.5f, 0, 1.5f), new Vector3(3.5f, 0, 3.5f), corners));
        Assert.Equal([new Vector3(0.5f, 0, 1.5f), new Vector3(2, 0, 2), new Vector3(3.5f, 0, 3.5f)], corners);
        // The same list is passed again and must hold only the new path, so each calculation
        // replaces the old contents.
        nav.CalculatePath(new Vector3(3.5f, 0, 3.5f), new Vector3(0.5f, 0, 1.5f), corners);
        Assert.Equal([new Vector3(3.5f, 0, 3.5f), new Vector3(2, 0, 2), new Vector3(0.5f, 0, 1.5f)], corners);
        // Both ends lie in the two squares that share the edge x = 2, so the straight line stays
        // on the floor and no corner is added.
        nav.CalculatePath(new Vector3(0.5f, 0, 0.5f), new Vector3(3.5f, 0, 1.5f), corners);
        Assert.Equal([new Vector3(0.5f, 0, 0.5f), new Vector3(3.5f, 0, 1.5f)], corners);
    }

    /// <summary>
    /// The island centre (20, 20) is nearest to the outer corner (4, 4) of the L, while (3, 10)
    /// lies straight beyond the edge z = 4 and ends at (3, 4).
    /// </summary>
    [Theory]
    [InlineData(3f, 0f, 10f, 3f, 4f)]    // off the area: walks to its nearest edge
    [InlineData(20f, 0f, 20f, 4f, 4f)]   // on an island that no edge joins: walks to the nearest reachable point
    public void Unreachable_destination_gives_a_partial_path_to_the_nearest_point(float x, float y, float z, float endX, float endZ)
    {
        var host = Stage();
        var agent = Agent(host, new Vector3(1, 0, 1));
        // A partial path still counts as success; only the status tells it from a complete one.
        Assert.True(agent.SetDestination(new Vector3(x, y, z)));
        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
        Assert.True(host.RunUntil(() => agent.RemainingDistance == 0f, 900));
        Assert.Equal(endX, agent.Transform.Position.X, 3);
        Assert.Equal(endZ, agent.Transform.Position.Z, 3);
        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
    }

    [Fact]
    public void Agent_off_the_area_steps_onto_it_before_walking()
    {
        var host = Stage();
        var agent = Agent(host, new Vector3(-1, 0, 1));
        agent.SetDestination(new Vector3(1, 0, 1.5f));
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        // The path begins at the nearest floor point, not at the agent, yet the remaining distance
        // includes the step there: 1 to reach x = 0, then √(1² + 0.5²) to the destination.
        Assert.Equal(new Vector3(0, 0, 1), agent.PathCorners[0]);
        Assert.Equal(1f + MathF.Sqrt(1.25f), agent.RemainingDistance, 4);
        Assert.True(host.RunUntil(() => agent.RemainingDistance == 0f, 300));
        Assert.Equal(new Vector3(1, 0, 1.5f), agent.Transform.Position);
    }

    [Fact]
    public void Without_an_area_or_once_disabled_there_is_no_path()
    {
        // This world has no navigation area, so there is nothing to stand on and the request is
        // refused.
        var host = new HeadlessHost();
        var agent = Agent(host, Vector3.Zero);
        Assert.False(agent.SetDestination(Vector3.One));
        Assert.Equal(NavPathStatus.Invalid, agent.PathStatus);
        Assert.Equal(float.PositiveInfinity, agent.RemainingDistance);

        var stage = Stage();
        agent = Agent(stage, new Vector3(1, 0, 1));
        agent.SetDestination(new Vector3(3, 0, 1));
        // Disabling drops the path at once, and the ten frames below confirm that the agent stays
        // where it was.
        agent.Enabled = false;
        Assert.False(agent.HasPath);
        Assert.Equal(float.PositiveInfinity, agent.RemainingDistance);
        stage.RunFrames(10);
        Assert.Equal(new Vector3(1, 0, 1), agent.Transform.Position);
    }

    [Fact]
    public void Agents_crossing_paths_keep_apart_and_both_arrive()
    {
        var host = Stage();
        var a = Agent(host, new Vector3(0.5f, 0, 1), "a");
        // The 0.05 offset in z keeps the two from meeting exactly head on.
        var b = Agent(host, new Vector3(3.5f, 0, 1.05f), "b");
        a.SetDestination(new Vector3(3.5f, 0, 1));
        b.SetDestination(new Vector3(0.5f, 0, 1));
        var closest = float.PositiveInfinity;
        Assert.True(host.RunUntil(() =>
        {
            // The condition doubles as a probe: each time it is evaluated it records the smallest
            // gap so far, so the near pass midway is caught as well as the end state.
            closest = MathF.Min(closest, Vector3.Distance(a.Transform.Position, b.Transform.Position));
            return a.RemainingDistance == 0f && b.RemainingDistance == 0f;
        }, 1200));
        Assert.True(closest > 0.3f, $"closest {closest}");
    }
}
