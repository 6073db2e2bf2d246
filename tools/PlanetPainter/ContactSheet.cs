/*
 * Sizes a grid from the largest picture, fills it with an opaque backdrop, then blends each
 * picture into its own cell, left to right and top to bottom.
 */
using OrbitalVolley.Engine.Imaging;

namespace OrbitalVolley.PlanetPainter;

/// <summary>Lays pictures side by side on a sky-blue backdrop, to judge them together.</summary>
public static class ContactSheet
{
    private const int Gap = 16;
    private const int Columns = 4;
    private static readonly Rgb Backdrop = Rgb.Hex("#9fd3f0");

    public static PngImage Compose(IReadOnlyList<PngImage> pictures)
    {
        // The longest side of any picture plus one gap, so neighbours cannot overlap; an empty
        // list throws here.
        var cell = pictures.Max(p => Math.Max(p.Width, p.Height)) + Gap;
        var columns = Math.Min(Columns, pictures.Count);
        var rows = (pictures.Count + columns - 1) / columns;
        // The extra gap is the margin before the first column and row: five 256-pixel pictures
        // give 4 * 272 + 16 = 1104 by 2 * 272 + 16 = 560.
        int width = columns * cell + Gap, height = rows * cell + Gap;
        var rgba = new byte[width * height * 4];
        for (var i = 0; i < rgba.Length; i += 4)
            (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (Backdrop.R, Backdrop.G, Backdrop.B, (byte)255);
        for (var n = 0; n < pictures.Count; n++)
            Blend(pictures[n], rgba, width, Gap + n % columns * cell, Gap + n / columns * cell);
        return new PngImage(width, height, rgba);
    }

    private static void Blend(PngImage picture, byte[] sheet, int sheetWidth, int left, int top)
    {
        for (var y = 0; y < picture.Height; y++)
            for (var x = 0; x < picture.Width; x++)
            {
                var from = (y * picture.Width + x) * 4;
                var to = ((top + y) * sheetWidth + left + x) * 4;
                var alpha = picture.Rgba[from + 3] / 255f;
                // Only the three colours are blended; the sheet's alpha stays at the 255 it was
                // filled with.
                for (var c = 0; c < 3; c++)
                    sheet[to + c] = (byte)MathF.Round(sheet[to + c] + (picture.Rgba[from + c] - sheet[to + c]) * alpha);
            }
    }
}
