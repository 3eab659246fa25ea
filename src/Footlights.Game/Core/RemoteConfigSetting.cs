using System.Globalization;
using Footlights.Platform;
using Footlights.Platform.Remote;

namespace Footlights.Game.Core;

/// <summary>
/// The features that can be switched from the server side: each key's published name and default, and the
/// value in force now. Defaults hold from the moment the game takes the asset on; remote values replace them as soon as they are
/// ready, and the first time the poll sees them ready the load is announced once.
/// </summary>
public sealed class RemoteConfigSetting : Setting
{
    public const string path = "settings/remote_config.json";

    public enum ConfigKey { FervorOn = 0 }

    /// <summary>A switch's name at the remote source and its value until, and unless, the source gives one.</summary>
    public struct ConfigValue
    {
        public string analyticsKey;
        public string defaultValue;
    }

    /// <summary>One authored switch.</summary>
    public sealed class KeyEntry
    {
        public ConfigKey key;
        public ConfigValue value;
    }

    public readonly GameEvent onRemoteConfigLoad = new();
    /// <summary>The authored switches, as the asset file lists them.</summary>
    public KeyEntry[] keys = [];
    /// <summary>Whether the announced load has happened; every run starts without it.</summary>
    [NonSerialized] public bool isLoaded;
    [NonSerialized] IRemoteConfigSource? source;

    public Dictionary<ConfigKey, ConfigValue> ConfigKeys { get; } = [];
    public Dictionary<ConfigKey, string> ConfigValues { get; } = [];

    /// <summary>Whether the value of <paramref name="key"/> switches its feature on: exactly "true", nothing else.</summary>
    public bool IsOn(ConfigKey key) => ConfigValues.TryGetValue(key, out var value) && value == "true";

    /// <summary>Whether <see cref="Init"/> has given it its source.</summary>
    public bool HasSource => source is not null;

    /// <summary>Takes the defaults, then whatever the source already has, and listens for later updates.</summary>
    public void Init(IRemoteConfigSource remote)
    {
        ArgumentNullException.ThrowIfNull(remote);
        source = remote;
        foreach (var entry in keys) ConfigKeys.TryAdd(entry.key, entry.value);
        InitValues();
        if (remote.IsReady)
        {
            Log.Info("[Remote Config] Load values at startup");
            LoadValues();
        }
        else
        {
            Log.Info("[Remote Config] No values to load at startup");
        }
        remote.onUpdated.Subscribe(RemoteConfigsUpdatedHandler);
    }

    public void InitValues()
    {
        foreach (var (key, value) in ConfigKeys) ConfigValues[key] = value.defaultValue;
    }

    public void LoadValues()
    {
        if (source is null) return;
        foreach (var (key, value) in ConfigKeys)
        {
            ConfigValues[key] = source.GetValue(value.analyticsKey, value.defaultValue);
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Load config: [{0}] ({1})", key, ConfigValues[key]));
        }
    }

    /// <summary>Every frame until the values are ready: then loads them and announces it, once.</summary>
    public void CheckUpdates()
    {
        if (isLoaded || source is not { IsReady: true }) return;
        LoadValues();
        isLoaded = true;
        onRemoteConfigLoad.Fire();
        // it never fires again: its listeners, some of them on levels long gone, are let go
        onRemoteConfigLoad.Clear();
    }

    public void RemoteConfigsUpdatedHandler()
    {
        Log.Info("[Remote Config] Load values at runtime");
        LoadValues();
    }
}
