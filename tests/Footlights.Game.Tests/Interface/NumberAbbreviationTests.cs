/*
 * Pins how large amounts are shortened to K, M, B and T, and how the language sets the decimal
 * mark. The same value goes through the money display's format, which trims a trailing zero, and
 * the purchase format, which keeps it. The span-based TryFormat must agree with the string version
 * without allocating.
 */
using Footlights.Game.Interface;
using Footlights.Game.Languages;
using Footlights.Platform;

namespace Footlights.Game.Tests.Interface;

public class NumberAbbreviationTests
{
    /// <summary>
    /// The unit is chosen before rounding: 999,999 is 999.999 thousand and reads 1000K, not 1M.
    /// Negative amounts stay unshortened, and beyond T there is no larger unit, so the number in
    /// front just grows.
    /// </summary>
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
    [InlineData(5_000_000_000, "5B", "5.0B")]
    [InlineData(3_400_000_000_000, "3.4T", "3.4T")]
    [InlineData(long.MaxValue, "9223372T", "9223372.0T")]
    public void Money_drops_a_trailing_zero_and_purchase_buttons_keep_it(long value, string money, string purchase)
    {
        _ = new World(); // English, in this thread's own world
        Assert.Equal(money, MoneyInterface.FormatNumber(value));
        Assert.Equal(purchase, NumberAbbreviation.Format(value, NumberAbbreviation.OneDecimal));

        // the money display's own characters read the same, and writing them allocates nothing
        var text = new char[NumberAbbreviation.MaxLength];
        Assert.True(NumberAbbreviation.TryFormat(value, text, out var length, NumberAbbreviation.Trimmed));
        Assert.Equal(money, new string(text, 0, length));
        // The mark is taken after the buffer exists, so only the formatting call itself is
        // measured.
        var before = ThreadAllocations.Mark();
        NumberAbbreviation.TryFormat(value, text, out _, NumberAbbreviation.OneDecimal);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // A buffer one character short must be refused with false, not filled with a cut-off
        // number.
        Assert.False(NumberAbbreviation.TryFormat(value, text.AsSpan(0, money.Length - 1), out _, NumberAbbreviation.Trimmed));
    }

    [Theory]
    [InlineData("de", "1,5K", "1,0K", "12,5")]
    [InlineData("fr", "1,5K", "1,0K", "12,5")]
    [InlineData("en", "1.5K", "1.0K", "12.5")]
    public void The_decimal_mark_is_the_languages(string language, string money, string purchase, string rate)
    {
        Strings.Of(new World()).Use(language);
        Assert.Equal(money, MoneyInterface.FormatNumber(1_500));
        Assert.Equal(purchase, NumberAbbreviation.Format(1_000, NumberAbbreviation.OneDecimal));
        // 25 paid every 2 s is 12.5 per second.
        Assert.Equal(rate, MoneyInterface.FormatRate(25, 2f));
    }
}
