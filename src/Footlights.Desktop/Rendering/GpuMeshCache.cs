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
    // copies being made on the thread pool ahead of their first draw, and the version each was started from
    readonly Dictionary<Mesh, (int Version, Task<Mesh> Copy)> refining = [];
    readonly List<(Mesh, Mesh?)> staleMeshes = [];
    readonly List<Mesh> staleSources = [];
    int frame;

    /// <summary>How many lit-at-vertices copies were made on the frame that first drew them, in all.</summary>
    internal int RefinedWhileDrawing { get; private set; }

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
        // one started ahead is waited for: it is nearly done, if not done already
        if (refining.ContainsKey(mesh)) TakeAhead(mesh);
        if (refined.TryGetValue(mesh, out var known))
        {
            if (known.Refined is null || known.Version == mesh.Version) return known.Refined;
            refined[mesh] = (mesh.Version, null);
            return null;
        }
        RefinedWhileDrawing++;
        return Keep(mesh, mesh.Version, LightingRefinement.Refine(mesh, MaxEdge(scale)));
    }

    /// <summary>
    /// Whether <see cref="LitAtVertices"/> would find the mesh's copy made; if not, starts making it on the thread
    /// pool, so that a scene still being composed has its copies ready by its first frame.
    /// </summary>
    public bool RefineAhead(Mesh mesh, float scale)
    {
        if (refined.ContainsKey(mesh)) return true;
        if (refining.TryGetValue(mesh, out var started))
        {
            if (!started.Copy.IsCompleted) return false;
            TakeAhead(mesh);
            return true;
        }
        // the mesh is only read there; one edited meanwhile has its copy made again when it is drawn
        var maxEdge = MaxEdge(scale);
        refining[mesh] = (mesh.Version, Task.Run(() => LightingRefinement.Refine(mesh, maxEdge)));
        return false;
    }

    void TakeAhead(Mesh mesh)
    {
        refining.Remove(mesh, out var started);
        Mesh copy;
        try
        {
            copy = started.Copy.GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // made again on this thread when it is drawn, where a fault shows as it always has
            return;
        }
        if (started.Version == mesh.Version) Keep(mesh, started.Version, copy);
    }

    // a mesh of short edges already is a small prop (a balloon, a lamp), cheap to light per pixel, and its
    // highlight would spread over whole triangles at its vertices
    Mesh? Keep(Mesh mesh, int version, Mesh copy)
    {
        var kept = ReferenceEquals(copy, mesh) ? null : copy;
        refined[mesh] = (version, kept);
        return kept;
    }

    static float MaxEdge(float scale) => MaxLitEdge / MathF.Max(scale, 1e-3f);

    void Evict()
    {
        // a copy made ahead for a mesh nothing drew is kept as a made one, so that it goes as they go
        foreach (var (source, started) in refining)
            if (started.Copy.IsCompleted) staleSources.Add(source);
        foreach (var source in staleSources) TakeAhead(source);
        staleSources.Clear();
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
