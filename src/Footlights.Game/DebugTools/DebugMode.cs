namespace Footlights.Game.DebugTools;

/// <summary>
/// The one switch behind the developer controls (the WIN and LOSE buttons, the level restart): off for players,
/// on with --debug (or the autoplay) and while the developer overlay shows. Readers poll it, so flipping it needs
/// no wiring.
/// </summary>
public static class DebugMode
{
    static bool requested;

    /// <summary>On when asked for at launch or while the overlay shows; setting it sets the launch request.</summary>
    public static bool Enabled
    {
        get => requested || OverlayShown;
        set => requested = value;
    }

    /// <summary>Set by the developer overlay as it shows and hides.</summary>
    public static bool OverlayShown { get; set; }
}
