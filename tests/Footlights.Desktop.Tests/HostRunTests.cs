/*
 * Runs the two hosts, HeadlessRunner and WindowHost, to their end and checks their exit codes,
 * log, saved preferences and screenshot. It also covers how WindowMemory gives a stored window
 * size back to the next start. Tests build their options with Options() and change them using
 * with-expressions, so they stay on the instance's temporary folder, deleted after each test.
 * Tests that open a window call RequireDisplay first and go through WindowThread.RunOwnWindow.
 */
using Footlights.Platform;

namespace Footlights.Desktop.Tests;

public sealed class HostRunTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("footlights-run-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    LaunchOptions Options(string? scene = null, string? screenshot = null) => new()
    {
        DataDir = Path.Join(folder, "data"),
        Frames = 30,
        Seed = 3,
        Scene = scene,
        ScreenshotPath = screenshot,
    };

    [Fact]
    public void The_headless_run_plays_the_frames_and_quits_cleanly()
    {
        using var log = new CapturedLog();
        Assert.Equal(0, HeadlessRunner.Run(Options() with { Headless = true }));
        Assert.Contains("[Host] 30 headless frames", log.Messages(LogLevel.Info));
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void An_unknown_scene_is_a_usage_error()
    {
        Assert.Equal(2, HeadlessRunner.Run(Options(scene: "nowhere") with { Headless = true }));
    }

    [SkippableFact]
    public void The_window_runs_the_game_saves_its_record_on_quitting_and_writes_the_screenshot()
    {
        WindowThread.RequireDisplay();
        var shot = Path.Join(folder, "shot.png");
        // Starts at a value that is not success, so the check below fails if the callback never
        // assigns a result.
        var exitCode = -1;
        using var log = new CapturedLog();
        WindowThread.RunOwnWindow(() => exitCode = WindowHost.Run(Options(screenshot: shot) with { Multisample = MultisampleMode.Off }));
        Assert.Equal(0, exitCode);
        var png = PngPixels.Load(shot);
        // Options() names no window size, so the picture has the default one, 540 by 960.
        Assert.Equal((540, 960), (png.Width, png.Height));
        Assert.Contains("PLAYER_SAVE_DATA", File.ReadAllText(Path.Join(folder, "data", "prefs.json")));
        // no sound device under a virtual display: one warning, and the game runs on
        Assert.True(log.Messages(LogLevel.Warning).Count(m => m == Footlights.Platform.Audio.AudioSystem.NoDeviceWarning) <= 1);
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    [SkippableFact]
    public void The_window_remembers_its_size_on_quitting_and_comes_back_at_it_unless_the_command_line_names_one()
    {
        WindowThread.RequireDisplay();
        var options = Options() with { Multisample = MultisampleMode.Off, Frames = 5 };
        // A size given for this run only is still stored on quitting, which the first Recall below
        // relies on.
        WindowThread.RunOwnWindow(() => WindowHost.Run(options with { WindowGiven = true, WindowWidth = 720, WindowHeight = 480 }));

        // WindowGiven is not set in these options, so the stored 720 by 480 replaces their default
        // size.
        var (recalled, position) = WindowMemory.Recall(options, (1280, 1024));
        Assert.Equal((720, 480, false), (recalled.WindowWidth, recalled.WindowHeight, recalled.Fullscreen));
        Assert.NotNull(position);
        var (given, _) = WindowMemory.Recall(options with { WindowGiven = true, WindowWidth = 600, WindowHeight = 800 }, (1280, 1024));
        Assert.Equal((600, 800), (given.WindowWidth, given.WindowHeight));
    }

    /// <summary>
    /// Each side is limited on its own: on a 1280 by 1024 screen, 8000 by 600 opens at 1280 by 600,
    /// since only the width is too large. Sides of -5 and 0 are both raised to 320.
    /// </summary>
    [Theory]
    [InlineData(2147483647, 2147483647, 1280, 1024)]
    [InlineData(32767, 100000, 1280, 1024)]
    [InlineData(8000, 600, 1280, 600)]
    [InlineData(-5, 0, 320, 320)]
    [InlineData(720, 480, 720, 480)]
    public void A_remembered_size_is_kept_within_the_screen(int width, int height, int openedWidth, int openedHeight)
    {
        var data = Path.Join(folder, "remembered");
        var store = new Footlights.Platform.Storage.JsonFilePreferenceStore(data, Footlights.Platform.Storage.SettingsPrefs.FileName);
        store.SetInt(WindowMemory.WidthKey, width);
        store.SetInt(WindowMemory.HeightKey, height);
        store.Save();
        using var log = new CapturedLog();
        var (recalled, _) = WindowMemory.Recall(Options() with { DataDir = data }, (1280, 1024));
        Assert.Equal((openedWidth, openedHeight), (recalled.WindowWidth, recalled.WindowHeight));
        // The warning comes once per recall, even when both sides were changed, and not at all
        // when the stored size fits, as 720 by 480 does.
        Assert.Equal(width == openedWidth && height == openedHeight ? 0 : 1, log.Messages(LogLevel.Warning).Count(m => m.Contains("does not fit", StringComparison.Ordinal)));
        // With no screen size to compare against, MaxSide is still an upper limit, so a stored
        // 2147483647 cannot reach the window.
        var (unknownScreen, _) = WindowMemory.Recall(Options() with { DataDir = data }, null);
        Assert.True(unknownScreen.WindowWidth <= WindowMemory.MaxSide && unknownScreen.WindowHeight <= WindowMemory.MaxSide);
    }
}
