namespace Footlights.Platform.Bridge;

/// <summary>The running game as the stand-ins see it, in place of a phone's current activity.</summary>
public sealed class BridgeActivity(World world)
{
    public World World { get; } = world;
}
