using Footlights.Platform;
using Footlights.Platform.Assets;
using Footlights.Platform.Remote;

namespace Footlights.Game.Core;

/// <summary>Polls the remote switches every frame until they are ready, so that their load is announced once.</summary>
public sealed class RemoteConfig : Component
{
    public RemoteConfigSetting setting = new();

    public RemoteConfigSetting Setting => setting;

    /// <summary>
    /// Whether a remotely switchable feature is on: exactly "true" in the game's remote configuration. A world
    /// without one (a bare scene) has nothing to switch off, so the feature is on there.
    /// </summary>
    public static bool IsOn(RemoteConfigSetting.ConfigKey key) =>
        GameManager.Instance?.RemoteConfig is not { } remote || remote.setting.IsOn(key);

    /// <summary>
    /// Has <paramref name="handler"/> called at the load announcement, once, if it is still to come (a later
    /// subscription would never be called). Subscribing again does not call it twice.
    /// </summary>
    public static void OnLoad(Action handler)
    {
        if (GameManager.Instance?.RemoteConfig?.setting is not { isLoaded: false } remote) return;
        remote.onRemoteConfigLoad.Unsubscribe(handler);
        remote.onRemoteConfigLoad.Subscribe(handler);
    }

    /// <summary>
    /// The world's switches: its asset, which takes its defaults and the world's remote source the first time it is
    /// asked for in a run (after it is read, never while).
    /// </summary>
    public static RemoteConfigSetting Load(World world)
    {
        var setting = SettingsAssets.Load<RemoteConfigSetting>(world, RemoteConfigSetting.path);
        if (!setting.HasSource) setting.Init(world.System<RemoteConfigService>().Source);
        return setting;
    }

    protected internal override void Update() => setting.CheckUpdates();
}
