using Footlights.Platform.Storage;
using Raylib_cs;

namespace Footlights.Desktop;

/// <summary>
/// The window's size, position and full-screen state, kept in the preference store between runs. A size or full
/// screen given on the command line wins over the remembered one.
/// </summary>
internal static class WindowMemory
{
    public const string WidthKey = "WINDOW_WIDTH", HeightKey = "WINDOW_HEIGHT", XKey = "WINDOW_X", YKey = "WINDOW_Y";
    public const string FullscreenKey = "WINDOW_FULLSCREEN";
    const int MinSide = 320;

    /// <summary>Call once the preference store is open.</summary>
    public static void Restore(LaunchOptions options)
    {
        if (!options.WindowGiven && PlayerPrefs.HasKey(WidthKey))
        {
            var monitor = Raylib.GetCurrentMonitor();
            var (maxW, maxH) = (Math.Max(MinSide, Raylib.GetMonitorWidth(monitor)), Math.Max(MinSide, Raylib.GetMonitorHeight(monitor)));
            var w = Math.Clamp(PlayerPrefs.GetInt(WidthKey), MinSide, maxW);
            var h = Math.Clamp(PlayerPrefs.GetInt(HeightKey), MinSide, maxH);
            Raylib.SetWindowSize(w, h);
            // A window remembered on a monitor that is gone comes back onto this one.
            var x = Math.Clamp(PlayerPrefs.GetInt(XKey), 0, Math.Max(0, maxW - w));
            var y = Math.Clamp(PlayerPrefs.GetInt(YKey), 0, Math.Max(0, maxH - h));
            Raylib.SetWindowPosition(x, y);
        }
        if (!options.Fullscreen && !options.WindowGiven && PlayerPrefs.GetInt(FullscreenKey) == 1 && !Raylib.IsWindowFullscreen())
            Raylib.ToggleFullscreen();
    }

    /// <summary>Call before the game's quit notification, which writes the store to disk.</summary>
    public static void Remember()
    {
        var fullscreen = Raylib.IsWindowFullscreen();
        PlayerPrefs.SetInt(FullscreenKey, fullscreen ? 1 : 0);
        // Full screen keeps the last window size, so leaving it later returns to that window.
        if (fullscreen || Raylib.IsWindowMinimized()) return;
        PlayerPrefs.SetInt(WidthKey, Raylib.GetScreenWidth());
        PlayerPrefs.SetInt(HeightKey, Raylib.GetScreenHeight());
        var position = Raylib.GetWindowPosition();
        PlayerPrefs.SetInt(XKey, (int)position.X);
        PlayerPrefs.SetInt(YKey, (int)position.Y);
    }
}
