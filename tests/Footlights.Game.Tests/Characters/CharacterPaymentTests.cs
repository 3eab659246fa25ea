/*
 * Checks the payment sums, which are static functions fed with plain numbers, and the numbering
 * that Init gives a hand-built setting, without creating a level or a world.
 */
using Footlights.Game.Characters;

namespace Footlights.Game.Tests.Characters;

public class CharacterPaymentTests
{
    /// <summary>
    /// The two multipliers are summed before they scale the base, so the first row is 10 × (1.5 +
    /// 0.25) and not 10 × 1.5 × 0.25.
    /// </summary>
    [Theory]
    [InlineData(10, 1.5f, 2, 0.25f, 1, 20)] // 17.5 truncated, plus 2 plus 1
    [InlineData(1, 0.5f, 3, 0.49f, 4, 7)]   // 0.99 of one coin is nothing; the additions remain
    [InlineData(3, 1f, 0, 0f, 0, 3)]
    [InlineData(int.MaxValue, 2f, 5, 0f, 0, int.MaxValue)] // stops at the largest amount
    public void Multipliers_add_then_truncate_then_the_additions_follow(int basePayment, float upgradeMultiplier, int upgradeAddition, float perkMultiplier, int perkAddition, int expected)
    {
        var upgrade = new UpgradeData { paymentMultiplier = upgradeMultiplier, additionalPayment = upgradeAddition };
        var perk = new PerkData { paymentMultiplier = perkMultiplier, additionalPayment = perkAddition };
        Assert.Equal(expected, CharacterPayment.Compute(basePayment, upgrade, perk));
    }

    /// <summary>
    /// Multiplier × payment × seconds / period: 0.5 × 10 × 3600 / 2 is 9000. The last row goes far
    /// beyond an int and must stop at the largest amount instead of wrapping.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 10, 3600f, 2f, 9000)]
    [InlineData(0.5f, 7, 1f, 1.5f, 2)]            // 2.33 truncated
    [InlineData(0.5f, 10, 0f, 1.5f, 0)]
    [InlineData(0.5f, int.MaxValue, 1e9f, 1f, int.MaxValue)]
    public void Time_away_pays_a_share_of_the_payment_per_pay_period(float multiplier, int payment, float seconds, float period, int expected) =>
        Assert.Equal(expected, CharacterPayment.Offline(multiplier, payment, seconds, period));

    [Fact]
    public void Loading_names_and_numbers_the_rungs()
    {
        var setting = new CharacterSetting { publicName = "Mia", upgrades = [new(), new(), new()], perks = [new(), new()] };
        setting.Init();
        // Ids join the public name, the ladder's word and the position counted from zero.
        Assert.Equal(["Mia-Dress0", "Mia-Dress1", "Mia-Dress2"], setting.upgrades.Select(u => u.itemId));
        Assert.Equal(["Mia-Dance0", "Mia-Dance1"], setting.perks.Select(p => p.itemId));
        Assert.Equal([0, 1, 2], setting.upgrades.Select(u => u.index));
        // The setting names no texture property, so the id has to come from _BaseMap.
        Assert.Equal(Platform.Rendering.Material.PropertyToID("_BaseMap"), setting.TextureId);
    }
}
