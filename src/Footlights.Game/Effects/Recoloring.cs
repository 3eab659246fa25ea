using System.Globalization;
using System.Numerics;
using System.Text;
using Footlights.Platform;
using Footlights.Platform.Rendering;

namespace Footlights.Game.Effects;

/// <summary>The base and specular colour of one sub-mesh, as both recolouring components keep them.</summary>
public interface IRecolorEntry
{
    Color BaseColor { get; }
    Color SpecularColor { get; }
}

/// <summary>
/// What the two recolouring components share: the colour key, the cache of coloured copies and the writing of
/// one colour pair per sub-mesh into a vertex colour and a channel-2 value per vertex.
/// </summary>
internal static class Recoloring
{
    static int nextInstanceId;

    /// <summary>A number of its own for each recolouring component, for naming the copies it makes.</summary>
    public static int NextInstanceId() => Interlocked.Increment(ref nextInstanceId);

    public static readonly Color DefaultBase = Color.White;
    /// <summary>White halved in every channel, alpha included.</summary>
    public static readonly Color DefaultSpecular = Color.White * 0.5f;

    /// <summary>Each entry's base then specular colour as eight uppercase hex digits (RRGGBBAA), all run together.</summary>
    public static string ColorKey<T>(T[] colors) where T : struct, IRecolorEntry
    {
        var key = new StringBuilder(colors.Length * 16);
        foreach (var entry in colors)
        {
            Hex(key, entry.BaseColor);
            Hex(key, entry.SpecularColor);
        }
        return key.ToString();
    }

    static void Hex(StringBuilder key, Color c) => key.Append(CultureInfo.InvariantCulture, $"{c.R8:X2}{c.G8:X2}{c.B8:X2}{c.A8:X2}");

    /// <summary>
    /// The cached copy of <paramref name="source"/> for <paramref name="key"/>, made (and cached) when there is none.
    /// The caches are shared by every world of the process (a copy is never changed once made), so they are locked.
    /// </summary>
    public static Mesh FindCopy(Dictionary<Mesh, Dictionary<string, Mesh>> cache, Mesh source, string key, int instanceId, Func<Mesh, string, Mesh> make)
    {
        lock (cache) return FindCopyLocked(cache, source, key, instanceId, make);
    }

    static Mesh FindCopyLocked(Dictionary<Mesh, Dictionary<string, Mesh>> cache, Mesh source, string key, int instanceId, Func<Mesh, string, Mesh> make)
    {
        if (!cache.TryGetValue(source, out var byKey)) cache[source] = byKey = [];
        if (byKey.TryGetValue(key, out var copy)) return copy;
        copy = make(source, $"{source.Name} {instanceId}");
        byKey[key] = copy;
        return copy;
    }

    /// <summary>For each sub-mesh in order, the distinct vertices its triangles use, in order of first use.</summary>
    public static List<int[]> OneVertexArrPerSubmesh(Mesh m, bool sort)
    {
        var result = new List<int[]>(m.SubMeshCount);
        var seen = new HashSet<int>();
        var order = new List<int>();
        for (var s = 0; s < m.SubMeshCount; s++)
        {
            seen.Clear();
            order.Clear();
            foreach (var v in m.GetTriangles(s))
                if (seen.Add(v)) order.Add(v);
            if (sort) order.Sort();
            result.Add([.. order]);
        }
        return result;
    }

    /// <summary>
    /// One base colour per vertex from the entry of each sub-mesh that uses it; a vertex shared by two sub-meshes
    /// keeps the later one's, a vertex no triangle uses stays zero.
    /// </summary>
    public static Color[] BaseColors<T>(T[] colors, List<int[]> subMeshVertices, int vertexCount) where T : struct, IRecolorEntry
    {
        var result = new Color[vertexCount];
        for (var s = 0; s < subMeshVertices.Count && s < colors.Length; s++)
            foreach (var v in subMeshVertices[s]) result[v] = colors[s].BaseColor;
        return result;
    }

    /// <summary>The channel-2 values: each vertex's specular colour, as <see cref="BaseColors"/> picks the base.</summary>
    public static Vector4[] SpecularColors<T>(T[] colors, List<int[]> subMeshVertices, int vertexCount) where T : struct, IRecolorEntry
    {
        var result = new Vector4[vertexCount];
        for (var s = 0; s < subMeshVertices.Count && s < colors.Length; s++)
            foreach (var v in subMeshVertices[s]) result[v] = colors[s].SpecularColor.ToVector4();
        return result;
    }
}
