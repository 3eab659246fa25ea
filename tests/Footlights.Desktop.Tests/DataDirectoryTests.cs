/*
 * Pins down where progress, settings and the log are kept on each platform. The folder rules are
 * called with an explicit platform, a fake environment lookup and a fixed home folder, so the
 * results do not depend on the machine running the tests. The last test goes through the command
 * line instead, where one option overrides all three folders.
 */
namespace Footlights.Desktop.Tests;

public sealed class DataDirectoryTests
{
    /// <summary>
    /// On Linux an XDG path counts only if it is absolute: null, empty and relative values fall
    /// back to the home folder. macOS ignores XDG even when it is set, and Windows falls back to
    /// AppData/Roaming under the home folder when APPDATA is missing.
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
        // Any other variable reads as unset, so a rule that consulted the wrong name would miss
        // its value and fail.
        string? Env(string name) => name switch { "XDG_DATA_HOME" => xdg, "APPDATA" => appData, _ => null };
        // Separators are normalised so that the expected paths hold on a host that joins with
        // backslashes too.
        Assert.Equal(expected, DataDirectory.For(platform, Env, "/home/ann").Replace('\\', '/'));
    }

    /// <summary>
    /// Only Linux separates the two, and relative values are ignored as above; on macOS both stay
    /// in the progress folder whatever the variables say.
    /// </summary>
    [Theory]
    [InlineData(DataDirectory.Platform.Linux, null, null, "/home/ann/.config/footlights", "/home/ann/.local/state/footlights")]
    [InlineData(DataDirectory.Platform.Linux, "/cfg", "/st", "/cfg/footlights", "/st/footlights")]
    [InlineData(DataDirectory.Platform.Linux, "cfg", "st", "/home/ann/.config/footlights", "/home/ann/.local/state/footlights")]
    [InlineData(DataDirectory.Platform.MacOS, "/cfg", "/st", "/home/ann/Library/Application Support/Footlights", "/home/ann/Library/Application Support/Footlights")]
    public void Settings_and_the_log_have_folders_of_their_own_on_Linux(DataDirectory.Platform platform, string? config, string? state, string expectedConfig, string expectedState)
    {
        string? Env(string name) => name switch { "XDG_CONFIG_HOME" => config, "XDG_STATE_HOME" => state, _ => null };
        Assert.Equal(expectedConfig, DataDirectory.ConfigFor(platform, Env, "/home/ann").Replace('\\', '/'));
        Assert.Equal(expectedState, DataDirectory.StateFor(platform, Env, "/home/ann").Replace('\\', '/'));
    }

    [Fact]
    public void The_data_dir_option_keeps_progress_settings_and_the_log_in_one_folder()
    {
        var options = LaunchCommand.Parse(["--data-dir", "/tmp/one"], TextWriter.Null, TextWriter.Null).Options!;
        Assert.Equal(("/tmp/one", "/tmp/one", "/tmp/one"), (options.DataDir, options.ConfigDir, options.StateDir));
    }
}
