namespace Footlights.Platform.UI;

/// <summary>Nine alignments of text or of a layout's children.</summary>
public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

public static class TextAnchorExtensions
{
    /// <summary>0, 0.5 or 1 across.</summary>
    public static float Horizontal(this TextAnchor a) => (int)a % 3 * 0.5f;
    /// <summary>0 (top), 0.5 or 1 (bottom).</summary>
    public static float Vertical(this TextAnchor a) => (int)a / 3 * 0.5f;
}
