using Footlights.Platform.Rendering;

namespace Footlights.Platform.UI;

/// <summary>A whole texture (or a normalised part of it) drawn into the rectangle.</summary>
public sealed class RawImage : Graphic
{
    public Texture2D? Texture { get; set; }
    /// <summary>Normalised region of the texture, origin top-left.</summary>
    public RectangleF UvRect { get; set; } = new(0, 0, 1, 1);
}
