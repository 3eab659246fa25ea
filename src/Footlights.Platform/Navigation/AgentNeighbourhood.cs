using System.Numerics;

namespace Footlights.Platform.Navigation;

/// <summary>
/// Which agents may stand within reach of a point, for the agents' separation. At the first question of a frame the
/// agents' positions are sorted into square cells on the ground, so each question looks at nine cells rather than
/// at every agent. A cell is wider than any reach plus a frame's walk, so nobody within reach is missed, and the
/// candidates come back in the agents' own order, so the sums over them come out exactly as over every agent.
/// </summary>
internal sealed class AgentNeighbourhood
{
    // an agent walks a few centimetres a frame; the margin also covers a short hop
    const float Margin = 1f;

    long[] cellOf = [];
    int[] agentAt = [];
    int count;
    float cell = 1f;
    int frame = -1;

    /// <summary>Forgets the sorting, for a changed set of agents or one put somewhere else.</summary>
    public void Invalidate() => frame = -1;

    /// <summary>Fills <paramref name="found"/> with the indices of the agents that may be in reach of <paramref name="at"/>, ascending.</summary>
    public void Near(IReadOnlyList<NavAgent> agents, Vector3 at, int frameCount, List<int> found)
    {
        if (frame != frameCount || count != agents.Count) Sort(agents, frameCount);
        found.Clear();
        var (x, z) = CellIndex(at);
        for (var dx = -1; dx <= 1; dx++)
            for (var dz = -1; dz <= 1; dz++)
            {
                var key = Key(x + dx, z + dz);
                var i = LowerBound(key);
                for (; i < count && cellOf[i] == key; i++) found.Add(agentAt[i]);
            }
        found.Sort();
    }

    void Sort(IReadOnlyList<NavAgent> agents, int frameCount)
    {
        frame = frameCount;
        count = agents.Count;
        if (cellOf.Length < count)
        {
            cellOf = new long[Math.Max(count, cellOf.Length * 2)];
            agentAt = new int[cellOf.Length];
        }
        var widest = 0f;
        for (var i = 0; i < count; i++) widest = MathF.Max(widest, agents[i].Radius);
        cell = 2f * widest + Margin;
        for (var i = 0; i < count; i++)
        {
            var (x, z) = CellIndex(agents[i].Transform.Position);
            cellOf[i] = Key(x, z);
            agentAt[i] = i;
        }
        cellOf.AsSpan(0, count).Sort(agentAt.AsSpan(0, count));
    }

    (int X, int Z) CellIndex(Vector3 p) => ((int)MathF.Floor(p.X / cell), (int)MathF.Floor(p.Z / cell));

    static long Key(int x, int z) => ((long)x << 32) | (uint)z;

    int LowerBound(long key)
    {
        int lo = 0, hi = count;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (cellOf[mid] < key) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }
}
