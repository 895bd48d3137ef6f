using System.Globalization;
using Ovenmark.Helpers;

namespace Ovenmark.Tests.ServiceFloor;

public sealed class NumberFormatterTests
{
    [Theory]
    // below a thousand: one optional decimal
    [InlineData(0, "0")]
    [InlineData(950, "950")]
    [InlineData(999.5, "999.5")]
    [InlineData(999.94, "999.9")]
    [InlineData(999.95, "1K")]
    // thousands: whole, a half, two decimals, one decimal from ten on
    [InlineData(1000, "1K")]
    [InlineData(1001, "1K")]
    [InlineData(1005, "1.01K")]
    [InlineData(2300, "2.30K")]
    [InlineData(2340, "2.34K")]
    [InlineData(2500, "2.5K")]
    [InlineData(3010, "3.01K")]
    [InlineData(9950, "9.95K")]
    [InlineData(9994, "9.99K")]
    [InlineData(9995, "10K")]
    [InlineData(9999, "10K")]
    [InlineData(10000, "10K")]
    [InlineData(10049, "10K")]
    [InlineData(12300, "12.3K")]
    [InlineData(99950, "100K")]
    [InlineData(999949, "999.9K")]
    [InlineData(999950, "1M")]
    [InlineData(999999, "1M")]
    // millions, the same rules
    [InlineData(1000000, "1M")]
    [InlineData(1500000, "1.5M")]
    [InlineData(2345000, "2.35M")]
    [InlineData(7000000, "7M")]
    [InlineData(9995000, "10M")]
    [InlineData(999950000, "1B")]
    // billions: one optional decimal, no unit above
    [InlineData(1000000000, "1B")]
    [InlineData(1500000000, "1.5B")]
    [InlineData(1234567890123, "1234.6B")]
    [InlineData(-2340, "-2.34K")]
    public void Money_is_written_compactly_with_one_decimal_point(double number, string text)
    {
        Assert.Equal(text, NumberFormatter.FormatNumber(number));
    }

    [Theory]
    [InlineData(",", ".")]
    [InlineData(".", ",")]
    [InlineData("\u066B", "\u066C")]
    public void The_players_number_format_changes_nothing(string decimalPoint, string groupSeparator)
    {
        CultureInfo before = CultureInfo.CurrentCulture;
        var player = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        player.NumberFormat.NumberDecimalSeparator = decimalPoint;
        player.NumberFormat.NumberGroupSeparator = groupSeparator;
        CultureInfo.CurrentCulture = player;
        try
        {
            Assert.Equal("2.34K", NumberFormatter.FormatNumber(2340));
            Assert.Equal("12.3K", NumberFormatter.FormatNumber(12300));
            Assert.Equal("999.5", NumberFormatter.FormatNumber(999.5));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }
    // the money box reuses one string for every amount of one reading, so amounts that share a reading must read
    // alike, across unit boundaries and rounding edges (two readings for one text only cost a second string)
    [Theory]
    [InlineData(1_000, 1_000_000, 7)]
    [InlineData(9_990_000, 10_010_000, 1)]
    [InlineData(999_000_000, 1_001_000_000, 97)]
    public void Amounts_that_share_a_reading_read_alike(int from, int to, int step)
    {
        int previous = from;
        for (int amount = from + step; amount < to; amount += step)
        {
            bool sameText = NumberFormatter.FormatNumber(amount) == NumberFormatter.FormatNumber(previous);
            bool sameReading = NumberFormatter.ReadingOf(amount) == NumberFormatter.ReadingOf(previous);
            Assert.True(sameText || !sameReading, $"{previous} and {amount}");
            previous = amount;
        }
        Assert.Same(Ovenmark.Ui.MoneyTexts.Of(123_456), Ovenmark.Ui.MoneyTexts.Of(123_451));
    }
}
