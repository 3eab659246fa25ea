/*
 * Checks the default data folder for each platform by handing DataDirectory.For the platform, the
 * environment and the home folder, so the rules can be tested on any system.
 */
namespace Footlights.Desktop.Tests;

public sealed class DataDirectoryTests
{
    /// <summary>
    /// A relative or empty XDG_DATA_HOME counts as unset, a missing APPDATA falls back to the home
    /// folder, and macOS ignores XDG_DATA_HOME.
    /// </summary>
    [Theory]
    [InlineData(DataDirectory.Platform.Linux, null, null, "/home/ann/.local/share/footlights")]
    [InlineData(DataDirectory.Platform.Linux, "/data/xdg", null, "/data/xdg/footlights")]
    [InlineData(DataDirectory.Platform.Linux, "relative/xdg", null, "/home/ann/.local/share/footlights")]
    [InlineData(DataDirectory.Platform.Linux, "", null, "/home/ann/.local/share/footlights")]
    [InlineData(DataDirectory.Platform.Windows, null, "/roaming", "/roaming/Footlights")]
    [InlineData(DataDirectory.Platform.Windows, null, null, "/home/ann/AppData/Roaming/Footlights")]
    [InlineData(DataDirectory.Platform.MacOS, "/data/xdg", null, "/home/ann/Library/Application Support/Footlights")]
    public void The_default_folder_follows_the_platform(DataDirectory.Platform platform, string? xdg, string? appData, string expected)
    {
        string? Env(string name) => name switch { "XDG_DATA_HOME" => xdg, "APPDATA" => appData, _ => null };
        // Path separators are made alike so that one expected text fits every test machine.
        Assert.Equal(expected, DataDirectory.For(platform, Env, "/home/ann").Replace('\\', '/'));
    }
}
