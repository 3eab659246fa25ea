using Footlights.Platform;

namespace Footlights.Desktop;

/// <summary>The game's start-up as the host sees it: register the scenes and load the first one.</summary>
public static class GameLauncher
{
    /// <summary>
    /// Registers every scene in the world and loads the first one (or the one named by --scene).
    /// Returns false when --scene names a scene that is not registered.
    /// </summary>
    public static Func<World, LaunchOptions, bool> Start { get; set; } = StartPlaceholder;

    static bool StartPlaceholder(World world, LaunchOptions options)
    {
        PlaceholderScene.Register(world);
        var scene = options.Scene ?? PlaceholderScene.Name;
        if (world.Scenes.Find(scene) is null) return false;
        world.Scenes.LoadScene(scene);
        return true;
    }

    /// <summary>Starts the game; prints the registered scenes and returns false for an unknown --scene.</summary>
    internal static bool TryStart(World world, LaunchOptions options, TextWriter error)
    {
        if (Start(world, options)) return true;
        var names = string.Join(", ", world.Scenes.Registered.Select(s => s.Name));
        error.WriteLine($"footlights: no scene named '{options.Scene}'. Registered scenes: {names}.");
        return false;
    }
}
