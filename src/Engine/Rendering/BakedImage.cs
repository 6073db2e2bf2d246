using System.Numerics;

namespace OrbitalVolley.Engine.Rendering;

/// <summary>
/// The window's kept image of resting shapes, what it was drawn for, and what changed in it since:
/// a change marks only its own area for redrawing, unless the whole must be measured and drawn again.
/// </summary>
internal sealed class BakedImage
{
    private bool wholeChanged = true;

    /// <summary>Set by every change to the image's content; the window clears it when it redraws the image.</summary>
    public bool Changed { get; set; } = true;

    /// <summary>The world rectangle the changes since the last redraw touched; null for the whole image.</summary>
    public (Vector2 Min, Vector2 Max)? ChangedArea { get; private set; }

    /// <summary>Counts every change, so a camera's kept still image sees that the picture changed.</summary>
    public int Version { get; private set; }

    /// <summary>The image itself; null until the window has drawn it, or when it would be too large.</summary>
    public RenderTarget? Target { get; set; }

    /// <summary>
    /// The image at half its resolution each way, each pixel the mean of four of <see cref="Target"/>'s and
    /// read unsmoothed: a camera at that resolution shows it pixel for pixel, one read a pixel instead of four.
    /// </summary>
    public RenderTarget? Shown { get; set; }

    public float PixelsPerUnit { get; set; }

    /// <summary>World point of the image's top-left corner.</summary>
    public Vector2 TopLeft { get; set; }

    /// <summary>
    /// What a camera of this many pixels a unit shows and at what scale: the shown image pixel for pixel
    /// when it was made for that resolution, else the image itself scaled to fit.
    /// </summary>
    public (RenderTarget Image, float Scale) ImageFor(float cameraPixelsPerUnit)
    {
        var scale = cameraPixelsPerUnit / PixelsPerUnit;
        return Shown is { } shown && scale * Target!.Width == shown.Width ? (shown, 1f) : (Target!, scale);
    }

    /// <summary>Everything may have changed: measure and draw it all again.</summary>
    public void TouchAll()
    {
        Changed = true;
        ChangedArea = null;
        wholeChanged = true;
        Version++;
    }

    /// <summary>Only this world rectangle changed (the image keeps its size).</summary>
    public void Touch(Vector2 min, Vector2 max)
    {
        if (!wholeChanged) ChangedArea = ChangedArea is { } was ? (Vector2.Min(was.Min, min), Vector2.Max(was.Max, max)) : (min, max);
        Changed = true;
        Version++;
    }

    /// <summary>The window has drawn every change.</summary>
    public void Redrawn()
    {
        Changed = false;
        ChangedArea = null;
        wholeChanged = false;
    }
}
