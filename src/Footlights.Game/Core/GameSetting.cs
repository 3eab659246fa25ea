namespace Footlights.Game.Core;

/// <summary>
/// The game-wide numbers: the dancers' pay period, the pay rate for time spent away and the longest absence paid
/// (a week away pays as much as a day, so leaving the game closed is never the best way to play it).
/// </summary>
public sealed class GameSetting : Setting
{
    public float payPeriod = 1.5f;
    public float shutdownIncomeMultiplier = 0.5f;
    public float maxAwayHours = 12f;

    public float PayPeriod => payPeriod;
    public float ShutdownIncomeMultiplier => shutdownIncomeMultiplier;
    public float MaxAwayHours => float.IsFinite(maxAwayHours) ? Math.Max(0f, maxAwayHours) : 0f;
    public float MaxAwaySeconds => MaxAwayHours * 3600f;
}
