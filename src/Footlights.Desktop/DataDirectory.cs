namespace Footlights.Desktop;

/// <summary>The per-user folder where progress and the log are kept when no --data-dir is given.</summary>
public static class DataDirectory
{
    public enum Platform { Linux, Windows, MacOS }

    public static Platform Current =>
        OperatingSystem.IsWindows() ? Platform.Windows : OperatingSystem.IsMacOS() ? Platform.MacOS : Platform.Linux;

    public static string Default() => For(Current, Environment.GetEnvironmentVariable,
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>The default folder on a platform, given its environment and the user's home folder.</summary>
    public static string For(Platform platform, Func<string, string?> environment, string home)
    {
        switch (platform)
        {
            case Platform.Windows:
                var appData = environment("APPDATA");
                return Path.Join(string.IsNullOrEmpty(appData) ? Path.Join(home, "AppData", "Roaming") : appData, "Footlights");
            case Platform.MacOS:
                return Path.Join(home, "Library", "Application Support", "Footlights");
            default:
                // An XDG path must be absolute to count; a relative one is ignored by convention.
                var xdg = environment("XDG_DATA_HOME");
                return Path.Join(string.IsNullOrEmpty(xdg) || !Path.IsPathRooted(xdg) ? Path.Join(home, ".local", "share") : xdg, "footlights");
        }
    }
}
