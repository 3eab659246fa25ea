namespace Footlights.Platform.UI;

/// <summary>
/// Scales a screen-space canvas so that its layout, authored at <see cref="ReferenceResolution"/>, fits any window:
/// the factor blends, in log space, between matching the width (0) and matching the height (1).
/// </summary>
public sealed class CanvasScaler : Component
{
    public System.Numerics.Vector2 ReferenceResolution { get; set; } = new(1080, 1920);

    /// <summary>0 matches the width, 1 the height; 0.5 keeps a portrait and a landscape window both usable.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    public float ComputeScaleFactor(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0 || ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0) return 1f;
        var logW = MathF.Log2(screenWidth / ReferenceResolution.X);
        var logH = MathF.Log2(screenHeight / ReferenceResolution.Y);
        var match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, logW + (logH - logW) * match);
    }
}
