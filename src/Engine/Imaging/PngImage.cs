namespace OrbitalVolley.Engine.Imaging;

/// <summary>An 8-bit RGBA picture, rows from top to bottom; <see cref="Rgba"/> holds Width × Height × 4 bytes.</summary>
public sealed record PngImage(int Width, int Height, byte[] Rgba)
{
    /// <summary>A fully transparent picture of the given size.</summary>
    public static PngImage Blank(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        return new PngImage(width, height, new byte[checked(width * height * 4)]);
    }
}
