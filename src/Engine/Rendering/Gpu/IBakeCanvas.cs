namespace OrbitalVolley.Engine.Rendering.Gpu;

/// <summary>Where the baker paints its kept images: the window's GPU, or a test's own pixels.</summary>
internal interface IBakeCanvas
{
    /// <summary>
    /// Clears the image's pixels within the clip (every pixel without one) to clear black, then paints
    /// <paramref name="draw"/>'s shapes through a sink that maps world units by <paramref name="mapping"/>, within the clip.
    /// </summary>
    void Repaint(RenderTarget image, ImageClip? clip, PixelMapping mapping, Action<IDrawSink> draw);

    /// <summary>
    /// Makes each pixel of <paramref name="shown"/> (half the image's size each way) within the clip (in
    /// its pixels) the mean of the four image pixels under it.
    /// </summary>
    void Shrink(RenderTarget image, RenderTarget shown, ImageClip clip);

    /// <summary>Lets an image go: it is drawn no more.</summary>
    void Release(RenderTarget image);
}

/// <summary>A rectangle of an image's pixels, rows counted from its top.</summary>
internal readonly record struct ImageClip(int Left, int Top, int Width, int Height);
