using System.Diagnostics;

namespace Footlights.Desktop.Tests;

/// <summary>Presses heard from the display, matched against what the window's button state showed.</summary>
public class QuickClickTests
{
    [Theory]
    // per frame: the presses heard and whether the window shows one; then the presses lost, frame by frame
    [InlineData(new[] { 1, 0, 0, 0 }, new[] { 0, 1 })] // a click between two frames: lost, and played a frame late
    [InlineData(new[] { 1, 1, 0, 0 }, new[] { 0, 0 })] // a held click the window shows as it is heard
    [InlineData(new[] { 1, 0, 0, 1 }, new[] { 0, 0 })] // heard just after the window read its events: shown a frame later
    [InlineData(new[] { 3, 1, 0, 0 }, new[] { 0, 2 })] // a fast clicker: every press beyond the one shown
    [InlineData(new[] { 0, 1, 0, 0 }, new[] { 0, 0 })] // shown but not heard is no loss
    public void A_press_the_window_has_not_shown_by_the_next_frame_is_lost(int[] frames, int[] lost)
    {
        var clicks = new QuickClicks();
        var got = Enumerable.Range(0, frames.Length / 2).Select(f => clicks.Lost(frames[2 * f], frames[2 * f + 1] == 1));
        Assert.Equal(lost, got);
    }

    static bool Has(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Join(d, tool)));

    static string Xdotool(params string[] args)
    {
        using var p = Process.Start(new ProcessStartInfo("xdotool", args) { RedirectStandardOutput = true, UseShellExecute = false })!;
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return output.Trim();
    }

    [SkippableFact]
    public void A_click_with_no_time_between_press_and_release_starts_the_game_from_the_title()
    {
        WindowThread.RequireDisplay();
        Skip.IfNot(Has("xdotool"), "needs xdotool");
        var folder = Directory.CreateTempSubdirectory("footlights-click-").FullName;
        try
        {
            using var game = new GameProcess("--msaa", "off", "--data-dir", folder);
            Assert.True(game.WaitForLog("First frame of play", TimeSpan.FromMinutes(2)), game.Error);
            var window = "";
            for (var i = 0; i < 100 && window.Length == 0; i++, Thread.Sleep(100))
                window = Xdotool("search", "--pid", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)).Split('\n')[0];
            Assert.NotEmpty(window);
            // the title waits for its first tap, low on the window, clear of the buttons
            Thread.Sleep(1500);
            Xdotool("windowraise", window);
            Xdotool("mousemove", "--window", window, "270", "720");
            Thread.Sleep(300);
            // press and release sent at once: both reach the window between two of its frames
            Xdotool("click", "1");
            Assert.True(game.WaitForLog("level_start", TimeSpan.FromSeconds(20)), "the quick click was lost:\n" + game.Error);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
