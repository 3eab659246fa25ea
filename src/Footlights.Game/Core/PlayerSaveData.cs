using Footlights.Platform;

namespace Footlights.Game.Core;

/// <summary>
/// The player's wallet: money, lifetime income, purchase counters and the time of the last exit. Money and income
/// are 64-bit (a record written when they were 32-bit reads the same), so hours of play never pin them at a ceiling.
/// </summary>
public sealed class PlayerSaveData
{
    public readonly GameEvent<long> onMoneyChanged = new();
    public readonly GameEvent<long> onIncomeChanged = new();
    public readonly GameEvent<int> onLevelChanged = new();

    /// <summary>Local wall-clock ticks of the last save that marked an exit.</summary>
    public long exitTime;
    [SerializeField] long money;
    [SerializeField] long income;
    [SerializeField] int level = -1;
    [SerializeField] PlayerLevelStats stats = new();

    /// <summary>The spendable balance. A gain also raises <see cref="Income"/>; spending never lowers it.</summary>
    public long Money
    {
        get => money;
        set
        {
            if (value == money) return;
            // wide enough that no balance, however far out of range, makes the gain wrap
            var gain = (Int128)value - money;
            money = value;
            onMoneyChanged.Fire(value);
            if (gain >= 1) Income = (long)Int128.Min(income + gain, long.MaxValue);
        }
    }

    /// <summary>The lifetime total of money gained.</summary>
    public long Income
    {
        get => income;
        set => onIncomeChanged.Assign(ref income, value);
    }

    public int Level
    {
        get => level;
        set => onLevelChanged.Assign(ref level, value);
    }

    public PlayerLevelStats Stats => stats;

    /// <summary>Adds a payment to the balance; a gain past the largest amount stops there.</summary>
    public void AddMoney(long amount) => Money = SaturatingInt.Add(money, amount);

    /// <summary>Whether the balance covers <paramref name="price"/>: the one affordability rule of every purchase.</summary>
    public bool CanAfford(long price) => money >= price;

    /// <summary>
    /// The one way to spend: when the balance covers <paramref name="price"/>, takes it through <see cref="Money"/>
    /// (one <see cref="onMoneyChanged"/>, none for a price of 0; the income stays) and returns true; otherwise
    /// changes nothing and returns false. The balance never goes below 0, and a negative price stops at the largest
    /// amount.
    /// </summary>
    public bool TrySpend(long price)
    {
        if (!CanAfford(price)) return false;
        Money = (long)Int128.Clamp((Int128)money - price, long.MinValue, long.MaxValue);
        return true;
    }

    /// <summary>Sets the balance and announces it even when unchanged; the income stays.</summary>
    public void InitMoney(long value)
    {
        money = value;
        onMoneyChanged.Fire(value);
    }

    public void Init() => stats = new PlayerLevelStats();

    /// <summary>Brings what was read from the store back into range; the rest of the record stays as read.</summary>
    internal void Validate(string key)
    {
        money = RecordRepair.Clamp(key, "money", money, 0, long.MaxValue);
        income = RecordRepair.Clamp(key, "income", income, 0, long.MaxValue);
        level = RecordRepair.Clamp(key, "level", level, 0, RecordRepair.MaxProgressIndex);
        stats = RecordRepair.Replace(key, "stats", stats, static () => new PlayerLevelStats());
        stats.charactersBought = RecordRepair.Clamp(key, "stats.charactersBought", stats.charactersBought, 0, int.MaxValue);
        stats.upgradesBought = RecordRepair.Clamp(key, "stats.upgradesBought", stats.upgradesBought, 0, int.MaxValue);
        stats.perksBought = RecordRepair.Clamp(key, "stats.perksBought", stats.perksBought, 0, int.MaxValue);
        stats.currencyEarned = RecordRepair.Clamp(key, "stats.currencyEarned", stats.currencyEarned, 0, long.MaxValue);
        if (exitTime <= 0) Log.Warning($"[Save] \"{key}\": exitTime {exitTime} is not a time; no time away is credited");
    }
}
