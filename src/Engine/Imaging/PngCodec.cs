using StbImageSharp;
using StbImageWriteSharp;

namespace OrbitalVolley.Engine.Imaging;

/// <summary>Reads and writes PNG files in managed code, so pictures load without a window or a GPU.</summary>
public static class PngCodec
{
    /// <summary>The largest width or height accepted.</summary>
    public const int MaxSide = 16384;

    /// <summary>The largest pixel count accepted (64 Mpx, 256 MB of RGBA), so a forged header cannot exhaust memory.</summary>
    public const long MaxPixels = 64L * 1024 * 1024;

    // Deflate never expands data by more than about 1032:1. The decoder sizes its buffers from the
    // header alone, so image data too short for even a 1-bit picture of that size is refused first.
    private const long MaxDeflateRatio = 1032;

    // The decoder keeps its failure reason in one process-wide field, read after the call returns.
    private static readonly Lock Decoding = new();

    /// <summary>
    /// Decodes a PNG of any colour type, bit depth and interlacing into RGBA8, rows from top to bottom.
    /// Throws <see cref="InvalidDataException"/> for damaged, malformed or oversized files.
    /// </summary>
    public static PngImage Decode(byte[] png)
    {
        ArgumentNullException.ThrowIfNull(png);
        var imageData = PngChunkCheck.ImageDataLength(png);
        var (width, height) = Size(png);
        if (width > MaxSide || height > MaxSide || (long)width * height > MaxPixels)
            throw new InvalidDataException($"PNG of {width}×{height} pixels is over the limit of {MaxSide} a side and {MaxPixels} in all");
        if (imageData * MaxDeflateRatio < (long)height * ((width + 7) / 8 + 1))
            throw new InvalidDataException($"PNG image data of {imageData} bytes is too short for a {width}×{height} picture");
        try
        {
            ImageResult image;
            lock (Decoding)
                image = ImageResult.FromMemory(png, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            return new PngImage(image.Width, image.Height, image.Data);
        }
        catch (InvalidOperationException error)
        {
            throw new InvalidDataException($"PNG is damaged: {Reason(error)}", error);
        }
    }

    /// <summary>Encodes a picture as an 8-bit RGBA PNG.</summary>
    public static byte[] Encode(PngImage image)
    {
        ArgumentNullException.ThrowIfNull(image);
        if (image.Width <= 0 || image.Height <= 0 || image.Width > MaxSide || image.Height > MaxSide
            || (long)image.Width * image.Height > MaxPixels)
            throw new ArgumentException($"A picture of {image.Width}×{image.Height} pixels cannot be written", nameof(image));
        if (image.Rgba is null || image.Rgba.Length != image.Width * image.Height * 4)
            throw new ArgumentException($"Pixel data must hold {image.Width}×{image.Height}×4 bytes", nameof(image));
        var file = new MemoryStream();
        new ImageWriter().WritePng(image.Rgba, image.Width, image.Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, file);
        return file.ToArray();
    }

    private static (int Width, int Height) Size(byte[] png) =>
        ImageInfo.FromStream(new MemoryStream(png, writable: false)) is { Width: > 0, Height: > 0 } info
            ? (info.Width, info.Height)
            : throw new InvalidDataException("PNG is damaged: its size and pixel layout cannot be read from its header and palette");

    // The decoder's reasons are a few words, some padded with NULs.
    private static string Reason(InvalidOperationException error)
    {
        var reason = error.Message.TrimEnd('\0').Trim();
        return reason.Length == 0 || reason.Contains('\0') ? "its image data cannot be decoded" : reason;
    }
}
