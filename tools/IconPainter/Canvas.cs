using System.Numerics;
using OrbitalVolley.Engine.Imaging;
using OrbitalVolley.PlanetPainter;

namespace OrbitalVolley.IconPainter;

/// <summary>
/// A square RGBA picture that shapes are painted onto with smooth edges: each pixel is sampled at
/// a grid of points and the shape's colour laid over it by the share of points inside.
/// </summary>
public sealed class Canvas
{
    private const int Samples = 4;

    private readonly float[] rgba;

    public Canvas(int size)
    {
        Size = size;
        rgba = new float[size * size * 4];
    }

    public int Size { get; }

    /// <summary>Paints every pixel whose sample points fall inside, in <paramref name="color"/> at <paramref name="opacity"/>.</summary>
    public void Fill(Func<Vector2, bool> inside, Func<Vector2, Rgb> color, float opacity = 1f)
    {
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                var hits = 0;
                for (var sy = 0; sy < Samples; sy++)
                    for (var sx = 0; sx < Samples; sx++)
                        if (inside(new Vector2(x + (sx + 0.5f) / Samples, y + (sy + 0.5f) / Samples))) hits++;
                if (hits > 0) Over(x, y, color(new Vector2(x + 0.5f, y + 0.5f)), opacity * hits / (Samples * Samples));
            }
    }

    /// <summary>Lays a picture over the canvas with its top-left corner at the given pixel, kept within the mask.</summary>
    public void Paste(PngImage picture, int left, int top, Func<Vector2, bool> mask)
    {
        for (var y = 0; y < picture.Height; y++)
            for (var x = 0; x < picture.Width; x++)
            {
                int cx = left + x, cy = top + y;
                if (cx < 0 || cy < 0 || cx >= Size || cy >= Size || !mask(new Vector2(cx + 0.5f, cy + 0.5f))) continue;
                var i = (y * picture.Width + x) * 4;
                var alpha = picture.Rgba[i + 3] / 255f;
                if (alpha > 0) Over(cx, cy, new Rgb(picture.Rgba[i], picture.Rgba[i + 1], picture.Rgba[i + 2]), alpha);
            }
    }

    public PngImage ToImage()
    {
        var bytes = new byte[rgba.Length];
        for (var i = 0; i < bytes.Length; i += 4)
        {
            var alpha = rgba[i + 3];
            for (var c = 0; c < 3; c++) bytes[i + c] = alpha > 0 ? ToByte(rgba[i + c] / alpha) : (byte)0;
            bytes[i + 3] = ToByte(alpha);
        }
        return new PngImage(Size, Size, bytes);
    }

    // Colours are kept premultiplied by their opacity, so layers blend with the usual "over" rule.
    private void Over(int x, int y, Rgb color, float alpha)
    {
        var i = (y * Size + x) * 4;
        var keep = 1 - alpha;
        rgba[i] = color.R / 255f * alpha + rgba[i] * keep;
        rgba[i + 1] = color.G / 255f * alpha + rgba[i + 1] * keep;
        rgba[i + 2] = color.B / 255f * alpha + rgba[i + 2] * keep;
        rgba[i + 3] = alpha + rgba[i + 3] * keep;
    }

    private static byte ToByte(float value) => (byte)Math.Clamp(MathF.Round(value * 255f), 0, 255);
}
