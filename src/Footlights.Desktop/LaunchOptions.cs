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
    public MultisampleMode Multisample { get; init; } = MultisampleMode.Auto;
    /// <summary>The remote switches' file; none means the one in the data folder.</summary>
    public string? RemoteConfigPath { get; init; }
    public float RemoteConfigDelay { get; init; } = Platform.Remote.RemoteConfigFile.DefaultReadyDelay;

    public string RemoteConfigFilePath => RemoteConfigPath ?? Path.Join(DataDir, Platform.Remote.RemoteConfigFile.FileName);
}

public enum MultisampleMode { Auto, On, Off }
