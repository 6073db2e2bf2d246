/*
 * Checks the conversion of moments to whole Unix seconds, including that half a second before the
 * epoch gives 0, not -1, and that an offset is taken into account.
 */
using OrbitalVolley.Game.Offered;

namespace OrbitalVolley.Game.Tests.Offered;

public class TimestampTest
{
    [Theory]
    [InlineData("2001-09-09T01:46:40Z", 1_000_000_000)]
    [InlineData("1970-01-01T00:00:00Z", 0)]
    [InlineData("1969-12-31T23:59:59Z", -1)]
    [InlineData("1969-12-31T23:59:59.5Z", 0)]
    [InlineData("1970-01-01T00:00:01.9Z", 1)]
    [InlineData("2001-09-09T03:46:40+02:00", 1_000_000_000)]
    public void SecondsSinceEpochAreWholeAndTruncatedTowardZero(string moment, int expected) =>
        Assert.Equal(expected, Timestamp.SecondsSinceEpoch(DateTimeOffset.Parse(moment, System.Globalization.CultureInfo.InvariantCulture)));

    [Fact]
    public void GetReadsTheCurrentUtcTime()
    {
        // Reading the clock before and after brackets the result, so a second ticking over during
        // the test does no harm.
        var before = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        var now = Timestamp.Get();
        Assert.InRange(now, before, DateTimeOffset.UtcNow.ToUnixTimeSeconds());
    }
}
