namespace Footlights.Desktop;

/// <summary>
/// The per-user folders used when no --data-dir is given: progress in the data folder, settings in the config folder
/// and the log in the state folder. On Linux these follow the XDG base directories; elsewhere they are one folder.
/// </summary>
public static class DataDirectory
{
    public enum Platform { Linux, Windows, MacOS }

    public static Platform Current =>
        OperatingSystem.IsWindows() ? Platform.Windows : OperatingSystem.IsMacOS() ? Platform.MacOS : Platform.Linux;

    public static string Default() => For(Current, Environment.GetEnvironmentVariable, Home);

    /// <summary>Where the settings are kept: <c>$XDG_CONFIG_HOME/footlights</c> on Linux, else the data folder.</summary>
    public static string DefaultConfig() => ConfigFor(Current, Environment.GetEnvironmentVariable, Home);

    /// <summary>Where the log is kept: <c>$XDG_STATE_HOME/footlights</c> on Linux, else the data folder.</summary>
    public static string DefaultState() => StateFor(Current, Environment.GetEnvironmentVariable, Home);

    static string Home => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    public static string ConfigFor(Platform platform, Func<string, string?> environment, string home) =>
        platform == Platform.Linux ? Xdg(environment, "XDG_CONFIG_HOME", Path.Join(home, ".config")) : For(platform, environment, home);

    public static string StateFor(Platform platform, Func<string, string?> environment, string home) =>
        platform == Platform.Linux ? Xdg(environment, "XDG_STATE_HOME", Path.Join(home, ".local", "state")) : For(platform, environment, home);

    // An XDG path must be absolute to count; a relative one is ignored by convention.
    static string Xdg(Func<string, string?> environment, string variable, string fallback)
    {
        var value = environment(variable);
        return Path.Join(string.IsNullOrEmpty(value) || !Path.IsPathRooted(value) ? fallback : value, "footlights");
    }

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
                return Xdg(environment, "XDG_DATA_HOME", Path.Join(home, ".local", "share"));
        }
    }
}
