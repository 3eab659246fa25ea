namespace Footlights.Platform;

/// <summary>
/// The stages of a frame, in the order they run: in each pass of the frame (early, physics, animation, late, end)
/// the world systems run stage by stage, and within a stage in the order they were installed. A system that must
/// follow another of its stage is installed after it.
/// </summary>
public enum FramePhase
{
    /// <summary>What stands in for the world outside the game: remote switches arriving, the autoplay's finger.</summary>
    Outside,
    /// <summary>The devices' state, latched for the frame.</summary>
    Input,
    /// <summary>The pointer events raised from that state.</summary>
    Events,
    /// <summary>The game's own systems: physics, animation, navigation, sound, tweens.</summary>
    Game,
    /// <summary>The cameras, placed once everything that moves has moved; their shake on top.</summary>
    Cameras,
    /// <summary>Particles and trails, over the placed cameras.</summary>
    Effects,
    /// <summary>The interface's layout, last before the frame is drawn.</summary>
    Interface,
}
