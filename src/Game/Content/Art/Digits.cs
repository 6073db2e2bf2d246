using System.Numerics;
using static OrbitalVolley.Game.Content.Art.Shapes;

namespace OrbitalVolley.Game.Content.Art;

/// <summary>Digits drawn as rounded strokes of a seven-segment display, for pictures that carry a number.</summary>
public static class Digits
{
    // Segments a to g: top, upper right, lower right, bottom, lower left, upper left, middle.
    private static readonly string[] Lit =
    [
        "abcdef", "bc", "abged", "abgcd", "fgbc", "afgcd", "afgedc", "abc", "abcdefg", "abcdfg",
    ];

    /// <summary>The segments, a to g, that light the digit.</summary>
    public static string LitSegments(int digit) =>
        digit is >= 0 and <= 9 ? Lit[digit] : throw new ArgumentOutOfRangeException(nameof(digit), digit, "one digit, 0 to 9");

    /// <summary>The digit centred on a point, of the given height and stroke half width.</summary>
    public static Sdf Glyph(int digit, Vector2 centre, float height, float stroke)
    {
        var lit = LitSegments(digit);
        var h = height / 2f;
        var w = height * 0.28f;
        Vector2 P(float x, float y) => centre + new Vector2(x * w, y * h);
        var segments = new Dictionary<char, Sdf>
        {
            ['a'] = Capsule(P(-1, 1), P(1, 1), stroke),
            ['b'] = Capsule(P(1, 1), P(1, 0), stroke),
            ['c'] = Capsule(P(1, 0), P(1, -1), stroke),
            ['d'] = Capsule(P(-1, -1), P(1, -1), stroke),
            ['e'] = Capsule(P(-1, 0), P(-1, -1), stroke),
            ['f'] = Capsule(P(-1, 1), P(-1, 0), stroke),
            ['g'] = Capsule(P(-1, 0), P(1, 0), stroke),
        };
        return Union(lit.Select(s => segments[s]).ToArray());
    }
}
