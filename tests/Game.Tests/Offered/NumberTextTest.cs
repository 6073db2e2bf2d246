/*
 * Checks how numbers become text: digits grouped by thousands, and powers of two shortened with a
 * suffix.
 */
using OrbitalVolley.Game.Offered;

namespace OrbitalVolley.Game.Tests.Offered;

public class NumberTextTest
{
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1000, "1,000")]
    [InlineData(1234, "1,234")]
    [InlineData(123456, "123,456")]
    [InlineData(1234567, "1,234,567")]
    [InlineData(-999, "-999")]
    [InlineData(-1234, "-1,234")]
    [InlineData(long.MinValue, "-9,223,372,036,854,775,808")]
    public void FormalizeNumberGroupsDigitsByThousands(long number, string text) =>
        Assert.Equal(text, StringUtils.FormalizeNumber(number));

    [Fact]
    public void FormalizeNumberIgnoresTheCurrentCulture()
    {
        var previous = Thread.CurrentThread.CurrentCulture;
        try
        {
            // German formatting groups with dots, so commas prove the culture is ignored. The
            // finally block restores the old culture for later tests on this thread.
            Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            Assert.Equal("1,234,567", StringUtils.FormalizeNumber(1234567));
        }
        finally { Thread.CurrentThread.CurrentCulture = previous; }
    }

    /// <summary>
    /// The argument is the exponent. Up to 11 the number is written in full; from 12 on, the last
    /// digit of the exponent gives the figure, so 25 yields 2^5 = 32 with its suffix.
    /// </summary>
    [Theory]
    [InlineData(-3, "1")]
    [InlineData(0, "1")]
    [InlineData(10, "1024")]
    [InlineData(11, "2048")]
    [InlineData(12, "4k")]
    [InlineData(20, "1M")]
    [InlineData(25, "32M")]
    [InlineData(33, "8B")]
    [InlineData(379, "512st")]
    [InlineData(385, "32st")]
    [InlineData(399, "512Ot")]
    [InlineData(400, "1Ot")]
    [InlineData(int.MaxValue, "128Ot")]
    public void TextForPowWritesSmallPowersInFullAndLargeOnesWithASuffix(int pow, string text) =>
        Assert.Equal(text, TextUtils.GetTextForPow(pow));
}
