using Footlights.Platform.Rendering;
using Raylib_cs;
using Mesh = Footlights.Platform.Rendering.Mesh;

namespace Footlights.Desktop.Rendering;

/// <summary>
/// GPU copies of meshes, made on first use, refreshed when their version changes, and released
/// when nothing has drawn them for a while (after a scene change).
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    const int EvictAfterFrames = 300;

    // long enough that a floor keeps its few triangles near the walls, short enough that a spotlight's pool (a metre or
    // two across) spans several vertices
    const float MaxLitEdge = 0.35f;

    readonly Dictionary<(Mesh Mesh, Mesh? Extra), GpuMesh> meshes = [];
    // a static mesh's copy with its long edges split, made once: the version it was made from, and null when it had
    // none or has changed since (a mesh that changes as it plays keeps lighting its pixels)
    readonly Dictionary<Mesh, (int Version, Mesh? Refined)> refined = [];
    readonly List<(Mesh, Mesh?)> staleMeshes = [];
    readonly List<Mesh> staleSources = [];
    int frame;

    public void BeginFrame()
    {
        frame++;
        if (frame % EvictAfterFrames == 0) Evict();
    }

    /// <summary>The mesh's GPU copy, brought up to date (see <see cref="GpuMesh.Sync"/> for <paramref name="otherStreamsVersion"/>).</summary>
    public GpuMesh Mesh(Mesh mesh, Mesh? extra, int? otherStreamsVersion = null)
    {
        if (!meshes.TryGetValue((mesh, extra), out var gpu))
        {
            gpu = new GpuMesh();
            meshes[(mesh, extra)] = gpu;
        }
        gpu.Sync(mesh, extra, otherStreamsVersion);
        gpu.LastUsedFrame = frame;
        return gpu;
    }

    /// <summary>
    /// The mesh to draw lit at its vertices, a copy with its long edges split; or null when it has none (a small
    /// prop) or changes as it plays, and so lights its pixels.
    /// </summary>
    public Mesh? LitAtVertices(Mesh mesh, float scale)
    {
        if (refined.TryGetValue(mesh, out var known))
        {
            if (known.Refined is null || known.Version == mesh.Version) return known.Refined;
            refined[mesh] = (mesh.Version, null);
            return null;
        }
        // a mesh of short edges already is a small prop (a balloon, a lamp), cheap to light per pixel, and its
        // highlight would spread over whole triangles at its vertices
        var copy = LightingRefinement.Refine(mesh, MaxLitEdge / MathF.Max(scale, 1e-3f));
        if (ReferenceEquals(copy, mesh)) copy = null;
        refined[mesh] = (mesh.Version, copy);
        return copy;
    }

    void Evict()
    {
        foreach (var (key, gpu) in meshes)
            if (frame - gpu.LastUsedFrame >= EvictAfterFrames) staleMeshes.Add(key);
        foreach (var key in staleMeshes) { meshes[key].Dispose(); meshes.Remove(key); }
        staleMeshes.Clear();
        // a refined copy goes with its GPU copy
        foreach (var (source, entry) in refined)
            if (!meshes.ContainsKey((entry.Refined ?? source, null))) staleSources.Add(source);
        foreach (var source in staleSources) refined.Remove(source);
        staleSources.Clear();
    }

    public void Dispose()
    {
        foreach (var gpu in meshes.Values) gpu.Dispose();
        meshes.Clear();
    }
}
