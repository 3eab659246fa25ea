namespace Footlights.Platform.Assets;

/// <summary>
/// Loads settings assets (JSON files under the assets folder) by relative path. Each path yields one shared object
/// per world, so the run-time values the game writes into an asset stay for the rest of that run.
/// </summary>
public static class SettingsAssets
{
    public static T Load<T>(string relativePath) where T : class => Load<T>(World.Current, relativePath);

    public static T Load<T>(World world, string relativePath) where T : class =>
        world.System<SettingsAssetCache>().Load<T>(relativePath);

    /// <summary>Reads assets of this world from another folder; for tests with their own asset files.</summary>
    internal static void UseRoot(World world, string root) => world.System<SettingsAssetCache>().Root = root;
}
