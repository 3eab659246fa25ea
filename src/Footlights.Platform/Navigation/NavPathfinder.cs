/*
 * Turns two world points into a list of corners to walk. FindPath snaps both ends to the mesh, and
 * Search runs A* between polygon centres, leaving its back links in cameFrom. FindPath follows
 * these links into polygonPath, gathers the shared edges as portals, and StringPull tightens the
 * line through them. The lists and arrays are reused from call to call, so an instance can run one
 * search at a time and must not be shared between threads.
 */
using System.Numerics;

namespace Footlights.Platform.Navigation;

/// <summary>A* over the polygons of a <see cref="NavMesh"/>, then string pulling through the shared edges.</summary>
sealed class NavPathfinder
{
    readonly List<int> polygonPath = [];
    readonly List<(Vector3 Left, Vector3 Right)> portals = [];
    /// <summary>
    /// These three arrays only grow, so after a larger mesh they are longer than the current one;
    /// Search resets the first n entries, and entries past them are stale.
    /// </summary>
    float[] cost = [];
    int[] cameFrom = [];
    bool[] closed = [];
    readonly PriorityQueue<int, float> open = new();

    /// <summary>Fills <paramref name="corners"/> with the path from <paramref name="from"/> toward <paramref name="to"/>, its first corner the start.</summary>
    public NavPathStatus FindPath(NavMesh mesh, Vector3 from, Vector3 to, List<Vector3> corners)
    {
        corners.Clear();
        if (!mesh.Nearest(from, out var start, out var startPoly)) return NavPathStatus.Invalid;
        var status = NavPathStatus.Complete;
        var goalPoly = mesh.Locate(to);
        var goal = to;
        if (goalPoly < 0)
        {
            mesh.Nearest(to, out goal, out goalPoly);
            status = NavPathStatus.Partial;
        }
        else goal = mesh.ClosestPoint(goalPoly, to);

        var reached = Search(mesh, startPoly, goalPoly, goal);
        if (reached != goalPoly)
        {
            // Measured from the requested point again, since the earlier goal lies in a polygon
            // the search could not reach.
            goal = mesh.ClosestPoint(reached, to);
            status = NavPathStatus.Partial;
        }

        polygonPath.Clear();
        // The start polygon keeps cameFrom at -1, which ends the walk; the links run from the end
        // backwards, hence the reversal.
        for (var p = reached; p >= 0; p = cameFrom[p]) polygonPath.Add(p);
        polygonPath.Reverse();

        portals.Clear();
        // Start and goal enter as portals of zero width, so the funnel opens from a point and
        // closes on one.
        portals.Add((start, start));
        for (var i = 0; i + 1 < polygonPath.Count; i++)
        {
            foreach (var portal in mesh.Polygons[polygonPath[i]].Portals)
                if (portal.Neighbour == polygonPath[i + 1]) { portals.Add((portal.Left, portal.Right)); break; }
        }
        portals.Add((goal, goal));
        StringPull(corners);
        return status;
    }

    /// <summary>Searches toward <paramref name="goalPoly"/>; returns it, or the reached polygon nearest the goal when it is cut off.</summary>
    int Search(NavMesh mesh, int startPoly, int goalPoly, Vector3 goal)
    {
        var n = mesh.Polygons.Count;
        if (cost.Length < n) { cost = new float[n]; cameFrom = new int[n]; closed = new bool[n]; }
        for (var i = 0; i < n; i++) { cost[i] = float.PositiveInfinity; cameFrom[i] = -1; closed[i] = false; }
        open.Clear();
        cost[startPoly] = 0;
        open.Enqueue(startPoly, Vector3.Distance(mesh.Polygons[startPoly].Center, goal));
        var nearest = startPoly;
        var nearestD = float.PositiveInfinity;
        while (open.TryDequeue(out var current, out _))
        {
            // The queue cannot lower a priority, so a polygon is enqueued again when a cheaper way
            // to it turns up; the dearer copies left behind are dropped here.
            if (closed[current]) continue;
            closed[current] = true;
            if (current == goalPoly) return current;
            // Remembers the closed polygon closest to the goal, the answer if the queue runs dry
            // first.
            var d = Vector3.DistanceSquared(mesh.ClosestPoint(current, goal), goal);
            if (d < nearestD) { nearestD = d; nearest = current; }
            var c = mesh.Polygons[current];
            foreach (var portal in c.Portals)
            {
                var next = portal.Neighbour;
                if (closed[next]) continue;
                var g = cost[current] + Vector3.Distance(c.Center, mesh.Polygons[next].Center);
                if (g >= cost[next]) continue;
                cost[next] = g;
                cameFrom[next] = current;
                open.Enqueue(next, g + Vector3.Distance(mesh.Polygons[next].Center, goal));
            }
        }
        return nearest;
    }

    // Funnel over the portals (after Mononen's simple stupid funnel algorithm); left is counter-clockwise seen from above.
    void StringPull(List<Vector3> corners)
    {
        var apex = portals[0].Left;
        var left = apex;
        var right = apex;
        int apexIndex = 0, leftIndex = 0, rightIndex = 0;
        corners.Add(apex);
        for (var i = 1; i < portals.Count; i++)
        {
            var (pl, pr) = portals[i];
            // Zero or less means pr does not widen the funnel. If it still lies to the right of
            // the left side, the right side moves in; if it has crossed over, the path must bend,
            // and left becomes a corner.
            if (Area(apex, right, pr) <= 0)
            {
                if (Same(apex, right) || Area(apex, left, pr) > 0) { right = pr; rightIndex = i; }
                else
                {
                    apex = left; apexIndex = leftIndex;
                    AddCorner(corners, apex);
                    left = right = apex; leftIndex = rightIndex = apexIndex;
                    // The loop's increment resumes at the portal after the new apex: with i at 5
                    // and leftIndex at 2, portals 3, 4 and 5 are scanned again.
                    i = apexIndex;
                    continue;
                }
            }
            if (Area(apex, left, pl) >= 0)
            {
                if (Same(apex, left) || Area(apex, right, pl) < 0) { left = pl; leftIndex = i; }
                else
                {
                    apex = right; apexIndex = rightIndex;
                    AddCorner(corners, apex);
                    left = right = apex; leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }
        }
        AddCorner(corners, portals[^1].Left);
    }

    static void AddCorner(List<Vector3> corners, Vector3 p)
    {
        if (corners.Count == 0 || !Same(corners[^1], p)) corners.Add(p);
    }

    // twice the signed area, negative when c lies counter-clockwise of b around a
    static float Area(Vector3 a, Vector3 b, Vector3 c) => -NavMesh.Cross(b - a, c - a);

    /// <summary>
    /// The limit is on the squared distance, so points less than 0.0001 apart count as one.
    /// </summary>
    static bool Same(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-8f;
}
