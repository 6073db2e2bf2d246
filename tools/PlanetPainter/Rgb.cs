using System.Globalization;

namespace OrbitalVolley.PlanetPainter;

/// <summary>An opaque 8-bit colour.</summary>
public readonly record struct Rgb(byte R, byte G, byte B)
{
    /// <summary>Parses "#rrggbb".</summary>
    public static Rgb Hex(string hex) => new(
        byte.Parse(hex.AsSpan(1, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture),
        byte.Parse(hex.AsSpan(3, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture),
        byte.Parse(hex.AsSpan(5, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture));

    /// <summary>The colour with each channel multiplied by <paramref name="factor"/>, clamped to 0..255.</summary>
    public Rgb Scaled(float factor) => new(Channel(R * factor), Channel(G * factor), Channel(B * factor));

    /// <summary>The colour moved a share <paramref name="t"/> of the way towards <paramref name="other"/>.</summary>
    public Rgb Mix(Rgb other, float t) => new(
        Channel(R + (other.R - R) * t), Channel(G + (other.G - G) * t), Channel(B + (other.B - B) * t));

    private static byte Channel(float value) => (byte)Math.Clamp(MathF.Round(value), 0, 255);
}
