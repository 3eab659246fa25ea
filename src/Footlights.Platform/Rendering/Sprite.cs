using System.Numerics;

namespace Footlights.Platform.Rendering;

/// <summary>A region of a texture in pixels (origin top-left), with a pivot and a nine-slice border.</summary>
public sealed class Sprite(Texture2D texture, RectangleF region, string name = "Sprite")
{
    public Sprite(Texture2D texture, string name = "Sprite") : this(texture, new RectangleF(0, 0, texture.Width, texture.Height), name) { }

    public string Name { get; } = name;
    public Texture2D Texture { get; } = texture;
    public RectangleF Region { get; } = region;
    /// <summary>Normalised pivot; (0.5, 0.5) is the centre.</summary>
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);
    /// <summary>Nine-slice border in pixels: left, top, right, bottom.</summary>
    public Vector4 Border { get; init; }
    public float PixelsPerUnit { get; init; } = 100f;
}

public readonly record struct RectangleF(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public bool Contains(Vector2 p) => p.X >= X && p.X <= Right && p.Y >= Y && p.Y <= Bottom;
}
