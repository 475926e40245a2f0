/*
 * Pins down how times, coin amounts and counts are turned into text. These are plain static calls,
 * so no host or scene is needed; only the coin test touches shared state, the current culture, and
 * puts it back.
 */
using System.Globalization;

namespace Skitterforge.Tests.Flow;

public class TextFormTests
{
    /// <summary>
    /// Fractions are cut, not rounded: 179.983 s stays at 02:59. Minutes run past 59 without hours,
    /// so 7500 s reads 125:00.
    /// </summary>
    [Theory]
    [InlineData(0f, "00:00", "0m 0s")]
    [InlineData(125.7f, "02:05", "2m 5s")]
    [InlineData(179.983f, "02:59", "2m 59s")]
    [InlineData(185f, "03:05", "3m 5s")]
    [InlineData(7500f, "125:00", "125m 0s")]
    [InlineData(59.999f, "00:59", "0m 59s")]
    public void Clock_and_menu_forms_use_whole_minutes_and_seconds(float seconds, string clock, string menu)
    {
        Assert.Equal(clock, TimeForms.Clock(seconds));
        Assert.Equal(menu, TimeForms.Menu(seconds));
    }

    /// <summary>
    /// Thousands keep one decimal, and the half-way rows end on the even digit: 1250 gives 1.2K,
    /// 1350 gives 1.4K. The unit is chosen before rounding, so 999,999 reads 1000K. Millions keep
    /// their decimals.
    /// </summary>
    [Theory]
    [InlineData(0f, "0", "0")]
    [InlineData(12.5f, "12.5", "12,5")]
    [InlineData(250f, "250", "250")]
    [InlineData(999f, "999", "999")]
    [InlineData(1000f, "1K", "1K")]
    [InlineData(1050f, "1K", "1K")]
    [InlineData(1250f, "1.2K", "1,2K")]
    [InlineData(1350f, "1.4K", "1,4K")]
    [InlineData(2600f, "2.6K", "2,6K")]
    [InlineData(12345f, "12.3K", "12,3K")]
    [InlineData(999_999f, "1000K", "1000K")]
    [InlineData(1_000_000f, "1M", "1M")]
    [InlineData(1_234_567f, "1.234567M", "1,234567M")]
    [InlineData(2_500_000f, "2.5M", "2,5M")]
    public void Coin_amounts_are_shortened_in_the_current_culture(float value, string invariant, string decimalComma)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
            Assert.Equal(invariant, CoinText.Format(value));
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Assert.Equal(decimalComma, CoinText.Format(value));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(9999)]
    [InlineData(10000)]
    [InlineData(123456)]
    [InlineData(-3)]
    public void Counts_read_as_their_digits_and_the_shown_ones_are_made_once(int value)
    {
        Assert.Equal(value.ToString(CultureInfo.InvariantCulture), NumberStrings.Of(value));
        // From 0 to 9999 the same string instance must come back; outside that range only the text
        // is checked.
        if (value is >= 0 and < 10000) Assert.Same(NumberStrings.Of(value), NumberStrings.Of(value));
    }
}
