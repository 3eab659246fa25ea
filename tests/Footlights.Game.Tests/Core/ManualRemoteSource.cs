using Footlights.Platform;
using Footlights.Platform.Remote;

namespace Footlights.Game.Tests.Core;

/// <summary>A remote source that is ready when told, with the values it is given.</summary>
internal sealed class ManualRemoteSource : IRemoteConfigSource
{
    public readonly Dictionary<string, string> Values = [];
    public bool IsReady { get; set; }
    public GameEvent onUpdated { get; } = new();
    public string GetValue(string name, string defaultValue) => IsReady ? Values.GetValueOrDefault(name, defaultValue) : defaultValue;
    public void Update(float now) { }
}
