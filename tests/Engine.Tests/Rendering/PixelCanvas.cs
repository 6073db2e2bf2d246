/*
 * Implements IBakeCanvas in memory, so that baking can be tested pixel by pixel without a graphics
 * device. Repaint clears the clip and hands the caller a Raster that writes quads straight into
 * the image's array; Shrink averages one image into another of half the size. The arrays are keyed
 * by RenderTarget and made on first use, and Release drops them. The clips and released targets
 * are logged for tests to compare.
 */
using System.Numerics;
using OrbitalVolley.Engine.Rendering;
using OrbitalVolley.Engine.Rendering.Gpu;

namespace OrbitalVolley.Engine.Tests.Rendering;

/// <summary>
/// Kept images as plain pixels: a quad fills the pixels whose centres it covers, within the clip; the
/// last drawn wins. A shrink takes the mean of each four.
/// </summary>
internal sealed class PixelCanvas : IBakeCanvas
{
    /// <summary>
    /// Pixels lie row by row, at y * Width + x. An image that was never painted, or was released,
    /// has no entry, and reading it through the indexer throws.
    /// </summary>
    private readonly Dictionary<RenderTarget, Color[]> images = new();

    /// <summary>The clip of every repaint, in order; null for a whole image.</summary>
    public List<ImageClip?> Clips { get; } = new();

    public List<RenderTarget> Released { get; } = new();

    public Color this[RenderTarget image, int x, int y]
    {
        get => images[image][y * image.Width + x];
        set => images[image][y * image.Width + x] = value;
    }

    public void Repaint(RenderTarget image, ImageClip? clip, PixelMapping mapping, Action<IDrawSink> draw)
    {
        Clips.Add(clip);
        if (!images.TryGetValue(image, out var pixels)) images[image] = pixels = new Color[image.Width * image.Height];
        var within = clip ?? new ImageClip(0, 0, image.Width, image.Height);
        // Only the clip is cleared; pixels outside it keep what earlier repaints left, as a
        // partial repaint needs.
        for (var y = within.Top; y < within.Top + within.Height; y++)
            Array.Fill(pixels, Color.Clear, y * image.Width + within.Left, within.Width);
        draw(new Raster(pixels, image.Width, within, mapping));
    }

    /// <summary>The clip of every shrink, in order.</summary>
    public List<ImageClip> ShrinkClips { get; } = new();

    public void Shrink(RenderTarget image, RenderTarget shown, ImageClip clip)
    {
        ShrinkClips.Add(clip);
        // The large image must have been painted before, or this lookup throws.
        var source = images[image];
        if (!images.TryGetValue(shown, out var pixels)) images[shown] = pixels = new Color[shown.Width * shown.Height];
        for (var y = clip.Top; y < clip.Top + clip.Height; y++)
            for (var x = clip.Left; x < clip.Left + clip.Width; x++)
            {
                // The clip counts pixels of the small image, so each one maps to a two by two
                // block: (3, 1) reads columns 6 and 7 of rows 2 and 3.
                Color At(int dx, int dy) => source[(2 * y + dy) * image.Width + 2 * x + dx];
                var (a, b, c, d) = (At(0, 0), At(1, 0), At(0, 1), At(1, 1));
                pixels[y * shown.Width + x] = new Color((a.R + b.R + c.R + d.R) / 4f, (a.G + b.G + c.G + d.G) / 4f, (a.B + b.B + c.B + d.B) / 4f, (a.A + b.A + c.A + d.A) / 4f);
            }
    }

    public void Release(RenderTarget image)
    {
        Released.Add(image);
        images.Remove(image);
    }

    private sealed class Raster(Color[] pixels, int width, ImageClip clip, PixelMapping mapping) : IDrawSink
    {
        public void Quad(Material? material, Vector2 center, Vector2 halfRight, Vector2 halfUp, Color color)
        {
            var c = mapping.ToPixels(center);
            var r = mapping.ToPixelDirection(halfRight);
            var u = mapping.ToPixelDirection(halfUp);
            for (var y = clip.Top; y < clip.Top + clip.Height; y++)
                for (var x = clip.Left; x < clip.Left + clip.Width; x++)
                {
                    var d = new Vector2(x + 0.5f, y + 0.5f) - c;
                    // The dot product compares the distance along a half axis with that axis's
                    // length, so turned quads work without an inverse, given perpendicular axes.
                    // Edges count as inside: with centre x 5 and half width 2, columns 3 to 6 are
                    // filled, their centres being 3.5 to 6.5.
                    if (MathF.Abs(Vector2.Dot(d, r)) <= r.LengthSquared() && MathF.Abs(Vector2.Dot(d, u)) <= u.LengthSquared()) pixels[y * width + x] = color;
                }
        }

        /// <summary>
        /// Shapes that are not rasterized throw, so a test cannot pass on an image that silently
        /// lacks them.
        /// </summary>
        public void Ellipse(Material? material, Vector2 center, Vector2 halfRight, Vector2 halfUp, Color color) => throw new InvalidOperationException("an ellipse");

        public void Polygon(Material? material, Vector2 center, Vector2 right, Vector2 up, ReadOnlySpan<Vector2> points, Color color) => throw new InvalidOperationException("a polygon");

        public void Picture(Material? material, Texture texture, Vector2 center, Vector2 halfRight, Vector2 halfUp, Color tint) => throw new InvalidOperationException("a picture");
    }
}
