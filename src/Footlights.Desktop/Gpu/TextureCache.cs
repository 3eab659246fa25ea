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

    /// <summary>
    /// The picture followed by each smaller level down to one pixel, each pixel the rounded mean of the 2x2 block
    /// above it (as the driver's own generation does), and how many levels; the picture alone when it takes none.
    /// </summary>
    internal static (byte[] Data, int Levels) WithMipmaps(GameTexture texture)
    {
        if (!WantsMipmaps(texture)) return (texture.Pixels, 1);
        int w = texture.Width, h = texture.Height;
        var levels = 1 + (int)Math.Floor(Math.Log2(Math.Max(w, h)));
        var total = 0;
        for (int l = 0, lw = w, lh = h; l < levels; l++, lw = Math.Max(1, lw / 2), lh = Math.Max(1, lh / 2)) total += lw * lh * 4;
        var data = new byte[total];
        texture.Pixels.AsSpan(0, w * h * 4).CopyTo(data);
        var from = 0;
        for (var l = 1; l < levels; l++)
        {
            int dw = Math.Max(1, w / 2), dh = Math.Max(1, h / 2);
            var to = from + w * h * 4;
            // rows apart on several cores for the large levels; each row is its own, so the result is the same
            if (dw * dh >= 16384) Parallel.For(0, dh, y => HalveRow(data, from, to, w, h, dw, y));
            else for (var y = 0; y < dh; y++) HalveRow(data, from, to, w, h, dw, y);
            from = to;
            (w, h) = (dw, dh);
        }
        return (data, levels);
    }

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

    /// <summary>Row <paramref name="y"/> of the level at <paramref name="to"/> from the level of w x h at <paramref name="from"/>.</summary>
    static void HalveRow(byte[] data, int from, int to, int w, int h, int dw, int y)
    {
        int y0 = Math.Min(2 * y, h - 1), y1 = Math.Min(2 * y + 1, h - 1);
        var upper = data.AsSpan(from + y0 * w * 4, w * 4);
        var lower = data.AsSpan(from + y1 * w * 4, w * 4);
        var row = data.AsSpan(to + y * dw * 4, dw * 4);
        for (var x = 0; x < dw; x++)
        {
            int a = 8 * x, b = Math.Min(2 * x + 1, w - 1) * 4;
            if (a >= upper.Length) a = (w - 1) * 4;
            for (var k = 0; k < 4; k++)
                row[4 * x + k] = (byte)((upper[a + k] + upper[b + k] + lower[a + k] + lower[b + k] + 2) >> 2);
        }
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
