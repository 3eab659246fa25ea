/*
 * Hands out GPU copies of meshes and textures on request, uploading a copy when it is first asked
 * for or its source's version has moved on. BeginFrame advances the shared frame counter, and Mesh
 * and Texture stamp that number on what they return, so the periodic sweep can tell which copies
 * have gone unused. The dictionaries hold the source objects as keys, which keeps those alive
 * until eviction or Dispose. All of this makes GL calls, so the window's context must be current,
 * for Dispose as well.
 */
using Footlights.Platform.Rendering;
using Raylib_cs;
using Color = Footlights.Platform.Color;
using Material = Footlights.Platform.Rendering.Material;
using Mesh = Footlights.Platform.Rendering.Mesh;
using Texture2D = Footlights.Platform.Rendering.Texture2D;

namespace Footlights.Desktop.Rendering;

/// <summary>
/// GPU copies of meshes and textures, made on first use, refreshed when their version changes, and released
/// when nothing has drawn them for a while (after a scene change).
/// </summary>
internal sealed unsafe class GpuResources : IDisposable
{
    const int EvictAfterFrames = 300;

    readonly Dictionary<(Mesh Mesh, Mesh? Extra), GpuMesh> meshes = [];
    readonly Dictionary<Texture2D, GpuTexture> textures = [];
    readonly List<(Mesh, Mesh?)> staleMeshes = [];
    readonly List<Texture2D> staleTextures = [];
    int frame;

    sealed class GpuTexture
    {
        public uint Id;
        /// <summary>
        /// Starts at -1 so that a texture whose own version is 0 or more is uploaded on its first
        /// request.
        /// </summary>
        public int Version = -1;
        public int LastUsedFrame;
    }

    public void BeginFrame()
    {
        frame++;
        if (frame % EvictAfterFrames == 0) Evict();
    }

    public GpuMesh Mesh(Mesh mesh, Mesh? extra)
    {
        // The extra mesh is part of the key because its colours and channel 2 can replace the
        // mesh's own in the buffers; one mesh drawn with two extras gets two copies.
        if (!meshes.TryGetValue((mesh, extra), out var gpu))
        {
            gpu = new GpuMesh();
            meshes[(mesh, extra)] = gpu;
        }
        gpu.Sync(mesh, extra);
        gpu.LastUsedFrame = frame;
        return gpu;
    }

    /// <summary>The GL texture of a material's main texture, or raylib's white texture when it has none.</summary>
    public uint Texture(Texture2D? texture)
    {
        if (texture is null || texture.Width <= 0 || texture.Height <= 0) return Rlgl.GetTextureIdDefault();
        if (!textures.TryGetValue(texture, out var gpu))
        {
            gpu = new GpuTexture();
            textures[texture] = gpu;
        }
        if (gpu.Version != texture.Version) Upload(texture, gpu);
        gpu.LastUsedFrame = frame;
        return gpu.Id;
    }

    static void Upload(Texture2D texture, GpuTexture gpu)
    {
        fixed (byte* p = texture.Pixels)
        {
            // An Id of 0 means no GL texture exists yet. Later versions rewrite the storage made
            // here, so the id stays the same but so does the size.
            if (gpu.Id == 0) gpu.Id = Rlgl.LoadTexture(p, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
            else Rlgl.UpdateTexture(gpu.Id, 0, 0, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, p);
        }
        var mipmaps = 1;
        if (texture.Mipmaps) Rlgl.GenTextureMipmaps(gpu.Id, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, &mipmaps);
        const int MagFilter = 0x2800, MinFilter = 0x2801, WrapS = 0x2802, WrapT = 0x2803;
        const int Nearest = 0x2600, Linear = 0x2601, LinearMipLinear = 0x2703, NearestMipNearest = 0x2700;
        const int Repeat = 0x2901, ClampToEdge = 0x812F;
        var point = texture.Filter == Footlights.Platform.Rendering.TextureFilter.Point;
        // A mipmap filter is chosen only if more than one level exists: a 1x1 texture stays at one
        // level even when it asks for mipmaps.
        var mipped = mipmaps > 1;
        Rlgl.TextureParameters(gpu.Id, MagFilter, point ? Nearest : Linear);
        Rlgl.TextureParameters(gpu.Id, MinFilter, point ? (mipped ? NearestMipNearest : Nearest) : (mipped ? LinearMipLinear : Linear));
        var wrap = texture.Wrap == Footlights.Platform.Rendering.TextureWrap.Repeat ? Repeat : ClampToEdge;
        Rlgl.TextureParameters(gpu.Id, WrapS, wrap);
        Rlgl.TextureParameters(gpu.Id, WrapT, wrap);
        gpu.Version = texture.Version;
    }

    void Evict()
    {
        // Keys are collected first so the dictionary is not changed while it is enumerated. At
        // frame 600 a mesh last used in frame 300 goes, while one used in frame 301 stays until
        // frame 900.
        foreach (var (key, gpu) in meshes)
            if (frame - gpu.LastUsedFrame >= EvictAfterFrames) staleMeshes.Add(key);
        foreach (var key in staleMeshes) { meshes[key].Dispose(); meshes.Remove(key); }
        staleMeshes.Clear();
        foreach (var (key, gpu) in textures)
            if (frame - gpu.LastUsedFrame >= EvictAfterFrames) staleTextures.Add(key);
        foreach (var key in staleTextures) { Rlgl.UnloadTexture(textures[key].Id); textures.Remove(key); }
        staleTextures.Clear();
    }

    public void Dispose()
    {
        foreach (var gpu in meshes.Values) gpu.Dispose();
        foreach (var gpu in textures.Values) Rlgl.UnloadTexture(gpu.Id);
        meshes.Clear();
        textures.Clear();
    }
}
