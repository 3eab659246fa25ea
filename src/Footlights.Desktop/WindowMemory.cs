using Footlights.Platform;
using Footlights.Platform.Storage;
using Raylib_cs;

namespace Footlights.Desktop;

/// <summary>
/// The window's size, position and full-screen state, kept with the settings between runs. A size or full
/// screen given on the command line wins over the remembered one.
/// </summary>
internal static class WindowMemory
{
    public const string WidthKey = "WINDOW_WIDTH", HeightKey = "WINDOW_HEIGHT", XKey = "WINDOW_X", YKey = "WINDOW_Y";
    public const string FullscreenKey = "WINDOW_FULLSCREEN";
    /// <summary>Every key the window is remembered under.</summary>
    public static readonly string[] Keys = [WidthKey, HeightKey, XKey, YKey, FullscreenKey];
    const int MinSide = 320;
    /// <summary>The largest side remembered when the screen's size is not known: a 4K screen's width.</summary>
    internal const int MaxSide = 3840;

    /// <summary>
    /// Before the window opens: the remembered size and full-screen state in place of the defaults, read from the
    /// settings file without keeping it open, and the remembered position (applied once the window exists). A
    /// remembered size is kept within the screen (<paramref name="screen"/>, or <see cref="MaxSide"/> when its
    /// size is unknown): a hand-edited or stale size far beyond it would take the window system down or take
    /// minutes to open.
    /// </summary>
    public static (LaunchOptions Options, (int X, int Y)? Position) Recall(LaunchOptions options, (int Width, int Height)? screen)
    {
        if (options.WindowGiven || options.Fullscreen) return (options, null);
        var store = new JsonFilePreferenceStore(options.ConfigDir, SettingsPrefs.FileName);
        if (!store.HasKey(WidthKey)) return (options, null);
        var (width, height) = (store.GetInt(WidthKey), store.GetInt(HeightKey));
        var (maxWidth, maxHeight) = screen ?? (MaxSide, MaxSide);
        var fitted = (Math.Clamp(width, MinSide, Math.Max(MinSide, maxWidth)), Math.Clamp(height, MinSide, Math.Max(MinSide, maxHeight)));
        if (fitted != (width, height))
            Log.Warning($"[Host] The remembered window size {width}x{height} does not fit the screen; the window opens at {fitted.Item1}x{fitted.Item2}");
        var recalled = options with
        {
            WindowWidth = fitted.Item1,
            WindowHeight = fitted.Item2,
            Fullscreen = store.GetInt(FullscreenKey) == 1,
        };
        return (recalled, (store.GetInt(XKey), store.GetInt(YKey)));
    }

    /// <summary>Once the window is open: back where it was, kept on this monitor if that one is gone.</summary>
    public static void Place((int X, int Y)? position)
    {
        if (position is not { } p) return;
        var monitor = Raylib.GetCurrentMonitor();
        // the screen may span several monitors; the window fits the one it opened on
        var (monitorWidth, monitorHeight) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (monitorWidth > 0 && monitorHeight > 0 && (Raylib.GetScreenWidth() > monitorWidth || Raylib.GetScreenHeight() > monitorHeight))
            Raylib.SetWindowSize(Math.Min(Raylib.GetScreenWidth(), monitorWidth), Math.Min(Raylib.GetScreenHeight(), monitorHeight));
        var x = Math.Clamp(p.X, 0, Math.Max(0, Raylib.GetMonitorWidth(monitor) - Raylib.GetScreenWidth()));
        var y = Math.Clamp(p.Y, 0, Math.Max(0, Raylib.GetMonitorHeight(monitor) - Raylib.GetScreenHeight()));
        Raylib.SetWindowPosition(x, y);
    }

    /// <summary>Call once the window is about to close; writes the settings file.</summary>
    public static void Remember()
    {
        var fullscreen = Raylib.IsWindowFullscreen();
        SettingsPrefs.SetInt(FullscreenKey, fullscreen ? 1 : 0);
        // Full screen keeps the last window size, so leaving it later returns to that window.
        if (!fullscreen && !Raylib.IsWindowMinimized()) RememberPlace();
        SettingsPrefs.Save();
    }

    static void RememberPlace()
    {
        SettingsPrefs.SetInt(WidthKey, Raylib.GetScreenWidth());
        SettingsPrefs.SetInt(HeightKey, Raylib.GetScreenHeight());
        var position = Raylib.GetWindowPosition();
        SettingsPrefs.SetInt(XKey, (int)position.X);
        SettingsPrefs.SetInt(YKey, (int)position.Y);
    }
}
