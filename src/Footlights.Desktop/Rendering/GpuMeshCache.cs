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

    readonly Dictionary<(Mesh Mesh, Mesh? Extra), GpuMesh> meshes = [];
    readonly List<(Mesh, Mesh?)> staleMeshes = [];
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

    void Evict()
    {
        foreach (var (key, gpu) in meshes)
            if (frame - gpu.LastUsedFrame >= EvictAfterFrames) staleMeshes.Add(key);
        foreach (var key in staleMeshes) { meshes[key].Dispose(); meshes.Remove(key); }
        staleMeshes.Clear();
    }

    public void Dispose()
    {
        foreach (var gpu in meshes.Values) gpu.Dispose();
        meshes.Clear();
    }
}
