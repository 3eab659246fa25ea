using System.Globalization;
using Footlights.Game.Core;
using Footlights.Game.Level;
using Footlights.Platform;
using Footlights.Platform.UI;

namespace Footlights.Game.Interface;

/// <summary>The player's money, abbreviated, and the level's payment in full.</summary>
public sealed class MoneyInterface : Component
{
    public Label? moneyValue;
    public Label? paymentValue;

    /// <summary>999 stays 999; 1,000 shows 1K, 1,500 shows 1.5K, 2,345,678 shows 2.3M.</summary>
    public static string FormatNumber(int num) => NumberAbbreviation.Format(num, NumberAbbreviation.Trimmed);

    // No frame's wait: the game manager restores the player's record on creation, before any first frame.
    protected internal override void Start()
    {
        if (GameManager.Instance?.SaveData is { } record)
        {
            MoneyHandler(record.Money);
            record.onMoneyChanged.Subscribe(MoneyHandler);
        }
        // Every later level too: the display outlives the level it first showed.
        LevelBuilder.FollowLevels(this, LevelSpawnHandler);
    }

    void MoneyHandler(int money)
    {
        if (moneyValue is not null) moneyValue.Text = FormatNumber(money);
    }

    void PaymentHandler(int payment)
    {
        if (paymentValue is not null) paymentValue.Text = payment.ToString(CultureInfo.CurrentCulture);
    }

    void LevelSpawnHandler(LevelController level)
    {
        PaymentHandler(level.Payment);
        level.onPaymentChanged.Subscribe(PaymentHandler);
    }
}
