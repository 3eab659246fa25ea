using Footlights.Game.Languages;
using Footlights.Game.Core;
using Footlights.Game.Analytics;
using Footlights.Game.DebugTools;
using Footlights.Game.Scenes;
using Footlights.Platform;
using Footlights.Platform.Remote;
using Footlights.Platform.Storage;

namespace Footlights.Desktop;

/// <summary>The game's start-up as the host sees it: the player's records on disk, then the first scene.</summary>
public static class GameLauncher
{
    /// <summary>
    /// Installs the game's subsystems, opens the preference store in the data folder and loads the entry scene
    /// (or the one named by --scene). Returns false when --scene names a scene that is not registered.
    /// </summary>
    public static bool Start(World world, LaunchOptions options)
    {
        GameSubsystems.Install(world);
        // The gameplay scene reads the records as it is made, so the store comes first.
        PlayerPrefs.Use(new JsonFilePreferenceStore(options.DataDir));
        SettingsPrefs.Use(new JsonFilePreferenceStore(options.ConfigDir, SettingsPrefs.FileName));
        AnalyticsServices.UseLocal(options.NoAnalytics ? null : AnalyticsEventLog.FolderIn(options.DataDir), options.Link, options.DeferredLink);
        // The remote switches stand in for a background fetch: read from a file a moment after start.
        world.System<RemoteConfigService>().Use(new RemoteConfigFile(options.RemoteConfigFilePath, options.RemoteConfigDelay));
        var strings = Strings.Of(world);
        (strings.RunLanguage, strings.SystemLanguage) = (options.Language, Strings.FromEnvironment(Environment.GetEnvironmentVariable));
        PlayerSettings.ApplyLanguage(world);
        if (options.Scene is null)
        {
            GameBoot.Start(world);
            return true;
        }
        if (world.Scenes.Find(options.Scene) is null) return false;
        world.Scenes.LoadScene(options.Scene);
        return true;
    }

    /// <summary>
    /// Starts the game (through <paramref name="start"/> in its place when given: a test adding to the start);
    /// prints the registered scenes and returns false for an unknown --scene.
    /// </summary>
    internal static bool TryStart(World world, LaunchOptions options, TextWriter error, Func<World, LaunchOptions, bool>? start = null)
    {
        world.MakeCurrent();
        // a new world starts with it off; a replay of an autoplay run may have turned it on already
        if (options.Debug) DebugMode.Enabled = true;
        if ((start ?? Start)(world, options)) return true;
        error.WriteLine(LogText.EscapeControls(UnknownScene(world, options.Scene)));
        return false;
    }

    /// <summary>
    /// Checks --scene before anything is created on disk: null when the scene is registered (or none is named),
    /// else the message that lists the registered ones.
    /// </summary>
    public static string? CheckScene(LaunchOptions options)
    {
        if (options.Scene is null) return null;
        var world = new World();
        GameSubsystems.Install(world);
        return world.Scenes.Find(options.Scene) is null ? UnknownScene(world, options.Scene) : null;
    }

    static string UnknownScene(World world, string? scene)
    {
        var names = string.Join(", ", world.Scenes.Registered.Select(s => s.Name));
        return $"footlights: no scene named '{scene}'. Registered scenes: {names}.";
    }
}
