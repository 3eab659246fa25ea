namespace Footlights.Platform;

/// <summary>The size of the drawing surface in pixels; screen positions have their origin top-left, y down.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;
    public float Aspect => Height == 0 ? 1f : Width / (float)Height;
}

/// <summary>Shorthand for the current world's screen.</summary>
public static class Screen
{
    public static int width => World.Current.Screen.Width;
    public static int height => World.Current.Screen.Height;
}
