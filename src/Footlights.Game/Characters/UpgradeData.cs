namespace Footlights.Game.Characters;

/// <summary>One step of a dancer's outfit ladder.</summary>
public class UpgradeData;
