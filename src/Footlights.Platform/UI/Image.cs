using Footlights.Platform.Rendering;

namespace Footlights.Platform.UI;

public enum ImageType { Simple, Sliced, Filled }
public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>
/// A sprite drawn into the rectangle. Sliced keeps the sprite's border unscaled (nine-slice); Filled shows only
/// <see cref="FillAmount"/> of it, from the left (origin 0) or right (origin 1), or swept round from the top.
/// Without a sprite it is a plain coloured rectangle.
/// </summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    public float FillAmount { get => fillAmount; set => fillAmount = MathUtil.Clamp01(value); }
    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 top, 1 right, 2 bottom, 3 left.</summary>
    public int FillOrigin { get; set; }
    public bool FillClockwise { get; set; } = true;
    /// <summary>Draw the sprite at its own aspect, centred, inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }
    /// <summary>Scales the nine-slice border (a border of 40 pixels drawn 20 units wide at 0.5).</summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    float fillAmount = 1f;

    /// <summary>The local rectangle actually covered, after keeping the aspect.</summary>
    public RectangleF DrawRect
    {
        get
        {
            var r = RectTransform.LocalRect;
            if (!PreserveAspect || Sprite is null || Sprite.Region.Height <= 0 || r.Height <= 0) return r;
            var spriteAspect = Sprite.Region.Width / Sprite.Region.Height;
            var rectAspect = r.Width / r.Height;
            if (rectAspect > spriteAspect)
            {
                var w = r.Height * spriteAspect;
                return new RectangleF(r.X + (r.Width - w) * 0.5f, r.Y, w, r.Height);
            }
            var h = r.Width / spriteAspect;
            return new RectangleF(r.X, r.Y + (r.Height - h) * 0.5f, r.Width, h);
        }
    }
}
