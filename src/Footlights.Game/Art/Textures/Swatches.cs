using System.Numerics;
using Footlights.Platform;
using Footlights.Platform.Rendering;

namespace Footlights.Game.Art.Textures;

/// <summary>
/// A small texture of flat colour cells, so one material can colour many parts of a mesh through uv alone
/// (works whether or not a shader reads vertex colours).
/// </summary>
public sealed class Swatches
{
    const int Cell = 4;
    readonly int columns;

    public Swatches(IReadOnlyList<Color> colors, string name)
    {
        columns = 4;
        var rows = (colors.Count + columns - 1) / columns;
        Texture = new Texture2D(columns * Cell, Math.Max(1, rows) * Cell, name) { Mipmaps = false, Filter = TextureFilter.Point, Wrap = TextureWrap.Clamp };
        for (var i = 0; i < colors.Count; i++)
            for (var y = 0; y < Cell; y++)
                for (var x = 0; x < Cell; x++)
                    Texture.SetPixel(i % columns * Cell + x, i / columns * Cell + y, colors[i]);
        Texture.Apply();
    }

    public Texture2D Texture { get; }

    /// <summary>The uv at the centre of cell <paramref name="index"/>.</summary>
    public Vector2 Uv(int index) => new(
        (index % columns * Cell + Cell / 2f) / Texture.Width,
        (index / columns * Cell + Cell / 2f) / Texture.Height);
}
