namespace Footlights.Desktop;

/// <summary>How the game was asked to run, from the command line.</summary>
public sealed record LaunchOptions
{
    public required string DataDir { get; init; }
    /// <summary>Quit cleanly after this many frames; 0 runs until the player quits.</summary>
    public int Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    public int? Seed { get; init; }
    public int WindowWidth { get; init; } = 540;
    public int WindowHeight { get; init; } = 960;
    public bool Fullscreen { get; init; }
    public string? Scene { get; init; }
    public bool Headless { get; init; }
    public bool Autoplay { get; init; }
    /// <summary>Measure the frame rate with and without game logic, uncapped, then quit.</summary>
    public bool BenchRender { get; init; }
    public MultisampleMode Multisample { get; init; } = MultisampleMode.Auto;
}

public enum MultisampleMode { Auto, On, Off }
