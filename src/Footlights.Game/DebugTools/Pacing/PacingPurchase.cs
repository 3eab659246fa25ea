namespace Footlights.Game.DebugTools;

/// <summary>One purchase of a pacing run: what, for how much, when, and how soon it paid for itself.</summary>
/// <param name="PaybackMinutes">Its price over the pay it adds per second, when it first became affordable.</param>
public readonly record struct PacingPurchase(string What, long Price, double Minutes, double PaybackMinutes);
