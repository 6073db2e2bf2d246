using System.Numerics;

namespace OrbitalVolley.Engine.Rendering.Gpu;

/// <summary>
/// Redraws the images of baked quads that changed, or that a camera now sees at another zoom,
/// before the frame's cameras draw: only the part a change touched when the zoom is the same (a
/// crater's worth), the whole otherwise. An image is drawn at twice the camera's resolution and shown at
/// its own, each screen pixel the mean of four (kept as an image of its own, which the camera shows pixel
/// for pixel): edges as smooth as four samples a pixel give, while particles laid edge to edge join
/// without a seam. The painting itself is the canvas's.
/// </summary>
internal sealed class Baker
{
    private const int Supersample = 2;

    /// <summary>Larger images are not made; their shapes are drawn one by one instead.</summary>
    internal const int MaxImageSide = 4096;

    private readonly RenderWorld world;
    private readonly IBakeCanvas canvas;
    private readonly List<BakedQuads> imaged = new();

    public Baker(RenderWorld world, IBakeCanvas canvas)
    {
        this.world = world;
        this.canvas = canvas;
    }

    /// <summary>Frees the images of what left the world (a cleared level's planet); one that comes back is drawn anew.</summary>
    public void ReleaseGone()
    {
        for (var i = imaged.Count - 1; i >= 0; i--)
        {
            var bake = imaged[i];
            if (world.Bakes.Contains(bake)) continue;
            imaged.RemoveAt(i);
            Forget(bake.Image);
            bake.Image.TouchAll();
        }
    }

    /// <summary>Brings every image the camera sees up to date.</summary>
    public void Prepare(Camera camera)
    {
        var pixelsPerUnit = camera.PixelsPerUnit * Supersample;
        foreach (var bake in world.Bakes)
        {
            if (bake.Count == 0 || !camera.Sees(bake.GameObject)) continue;
            var kept = bake.Image;
            var current = kept.Target is not null && kept.PixelsPerUnit == pixelsPerUnit;
            if (!kept.Changed && current) continue;
            var shown = current && kept.ChangedArea is { } area ? RedrawArea(bake, area) : Redraw(bake, pixelsPerUnit);
            if (shown is { } clip) canvas.Shrink(kept.Target!, kept.Shown!, clip);
            kept.Redrawn();
        }
    }

    /// <summary>
    /// Clears the image pixels under the area and draws again every shape that reaches into them; returns
    /// the shown image's pixels to make again, null for none.
    /// </summary>
    private ImageClip? RedrawArea(BakedQuads bake, (Vector2 Min, Vector2 Max) area)
    {
        var kept = bake.Image;
        var image = kept.Target!;
        var ppu = kept.PixelsPerUnit;
        var topLeft = kept.TopLeft;
        // Pixel rows count down from the image's top; a pixel to spare on each side.
        var left = Math.Clamp((int)MathF.Floor((area.Min.X - topLeft.X) * ppu) - 1, 0, image.Width);
        var right = Math.Clamp((int)MathF.Ceiling((area.Max.X - topLeft.X) * ppu) + 1, 0, image.Width);
        var top = Math.Clamp((int)MathF.Floor((topLeft.Y - area.Max.Y) * ppu) - 1, 0, image.Height);
        var bottom = Math.Clamp((int)MathF.Ceiling((topLeft.Y - area.Min.Y) * ppu) + 1, 0, image.Height);
        if (right <= left || bottom <= top) return null;
        var min = new Vector2(topLeft.X + left / ppu, topLeft.Y - bottom / ppu);
        var max = new Vector2(topLeft.X + right / ppu, topLeft.Y - top / ppu);
        DrawShapes(bake, min, max, new ImageClip(left, top, right - left, bottom - top));
        // Every shown pixel with one of its four image pixels inside.
        var (shownLeft, shownTop) = (left / Supersample, top / Supersample);
        var (shownRight, shownBottom) = ((right + Supersample - 1) / Supersample, (bottom + Supersample - 1) / Supersample);
        return new ImageClip(shownLeft, shownTop, shownRight - shownLeft, shownBottom - shownTop);
    }

    /// <summary>Measures the image and draws all of it; returns the whole shown image to make again, null when there is no image.</summary>
    private ImageClip? Redraw(BakedQuads bake, float pixelsPerUnit)
    {
        var kept = bake.Image;
        var (min, max, _, _) = bake.Extent();
        // A pixel to spare on every side, so nothing touches the edge.
        var width = (int)MathF.Ceiling((max.X - min.X) * pixelsPerUnit) + 2 * Supersample;
        var height = (int)MathF.Ceiling((max.Y - min.Y) * pixelsPerUnit) + 2 * Supersample;
        width += width % Supersample;
        height += height % Supersample;
        if (width > MaxImageSide || height > MaxImageSide)
        {
            Forget(kept);
            return null;
        }
        if (kept.Target is not { } image || image.Width != width || image.Height != height)
        {
            Forget(kept);
            kept.Target = new RenderTarget(width, height) { Name = bake.GameObject.Name + " image" };
            kept.Shown = new RenderTarget(width / Supersample, height / Supersample) { Name = bake.GameObject.Name + " shown image", Filter = FilterMode.Point };
            if (!imaged.Contains(bake)) imaged.Add(bake);
        }
        kept.TopLeft = new Vector2(min.X - Supersample / pixelsPerUnit, max.Y + Supersample / pixelsPerUnit);
        kept.PixelsPerUnit = pixelsPerUnit;
        DrawShapes(bake, new Vector2(float.MinValue), new Vector2(float.MaxValue), clip: null);
        return new ImageClip(0, 0, kept.Shown!.Width, kept.Shown.Height);
    }

    /// <summary>Clears the image (within the clip, when one is set) and draws the shapes that reach into the world rectangle.</summary>
    private void DrawShapes(BakedQuads bake, Vector2 min, Vector2 max, ImageClip? clip)
    {
        var kept = bake.Image;
        var image = kept.Target!;
        var pixelsPerUnit = kept.PixelsPerUnit;
        var eye = kept.TopLeft + new Vector2(image.Width, -image.Height) * 0.5f / pixelsPerUnit;
        var mapping = new PixelMapping(eye, pixelsPerUnit, Vector2.Zero, new Vector2(image.Width, image.Height));
        canvas.Repaint(image, clip, mapping, sink => bake.DrawWithin(sink, min, max));
    }

    private void Forget(BakedImage kept)
    {
        if (kept.Target is { } old) canvas.Release(old);
        if (kept.Shown is { } shown) canvas.Release(shown);
        kept.Target = null;
        kept.Shown = null;
    }
}
