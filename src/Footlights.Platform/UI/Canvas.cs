namespace Footlights.Platform.UI;

public enum CanvasRenderMode { ScreenSpaceOverlay, WorldSpace }

/// <summary>The root of a piece of interface; drawn only while enabled, in draw order.</summary>
public sealed class Canvas : Component
{
    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpaceOverlay;

    /// <summary>Higher draws on top and is hit first.</summary>
    public int SortingOrder { get; set; }
}
