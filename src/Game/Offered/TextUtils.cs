using System.Globalization;

namespace OrbitalVolley.Game.Offered;

/// <summary>Short texts for powers of two, ten doublings counted as one step of a thousand.</summary>
public static class TextUtils
{
    /// <summary>Below this power the full value is written; from it on, a magnitude suffix.</summary>
    private const int FirstSuffixedPower = 12;

    /// <summary>Magnitude suffixes, one per ten doublings. Two entries hold "st" on purpose: that is the game's table.</summary>
    public static readonly IReadOnlyList<string> Postfixes =
    [
        "", "k", "M", "B", "T", "q", "Q", "s", "S", "o",
        "N", "d", "U", "D", "Td", "qd", "Qd", "sd", "Sd", "Od",
        "Nd", "V", "Uv", "Dv", "Tv", "qv", "Qv", "sv", "Sv", "Ov",
        "Nv", "Tg", "Ut", "Dt", "Tt", "qt", "Qt", "st", "st", "Ot",
    ];

    /// <summary>2 to the power as text: 2048 for 11, 4k for 12, 32M for 25; 1 for a negative power.</summary>
    public static string GetTextForPow(int pow)
    {
        if (pow < 0) return "1";
        if (pow < FirstSuffixedPower) return (1 << pow).ToString(CultureInfo.InvariantCulture);
        var suffix = Postfixes[Math.Min(pow / 10, Postfixes.Count - 1)];
        return (1 << (pow % 10)).ToString(CultureInfo.InvariantCulture) + suffix;
    }
}
