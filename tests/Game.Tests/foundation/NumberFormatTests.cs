/*
 * Pins the short money text and the comma grouping it is built from. Each amount goes through
 * three routes that must agree: SplitThousands followed by Abbreviate, the string form of Short,
 * and the form of Short that writes into a caller's span.
 */
namespace Vorlin.Game.Tests.foundation;

public class NumberFormatTests
{
    /// <summary>
    /// Digits past the first decimal are cut, not rounded: 1,999 gives 1.9K, and 1,050 gives 1K
    /// because a zero decimal is dropped. long.MinValue is listed because its negation does not fit
    /// in a long.
    /// </summary>
    [Theory]
    [InlineData(0L, "")]
    [InlineData(7L, "7")]
    [InlineData(300L, "300")]
    [InlineData(999L, "999")]
    [InlineData(1_000L, "1K")]
    [InlineData(1_050L, "1K")]
    [InlineData(1_500L, "1.5K")]
    [InlineData(1_999L, "1.9K")]
    [InlineData(12_345L, "12.3K")]
    [InlineData(999_999L, "999.9K")]
    [InlineData(1_000_000L, "1M")]
    [InlineData(1_234_567L, "1.2M")]
    [InlineData(100_000_000L, "100M")]
    [InlineData(1_000_000_000L, "1G")]
    [InlineData(-1_500L, "-1.5K")]
    [InlineData(long.MaxValue, "9.2E")]
    [InlineData(long.MinValue, "-9.2E")]
    [InlineData(-999_999L, "-999.9K")]
    public void Short_money_text_cuts_to_one_decimal_with_a_suffix(long amount, string expected)
    {
        Assert.Equal(expected, NumberFormat.Abbreviate(NumberFormat.SplitThousands(amount)));
        Assert.Equal(expected, NumberFormat.Short(amount));
        // The span form returns the number of characters written, so only that part of the buffer
        // is compared.
        Span<char> into = stackalloc char[NumberFormat.ShortMaxLength];
        Assert.Equal(expected, new string(into[..NumberFormat.Short(amount, into)]));
    }

    [Fact]
    public void Grouping_uses_commas_whatever_the_culture()
    {
        var before = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // German text groups digits with full stops, so grouping that followed the current
            // culture would leave no commas to split at.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            Assert.Equal(new[] { "12", "345", "678" }, NumberFormat.SplitThousands(12_345_678));
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = before;
        }
    }
}
