using Footlights.Game.DebugTools;

namespace Footlights.Game.Tests.Core;

/// <summary>Turns debug mode on or off for one test and back off after it.</summary>
internal sealed class DebugSwitch : IDisposable
{
    public DebugSwitch(bool on) => DebugMode.Enabled = on;

    public void Dispose() => DebugMode.Enabled = false;
}
