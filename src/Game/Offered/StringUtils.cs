using System.Globalization;

namespace OrbitalVolley.Game.Offered;

public static class StringUtils
{
    /// <summary>The decimal text with "," between groups of three digits: 1234567 gives 1,234,567, −1234 gives −1,234.</summary>
    public static string FormalizeNumber(long number) => number.ToString("#,0", CultureInfo.InvariantCulture);
}
