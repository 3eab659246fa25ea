/*
 * Checks the player's money and income record: which events a change fires, how amounts saturate,
 * what a purchase may take, and how the record is written and read. Income follows gains in money
 * and is untouched by losses, spending or InitMoney. Most tests start from Watched, which returns
 * a prepared record with a list of the events fired after that point.
 */
using Footlights.Game.Core;
using Footlights.Platform.Storage;

namespace Footlights.Game.Tests.Core;

public class PlayerSaveDataTests
{
    /// <summary>
    /// Sets the amounts before subscribing, so the events of the set-up stay out of the list.
    /// Income is set directly because InitMoney does not touch it.
    /// </summary>
    static (PlayerSaveData Data, List<string> Events) Watched(long money = 0, long income = 0)
    {
        var data = new PlayerSaveData();
        data.InitMoney(money);
        data.Income = income;
        var events = new List<string>();
        data.onMoneyChanged.Subscribe(v => events.Add($"money {v}"));
        data.onIncomeChanged.Subscribe(v => events.Add($"income {v}"));
        return (data, events);
    }

    /// <summary>
    /// Income starts at 100 and grows by the rise in money: 10 to 25 adds 15, giving 115, and -5 to
    /// 5 adds 10, giving 110. A fall fires money alone, and setting the same amount fires nothing.
    /// </summary>
    [Theory]
    [InlineData(10, 25, "money 25|income 115")]
    [InlineData(10, 4, "money 4")]
    [InlineData(10, 10, "")]
    [InlineData(-5, 5, "money 5|income 110")]
    public void Money_changes_fire_money_then_income_for_a_gain(int from, int to, string expected)
    {
        var (data, events) = Watched(from, 100);
        data.Money = to;
        Assert.Equal(expected, string.Join("|", events));
    }

    [Fact]
    public void InitMoney_fires_even_when_unchanged_and_leaves_income()
    {
        var (data, events) = Watched(7, 3);
        data.InitMoney(7);
        Assert.Equal(["money 7"], events);
        Assert.Equal(3, data.Income);
    }

    [Fact]
    public void Money_and_income_go_past_the_32_bit_ceiling_and_stop_at_the_64_bit_one()
    {
        // Money starts 10 and income 5 below the int limit, so adding 100 puts them 90 and 95
        // above it. Spending int.MaxValue then leaves 90.
        var (data, _) = Watched(int.MaxValue - 10, int.MaxValue - 5);
        data.AddMoney(100);
        Assert.Equal(int.MaxValue + 90L, data.Money);
        Assert.Equal(int.MaxValue + 95L, data.Income);
        Assert.True(data.TrySpend(int.MaxValue));
        Assert.Equal(90L, data.Money);

        var (top, _) = Watched(long.MaxValue - 10, long.MaxValue - 5);
        top.AddMoney(100);
        Assert.Equal((long.MaxValue, long.MaxValue), (top.Money, top.Income));

        // a gain from a very negative balance does not wrap the income either
        var (low, _) = Watched(long.MinValue, 1000);
        // The rise itself is too large for a long: long.MaxValue minus long.MinValue wraps to -1
        // in unchecked arithmetic, which would lower the income instead of filling it.
        low.Money = long.MaxValue;
        Assert.Equal(long.MaxValue, low.Income);
    }

    /// <summary>A record written while money was 32-bit reads as before; a 64-bit amount goes to the store and back whole.</summary>
    [Fact]
    public void A_record_of_32_bit_amounts_still_loads_and_a_64_bit_one_round_trips()
    {
        var old = JsonRecord.FromJson<PlayerSaveData>("{\"exitTime\":1,\"money\":2147483647,\"income\":2147483647,\"level\":0,\"stats\":{\"charactersBought\":0,\"upgradesBought\":0,\"perksBought\":0,\"currencyEarned\":2147483647}}")!;
        Assert.Equal((int.MaxValue, int.MaxValue, int.MaxValue), (old.Money, old.Income, old.Stats.currencyEarned));
        // One more than int.MaxValue makes both amounts 2147483648, so the second reading fails if
        // any step still narrows to 32 bits.
        old.AddMoney(1);
        var back = JsonRecord.FromJson<PlayerSaveData>(JsonRecord.ToJson(old))!;
        Assert.Equal((2147483648L, 2147483648L), (back.Money, back.Income));
    }

    [Fact]
    public void The_record_is_stored_without_its_events_and_reads_back()
    {
        // An odd number this large has no exact double, so a round trip through floating point
        // would change its last digits.
        var data = new PlayerSaveData { exitTime = 638_000_000_000_000_001 };
        data.Init();
        data.Level = 0;
        // Compares the whole text, so a renamed, reordered or added field fails here, as would an
        // event that got serialised.
        Assert.Equal(
            "{\"exitTime\":638000000000000001,\"money\":0,\"income\":0,\"level\":0,\"stats\":{\"charactersBought\":0,\"upgradesBought\":0,\"perksBought\":0,\"currencyEarned\":0}}",
            JsonRecord.ToJson(data));

        data.InitMoney(42);
        data.Income = 99;
        data.Stats.Reset(42);
        data.Stats.perksBought = 3;
        var back = JsonRecord.FromJson<PlayerSaveData>(JsonRecord.ToJson(data))!;
        Assert.Equal((42, 99, 0, 3, 42, data.exitTime), (back.Money, back.Income, back.Level, back.Stats.perksBought, back.Stats.currencyEarned, back.exitTime));
    }

    [Theory]
    [InlineData(30, 30, true, 0, "money 0")]    // exactly the price buys, down to nothing
    [InlineData(30, 12, true, 18, "money 18")]
    [InlineData(30, 31, false, 30, "")]         // not enough: nothing changes, nothing fires
    [InlineData(30, 0, true, 30, "")]           // free: nothing changes, so no money event
    [InlineData(-5, 0, false, -5, "")]          // a debt affords nothing, not even a free rung
    public void TrySpend_takes_an_affordable_price_with_one_money_event_and_never_lowers_the_income(
        int money, int price, bool spent, int left, string expected)
    {
        var (data, events) = Watched(money, 100);
        // Asked before the purchase, since paying changes the answer: with 30 in hand and a price
        // of 30, nothing is left to afford it again.
        Assert.Equal(spent, data.CanAfford(price));
        Assert.Equal(spent, data.TrySpend(price));
        Assert.Equal((left, 100), (data.Money, data.Income));
        Assert.Equal(expected, string.Join("|", events));
    }

    [Fact]
    public void A_negative_price_stops_at_the_largest_amount()
    {
        var (data, _) = Watched(long.MaxValue - 1, 0);
        // A negative price adds money: 10 more than long.MaxValue - 1 would overflow, so the
        // balance stops at the maximum.
        Assert.True(data.TrySpend(-10));
        Assert.Equal(long.MaxValue, data.Money);
    }
}
