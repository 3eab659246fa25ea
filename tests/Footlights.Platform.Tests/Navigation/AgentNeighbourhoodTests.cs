/*
 * Checks the grid lookup of nearby agents against a brute-force distance test. 120 agents are
 * scattered around the origin from a fixed seed, and 300 random queries must each return every
 * agent closer than 1 unit, as ascending indices into the agent list.
 */
using System.Numerics;
using Footlights.Platform.Navigation;

namespace Footlights.Platform.Tests.Navigation;

public class AgentNeighbourhoodTests
{
    [Fact]
    public void Every_agent_within_reach_is_found_in_the_agents_order_across_cell_edges_and_negative_ground()
    {
        var host = new HeadlessHost(frameTime: 1f / 60f, seed: 3);
        var random = new Random(11);
        var agents = new List<NavAgent>();
        for (var i = 0; i < 120; i++)
        {
            var go = new GameObject(host.World, "agent " + i, null);
            // clustered around the origin, so many stand near the edges of cells on both sides of zero
            go.Transform.Position = new Vector3(random.NextSingle() * 8f - 4f, 0f, random.NextSingle() * 8f - 4f);
            var agent = go.AddComponent<NavAgent>();
            agent.Radius = i % 3 == 0 ? 0.5f : 0.3f;
            agents.Add(agent);
        }
        var navigation = host.World.System<NavigationWorld>();
        host.Step();

        for (var q = 0; q < 300; q++)
        {
            var at = new Vector3(random.NextSingle() * 10f - 5f, 0f, random.NextSingle() * 10f - 5f);
            var near = navigation.AgentsNear(at);
            // Sorting the result must change nothing, so the order cannot depend on which cell is
            // visited first.
            Assert.True(near.SequenceEqual(near.Order()), "the candidates come in the agents' order");
            for (var i = 0; i < navigation.Agents.Count; i++)
            {
                var away = at - navigation.Agents[i].Transform.Position;
                away.Y = 0;
                // Only a missing neighbour fails; the lookup may also return agents farther away.
                if (away.Length() < 1f) Assert.Contains(i, near);
            }
        }

        // one put far away at once is found there in the same frame
        agents[5].Warp(new Vector3(-40f, 0f, 40f));
        Assert.Contains(navigation.Agents.ToList().IndexOf(agents[5]), navigation.AgentsNear(new Vector3(-40.2f, 0f, 40.1f)));
    }
}
