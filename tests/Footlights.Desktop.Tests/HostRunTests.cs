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
        Assert.Equal(0, log.Messages(LogLevel.Error).Count());
    }

    [Fact]
    public void An_unknown_scene_is_a_usage_error()
    {
        Assert.Equal(2, HeadlessRunner.Run(Options(scene: "nowhere") with { Headless = true }));
    }

    [SkippableFact]
    public void The_window_draws_a_lit_stage_into_the_screenshot()
    {
        Skip.IfNot(WindowThread.HasDisplay, "No display to open a window on.");
        var shot = Path.Join(folder, "shot.png");
        var exitCode = -1;
        WindowThread.Run(() => exitCode = WindowHost.Run(Options(screenshot: shot) with { Multisample = MultisampleMode.Off }));
        Assert.Equal(0, exitCode);
        var png = PngPixels.Load(shot);
        Assert.Equal((540, 960), (png.Width, png.Height));
        Assert.False(png.IsFlat());
        Assert.True(png.CoarseColorCount() >= 64);
    }
}
