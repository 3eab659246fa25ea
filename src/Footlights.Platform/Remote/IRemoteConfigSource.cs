namespace Footlights.Platform.Remote;

/// <summary>
/// Where remote switches come from: values fetched in the background, read by name with a fallback, and a
/// notice when a later fetch brings new ones.
/// </summary>
public interface IRemoteConfigSource
{
    /// <summary>Whether the values have arrived.</summary>
    bool IsReady { get; }

    /// <summary>The remote value of <paramref name="name"/>, or <paramref name="defaultValue"/> when there is none.</summary>
    string GetValue(string name, string defaultValue);

    /// <summary>Fired when values arrive again after the first time.</summary>
    GameEvent onUpdated { get; }

    /// <summary>The background work, once per frame; <paramref name="now"/> is unscaled seconds since start.</summary>
    void Update(float now);
}
