namespace Footlights.Platform;

/// <summary>The running application as game code sees it; the host fills in the folder and the mode.</summary>
public static class Application
{
    /// <summary>The folder of the player's files (preferences, log); set by the host at start.</summary>
    public static string DataDirectory { get; set; } = Path.Combine(AppContext.BaseDirectory, "data");

    /// <summary>True when running without a window (tests, --headless).</summary>
    public static bool IsHeadless { get; set; } = true;

    /// <summary>Asks the current world to end the run after this frame.</summary>
    public static void Quit()
    {
        if (World.HasCurrent) World.Current.RequestQuit();
    }
}
