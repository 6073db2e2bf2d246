using System.Numerics;
using OrbitalVolley.Engine.Rendering;

namespace OrbitalVolley.Game.Content.Art;

/// <summary>
/// A square picture painted from distance shapes in unit coordinates: (0, 0) is the lower-left
/// corner and (1, 1) the upper-right. Edges are smoothed over one pixel, so icons stay clean when
/// the interface draws them larger or smaller.
/// </summary>
public sealed class IconCanvas
{
    private readonly int size;
    private readonly Color[] pixels;

    public IconCanvas(int size)
    {
        if (size <= 0) throw new ArgumentOutOfRangeException(nameof(size), "an icon needs at least one pixel");
        this.size = size;
        pixels = new Color[size * size];
    }

    /// <summary>Paints the colour over whatever is there, inside the shape.</summary>
    public IconCanvas Fill(Sdf shape, Color color)
    {
        var pixel = 1f / size;
        for (var row = 0; row < size; row++)
            for (var column = 0; column < size; column++)
            {
                var p = new Vector2((column + 0.5f) * pixel, (row + 0.5f) * pixel);
                var coverage = Math.Clamp(0.5f - shape(p) / pixel, 0f, 1f);
                if (coverage > 0f) Blend(ref pixels[row * size + column], color, coverage);
            }
        return this;
    }

    /// <summary>The shape with a dark rim of the given width around it.</summary>
    public IconCanvas FillOutlined(Sdf shape, Color color, Color outline, float width) =>
        Fill(shape.Grow(width), outline).Fill(shape, color);

    public Picture ToPicture(string name)
    {
        var picture = Picture.Filled(size, size, Color.Clear);
        // Both count rows from the bottom.
        for (var row = 0; row < size; row++)
            for (var column = 0; column < size; column++)
                picture.SetPixel(column, row, pixels[row * size + column]);
        picture.Name = name;
        return picture;
    }

    // Straight (not premultiplied) alpha "over".
    private static void Blend(ref Color under, Color over, float coverage)
    {
        var a = over.A * coverage;
        var outA = a + under.A * (1f - a);
        if (outA <= 0f) return;
        under = new Color(
            (over.R * a + under.R * under.A * (1f - a)) / outA,
            (over.G * a + under.G * under.A * (1f - a)) / outA,
            (over.B * a + under.B * under.A * (1f - a)) / outA,
            outA);
    }
}
