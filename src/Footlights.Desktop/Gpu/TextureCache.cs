using Raylib_cs;
using GameTexture = Footlights.Platform.Rendering.Texture2D;

namespace Footlights.Desktop.Gpu;

/// <summary>
/// GPU copies of the game's textures, shared by the 3D scene and the interface: uploaded on first use,
/// re-uploaded when a texture's version changes, and released when nothing has drawn them for a while
/// (after a scene change). Keyed by the texture object.
/// </summary>
public sealed class TextureCache : IDisposable
{
    const int EvictAfterFrames = 300;

    readonly Dictionary<GameTexture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    readonly List<GameTexture> stale = [];
    int frame;

    struct Entry { public Texture2D Gpu; public int Version; public int LastUsedFrame; }

    public int Count => entries.Count;

    /// <summary>Once per drawn frame: counts frames and every so often releases textures left unused.</summary>
    public void BeginFrame()
    {
        frame++;
        if (frame % EvictAfterFrames == 0) Evict();
    }

    public Texture2D Get(GameTexture texture)
    {
        if (entries.TryGetValue(texture, out var e))
        {
            if (e.Version != texture.Version)
            {
                Upload(texture, e.Gpu);
                e.Version = texture.Version;
            }
        }
        else e = new Entry { Gpu = Create(texture), Version = texture.Version };
        e.LastUsedFrame = frame;
        entries[texture] = e;
        return e.Gpu;
    }

    /// <summary>The GL name of a texture, or raylib's white texture for none.</summary>
    public uint Id(GameTexture? texture) =>
        texture is null || texture.Width <= 0 || texture.Height <= 0 ? Rlgl.GetTextureIdDefault() : Get(texture).Id;

    static unsafe Texture2D Create(GameTexture texture)
    {
        Texture2D gpu;
        // the smaller levels are averaged here and go up with the picture, rather than drawn by the driver level by
        // level (a software driver renders each level and waits for it)
        var (data, levels) = WithMipmaps(texture);
        fixed (byte* pixels = data)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = levels,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        ApplySampling(texture, ref gpu);
        return gpu;
    }

    static bool WantsMipmaps(GameTexture texture) =>
        texture.Mipmaps && (texture.Width & (texture.Width - 1)) == 0 && (texture.Height & (texture.Height - 1)) == 0;

    /// <summary>The picture with its smaller levels, and how many levels; the picture alone when it takes none.</summary>
    internal static (byte[] Data, int Levels) WithMipmaps(GameTexture texture) =>
        WantsMipmaps(texture) ? MipChain.Build(texture.Pixels, texture.Width, texture.Height, 4) : (texture.Pixels, 1);

    static unsafe void Upload(GameTexture texture, Texture2D gpu)
    {
        fixed (byte* pixels = texture.Pixels) Raylib.UpdateTexture(gpu, pixels);
        if (texture.Mipmaps && gpu.Mipmaps > 1) Raylib.GenTextureMipmaps(ref gpu);
    }

    static void ApplySampling(GameTexture texture, ref Texture2D gpu)
    {
        var filter = texture.Filter == Platform.Rendering.TextureFilter.Point ? TextureFilter.Point
            : gpu.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear;
        Raylib.SetTextureFilter(gpu, filter);
        Raylib.SetTextureWrap(gpu, texture.Wrap == Platform.Rendering.TextureWrap.Clamp ? TextureWrap.Clamp : TextureWrap.Repeat);
    }

    void Evict()
    {
        foreach (var (texture, e) in entries)
            if (frame - e.LastUsedFrame >= EvictAfterFrames) stale.Add(texture);
        foreach (var texture in stale) Release(texture);
        stale.Clear();
    }

    public void Release(GameTexture texture)
    {
        if (entries.Remove(texture, out var e)) Raylib.UnloadTexture(e.Gpu);
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) Raylib.UnloadTexture(e.Gpu);
        entries.Clear();
    }
}
