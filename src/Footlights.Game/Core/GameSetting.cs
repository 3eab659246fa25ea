namespace Footlights.Game.Core;

/// <summary>The game-wide numbers: the dancers' pay period and the pay rate for time spent away.</summary>
public sealed class GameSetting : Setting
{
    public float payPeriod = 1.5f;
    public float shutdownIncomeMultiplier = 0.5f;

    public float PayPeriod => payPeriod;
    public float ShutdownIncomeMultiplier => shutdownIncomeMultiplier;
}
