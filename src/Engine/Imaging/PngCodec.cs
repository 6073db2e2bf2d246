namespace OrbitalVolley.Engine.Imaging;

/// <summary>Reads and writes PNG files in managed code, so pictures load without a window or a GPU.</summary>
public static class PngCodec
{
    /// <summary>The largest width or height accepted.</summary>
    public const int MaxSide = 16384;

    /// <summary>The largest pixel count accepted (64 Mpx, 256 MB of RGBA), so a forged header cannot exhaust memory.</summary>
    public const long MaxPixels = 64L * 1024 * 1024;

    internal static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>
    /// Decodes a non-interlaced PNG of any colour type and bit depth into RGBA8, rows from top to bottom.
    /// Throws <see cref="InvalidDataException"/> for damaged or malformed files and
    /// <see cref="NotSupportedException"/> for interlaced ones.
    /// </summary>
    public static PngImage Decode(ReadOnlySpan<byte> png) => PngDecoder.Decode(png);

    /// <summary>Encodes a picture as an 8-bit RGBA PNG.</summary>
    public static byte[] Encode(PngImage image) => PngEncoder.Encode(image);
}
