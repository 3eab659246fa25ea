namespace Footlights.Desktop.Tests;

/// <summary>
/// Checks the screenshot that the window smoke run wrote (its path in FOOTLIGHTS_SMOKE_PNG): a drawn, coloured
/// scene rather than a blank or single-colour frame. Skipped when no smoke run preceded it.
/// </summary>
public sealed class SmokeScreenshotTest
{
    [SkippableFact]
    [Trait("Category", "Smoke")]
    public void The_smoke_run_screenshot_shows_a_coloured_scene()
    {
        var path = Environment.GetEnvironmentVariable("FOOTLIGHTS_SMOKE_PNG");
        Skip.If(string.IsNullOrEmpty(path), "FOOTLIGHTS_SMOKE_PNG is not set; the window smoke run sets it.");
        Assert.True(File.Exists(path), $"No screenshot at {path}");
        var png = PngPixels.Load(path);
        Assert.False(png.IsFlat(), "The screenshot is one flat colour.");
        Assert.True(png.CoarseColorCount() >= 64, $"Only {png.CoarseColorCount()} colours: not a lit scene.");
    }
}
