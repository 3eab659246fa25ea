using System.Collections;
using System.Globalization;
using Footlights.Game.Core;
using Footlights.Game.Level;
using Footlights.Platform;
using Footlights.Platform.UI;

namespace Footlights.Game.Interface;

/// <summary>The player's money, abbreviated, and what the level's dancers earn per second, in full.</summary>
public sealed class MoneyInterface : Component
{
    public Label? moneyValue;
    public Label? paymentValue;

    /// <summary>999 stays 999; 1,000 shows 1K, 1,500 shows 1.5K, 2,345,678 shows 2.3M.</summary>
    public static string FormatNumber(int num) => NumberAbbreviation.Format(num, NumberAbbreviation.Trimmed);

    /// <summary>
    /// The level's payment as money per second (the dancers pay once per pay period), with enough decimals that
    /// the figure is within half a percent of the real rate.
    /// </summary>
    public static string FormatRate(int payment, float payPeriod)
    {
        var perSecond = payPeriod > 0f ? payment / (double)payPeriod : payment;
        var format = perSecond < 10 ? "0.##" : perSecond < 100 ? "0.#" : "#,0";
        return perSecond.ToString(format, CultureInfo.CurrentCulture);
    }

    protected internal override void Start() => StartRoutine(StartUp());

    IEnumerator StartUp()
    {
        // One frame, so that the game manager has restored the player's record.
        yield return null;
        if (GameManager.Instance?.SaveData is { } record)
        {
            MoneyHandler(record.Money);
            record.onMoneyChanged.Subscribe(MoneyHandler);
        }
        var builder = LevelBuilder.Instance;
        if (builder is null) yield break;
        if (builder.Level is { } level) LevelSpawnHandler(level);
        // Every later level too: the display outlives the level it first showed.
        builder.onLevelSpawn.Subscribe(LevelSpawnHandler);
    }

    void MoneyHandler(int money)
    {
        if (moneyValue is not null) moneyValue.Text = FormatNumber(money);
    }

    void PaymentHandler(int payment)
    {
        var payPeriod = GameManager.Instance?.GameSettings.GameSetting.PayPeriod ?? 1f;
        if (paymentValue is not null) paymentValue.Text = FormatRate(payment, payPeriod);
    }

    void LevelSpawnHandler(LevelController level)
    {
        PaymentHandler(level.Payment);
        level.onPaymentChanged.Subscribe(PaymentHandler);
    }
}
