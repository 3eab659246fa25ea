using System.Numerics;

namespace Footlights.Platform.Navigation;

/// <summary>The walkable areas of the world joined into one mesh, the path search, and the agents on it.</summary>
public sealed class NavigationWorld : WorldSystem, IListing<NavigationArea>, IListing<NavAgent>
{
    readonly List<NavigationArea> areas = [];
    readonly List<int> areaVersions = [];
    readonly List<NavAgent> agents = [];
    readonly NavPathfinder pathfinder = new();
    readonly AgentNeighbourhood neighbourhood = new();
    readonly List<int> near = [];
    NavMesh mesh = new();
    bool dirty = true;

    internal IReadOnlyList<NavAgent> Agents => agents;

    void IListing<NavigationArea>.Add(NavigationArea area) { if (!areas.Contains(area)) { areas.Add(area); dirty = true; } }
    void IListing<NavigationArea>.Remove(NavigationArea area) { if (areas.Remove(area)) dirty = true; }
    void IListing<NavAgent>.Add(NavAgent agent)
    {
        if (agents.Contains(agent)) return;
        agents.Add(agent);
        neighbourhood.Invalidate();
    }

    void IListing<NavAgent>.Remove(NavAgent agent)
    {
        if (agents.Remove(agent)) neighbourhood.Invalidate();
    }

    /// <summary>An agent was put somewhere else at once.</summary>
    internal void Moved() => neighbourhood.Invalidate();

    /// <summary>The indices into <see cref="Agents"/> of those that may be within reach of <paramref name="at"/>, ascending; valid until the next call.</summary>
    internal List<int> AgentsNear(Vector3 at)
    {
        neighbourhood.Near(agents, at, Time.frameCount, near);
        return near;
    }
    internal void MarkDirty() => dirty = true;

    internal NavMesh Mesh
    {
        get
        {
            if (!dirty)
                for (var i = 0; i < areas.Count; i++)
                    if (areas[i].Transform.Version != areaVersions[i]) { dirty = true; break; }
            if (dirty) Rebuild();
            return mesh;
        }
    }

    void Rebuild()
    {
        mesh = new NavMesh();
        areaVersions.Clear();
        foreach (var area in areas)
        {
            areaVersions.Add(area.Transform.Version);
            foreach (var local in area.Polygons)
            {
                var world = new Vector3[local.Length];
                for (var i = 0; i < local.Length; i++) world[i] = area.Transform.TransformPoint(local[i]);
                mesh.Add(world);
            }
        }
        mesh.Connect();
        dirty = false;
    }

    /// <summary>The corners of the path from <paramref name="from"/> toward <paramref name="to"/>, the start first.</summary>
    public NavPathStatus CalculatePath(Vector3 from, Vector3 to, List<Vector3> corners) => pathfinder.FindPath(Mesh, from, to, corners);
}
