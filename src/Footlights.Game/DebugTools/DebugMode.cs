using Footlights.Platform;

namespace Footlights.Game.DebugTools;

/// <summary>
/// The one switch behind the developer controls (the WIN and LOSE buttons, the level restart): off for players,
/// on with --debug (or the autoplay) and while the developer overlay shows. Each world (each run) has its own;
/// readers poll it, so flipping it needs no wiring.
/// </summary>
public static class DebugMode
{
    sealed class Switch
    {
        public bool Requested, OverlayShown;
    }

    static Switch Current => World.Current.Service<Switch>();

    /// <summary>On when asked for at launch or while the overlay shows; setting it sets the launch request.</summary>
    public static bool Enabled
    {
        get => Current is var s && (s.Requested || s.OverlayShown);
        set => Current.Requested = value;
    }

    /// <summary>Set by the developer overlay as it shows and hides.</summary>
    public static bool OverlayShown
    {
        get => Current.OverlayShown;
        set => Current.OverlayShown = value;
    }
}
