namespace Footlights.Desktop;

/// <summary>How the game was asked to run, from the command line.</summary>
public sealed record LaunchOptions
{
    public required string DataDir { get; init; }
    /// <summary>The data folder came from --data-dir.</summary>
    public bool DataDirGiven { get; init; }
    /// <summary>Where the settings are kept; the data folder when --data-dir is given.</summary>
    public string ConfigDir { get => configDir ?? DataDir; init => configDir = value; }
    /// <summary>Where the log is kept; the data folder when --data-dir is given.</summary>
    public string StateDir { get => stateDir ?? DataDir; init => stateDir = value; }
    readonly string? configDir, stateDir;
    /// <summary>Quit cleanly after this many frames; 0 runs until the player quits.</summary>
    public int Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    public int? Seed { get; init; }
    /// <summary>The size came from --window (else the remembered size, if any, is used).</summary>
    public bool WindowGiven { get; init; }
    public int WindowWidth { get; init; } = 540;
    public int WindowHeight { get; init; } = 960;
    public bool Fullscreen { get; init; }
    public string? Scene { get; init; }
    public bool Headless { get; init; }
    public bool Autoplay { get; init; }
    /// <summary>Show the developer controls.</summary>
    public bool Debug { get; init; }
    /// <summary>Measure the frame rate with and without game logic, uncapped, then quit.</summary>
    public bool BenchRender { get; init; }
    /// <summary>Switch levels in the window and report each switch's worst frame, then quit.</summary>
    public bool BenchSwitch { get; init; }
    /// <summary>A dumped frame to draw in a bare window, as the reference the game's start-up and memory are measured against.</summary>
    public string? BenchBarePath { get; init; }
    public MultisampleMode Multisample { get; init; } = MultisampleMode.Auto;
    /// <summary>Keep no analytics event log.</summary>
    public bool NoAnalytics { get; init; }
    /// <summary>The app link this launch was opened with.</summary>
    public string? Link { get; init; }
    /// <summary>The deferred app link: one followed before the game was installed.</summary>
    public string? DeferredLink { get; init; }
    /// <summary>Print the analytics report of the data folder instead of playing.</summary>
    public bool AnalyticsReport { get; init; }
    /// <summary>Let a model player play every club headless and print the pace she met, instead of playing.</summary>
    public bool PacingReport { get; init; }
    /// <summary>How fast the pacing run's model player taps.</summary>
    public float PacingTapsPerSecond { get; init; } = 4f;
    /// <summary>Record the run (options, seed, starting records, every input) into this file.</summary>
    public string? RecordPath { get; init; }
    /// <summary>The recording to replay, as given on the command line.</summary>
    public string? ReplayPath { get; init; }
    /// <summary>The recording being replayed, once read.</summary>
    public Platform.Recording.RunReplay? Replay { get; init; }
    /// <summary>Write the progress as one save document to this file instead of playing.</summary>
    public string? ExportSavePath { get; init; }
    /// <summary>Check the save document in this file and install it as the progress instead of playing.</summary>
    public string? ImportSavePath { get; init; }
    /// <summary>Write the game's icon as PNGs at the desktop's sizes into this folder instead of playing.</summary>
    public string? ExportIconsDir { get; init; }
    /// <summary>The remote switches' file; none means the one in the data folder.</summary>
    public string? RemoteConfigPath { get; init; }
    public float RemoteConfigDelay { get; init; } = Platform.Remote.RemoteConfigFile.DefaultReadyDelay;
    /// <summary>The language of this run's texts (--lang), over the saved choice and the system's.</summary>
    public string? Language { get; init; }

    public string RemoteConfigFilePath => RemoteConfigPath ?? Path.Join(DataDir, Platform.Remote.RemoteConfigFile.FileName);
}

public enum MultisampleMode { Auto, On, Off }
