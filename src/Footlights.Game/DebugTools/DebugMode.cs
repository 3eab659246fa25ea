namespace Footlights.Game.DebugTools;

/// <summary>
/// The one switch behind the developer controls (the WIN and LOSE buttons, the level restart): off for players,
/// on with --debug or while a developer tool turns it on. Readers poll it, so flipping it needs no wiring.
/// </summary>
public static class DebugMode
{
    public static bool Enabled { get; set; }
}
