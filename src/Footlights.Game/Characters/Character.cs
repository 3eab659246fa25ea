using Footlights.Platform;

namespace Footlights.Game.Characters;

/// <summary>A dancer of the level.</summary>
public class Character : Component;
