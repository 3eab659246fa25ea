using Footlights.Game.DebugTools;

namespace Footlights.Game.Tests.Core;

/// <summary>Turns the current world's debug mode on or off for a while and back off after it.</summary>
internal sealed class DebugSwitch : IDisposable
{
    public DebugSwitch(bool on) => DebugMode.Enabled = on;

    public void Dispose() => DebugMode.Enabled = false;
}
