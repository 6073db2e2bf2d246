namespace OrbitalVolley.Engine.Imaging;

/// <summary>An 8-bit RGBA picture, rows from top to bottom; <see cref="Rgba"/> holds Width × Height × 4 bytes.</summary>
public sealed record PngImage(int Width, int Height, byte[] Rgba);
