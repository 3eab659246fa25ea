using Raylib_cs;
using GameTexture = Footlights.Platform.Rendering.Texture2D;

namespace Footlights.Desktop.Gpu;

/// <summary>
/// GPU copies of the game's textures, uploaded on first use and re-uploaded when a texture's version changes.
/// Keyed by the texture object; call <see cref="Release"/> for textures that are gone, <see cref="Dispose"/> at exit.
/// </summary>
public sealed class TextureCache : IDisposable
{
    readonly Dictionary<GameTexture, Entry> entries = new(ReferenceEqualityComparer.Instance);

    struct Entry { public Texture2D Gpu; public int Version; }

    public Texture2D Get(GameTexture texture)
    {
        if (entries.TryGetValue(texture, out var e))
        {
            if (e.Version == texture.Version) return e.Gpu;
            Upload(texture, e.Gpu);
            e.Version = texture.Version;
            entries[texture] = e;
            return e.Gpu;
        }
        var gpu = Create(texture);
        entries[texture] = new Entry { Gpu = gpu, Version = texture.Version };
        return gpu;
    }

    public int Count => entries.Count;

    static unsafe Texture2D Create(GameTexture texture)
    {
        Texture2D gpu;
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        ApplySampling(texture, ref gpu);
        return gpu;
    }

    static unsafe void Upload(GameTexture texture, Texture2D gpu)
    {
        fixed (byte* pixels = texture.Pixels) Raylib.UpdateTexture(gpu, pixels);
        if (texture.Mipmaps && gpu.Mipmaps > 1) Raylib.GenTextureMipmaps(ref gpu);
    }

    static void ApplySampling(GameTexture texture, ref Texture2D gpu)
    {
        var pow2 = (texture.Width & (texture.Width - 1)) == 0 && (texture.Height & (texture.Height - 1)) == 0;
        if (texture.Mipmaps && pow2) Raylib.GenTextureMipmaps(ref gpu);
        var filter = texture.Filter == Platform.Rendering.TextureFilter.Point ? TextureFilter.Point
            : gpu.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear;
        Raylib.SetTextureFilter(gpu, filter);
        Raylib.SetTextureWrap(gpu, texture.Wrap == Platform.Rendering.TextureWrap.Clamp ? TextureWrap.Clamp : TextureWrap.Repeat);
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
