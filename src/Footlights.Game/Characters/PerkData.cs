namespace Footlights.Game.Characters;

/// <summary>One step of a dancer's dance ladder.</summary>
public class PerkData;
