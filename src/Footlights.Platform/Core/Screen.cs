namespace Footlights.Platform;

/// <summary>The size of the drawing surface in pixels; screen positions have their origin top-left, y down.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;
    public float Aspect => Height == 0 ? 1f : Width / (float)Height;
    /// <summary>The player's own size of the interface on top of the canvases' fit to the window; 1 is as laid out.</summary>
    public float InterfaceScale
    {
        get => interfaceScale;
        set => interfaceScale = float.IsFinite(value) ? Math.Clamp(value, 0.5f, 2f) : 1f;
    }
    float interfaceScale = 1f;

    /// <summary>The player asked for less motion: no flashes, camera shakes, sweeping beams or wobbling bursts.</summary>
    public bool ReduceMotion { get; set; }

    /// <summary>Whether the window fills the screen, as the host reports it.</summary>
    public bool Fullscreen { get; set; }

    /// <summary>Game: ask the host to switch between window and full screen after this frame.</summary>
    public bool FullscreenToggleRequested { get; set; }
    /// <summary>The game asks the host to start or stop recording the run.</summary>
    public bool RecordToggleRequested { get; set; }

    /// <summary>Game: ask the host to save this frame as a PNG at this path; the host clears it once written.</summary>
    public string? ScreenshotRequest { get; set; }
}

/// <summary>Shorthand for the current world's screen.</summary>
public static class Screen
{
    public static int width => World.Current.Screen.Width;
    public static int height => World.Current.Screen.Height;
}
