using System.Globalization;
using Footlights.Game.Interface;

namespace Footlights.Game.Tests.Interface;

public class NumberAbbreviationTests
{
    [Theory]
    [InlineData(0, "0", "0")]
    [InlineData(-1500, "-1500", "-1500")]
    [InlineData(999, "999", "999")]
    [InlineData(1_000, "1K", "1.0K")]
    [InlineData(1_050, "1.1K", "1.1K")]
    [InlineData(1_500, "1.5K", "1.5K")]
    [InlineData(12_345, "12.3K", "12.3K")]
    [InlineData(999_999, "1000K", "1000.0K")]
    [InlineData(1_234_567, "1.2M", "1.2M")]
    [InlineData(2_345_678, "2.3M", "2.3M")]
    [InlineData(1_000_000_000, "1B", "1.0B")]
    [InlineData(int.MaxValue, "2.1B", "2.1B")]
    public void Money_drops_a_trailing_zero_and_purchase_buttons_keep_it(int value, string money, string purchase)
    {
        using var culture = new CultureScope(CultureInfo.InvariantCulture);
        Assert.Equal(money, MoneyInterface.FormatNumber(value));
        Assert.Equal(purchase, NumberAbbreviation.Format(value, NumberAbbreviation.OneDecimal));
    }

    [Fact]
    public void The_decimal_separator_is_the_current_cultures()
    {
        using var culture = new CultureScope(CultureInfo.GetCultureInfo("de-DE"));
        Assert.Equal("1,5K", MoneyInterface.FormatNumber(1_500));
        Assert.Equal("1,0K", NumberAbbreviation.Format(1_000, NumberAbbreviation.OneDecimal));
    }
}
