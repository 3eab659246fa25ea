using Footlights.Platform;

namespace Footlights.Game.Core;

/// <summary>A component that carries one settings asset.</summary>
public abstract class SettingProvider : Component
{
    public abstract Setting Setting { get; }
}
