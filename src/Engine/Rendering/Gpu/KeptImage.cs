namespace OrbitalVolley.Engine.Rendering.Gpu;

/// <summary>What to do with a camera's kept image this frame.</summary>
internal enum KeptImageUse
{
    /// <summary>The image shows what the camera sees: show it again.</summary>
    ShowAgain,

    /// <summary>Draw the view into the image, then show it.</summary>
    DrawIntoImage,

    /// <summary>Draw the view straight onto the screen; the image no longer shows it.</summary>
    DrawOntoScreen,
}

/// <summary>
/// A camera's finished image kept for the frames in which nothing it sees changes. While the view
/// keeps changing (the camera pans), each frame is drawn straight onto the screen, saving a copy of
/// the whole screen a frame; the image is drawn again when a change looks like a one-off (the view
/// had rested: a slow drift's step) or when the view holds still again.
/// </summary>
internal sealed class KeptImage(RenderTarget image)
{
    private int? shows;
    private int? lastSeen;
    private bool rested;

    public RenderTarget Image { get; } = image;

    /// <summary>Decides for a frame whose view has this signature (see <see cref="WorldPainter.Signature"/>).</summary>
    public KeptImageUse Use(int signature)
    {
        var restedBefore = rested;
        var sameAsLastFrame = lastSeen == signature;
        lastSeen = signature;
        rested = shows == signature;
        if (rested) return KeptImageUse.ShowAgain;
        var keep = restedBefore || sameAsLastFrame;
        shows = keep ? signature : null;
        return keep ? KeptImageUse.DrawIntoImage : KeptImageUse.DrawOntoScreen;
    }
}
