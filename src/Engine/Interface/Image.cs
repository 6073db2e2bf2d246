using OrbitalVolley.Engine.Rendering;

namespace OrbitalVolley.Engine.Interface;

/// <summary>
/// A picture, or a plain colour when it has none, filling its rectangle. Rounded corners make the
/// game's large buttons; the fill amount cuts it from the left (progress bars, timers).
/// </summary>
public class Image : Graphic
{
    public Picture? Picture;

    /// <summary>How much of the rectangle is drawn, 0 to 1, from the left.</summary>
    public float FillAmount = 1f;

    /// <summary>Radius of the corners in canvas units; 0 for square corners (pictures are never rounded).</summary>
    public float CornerRadius;
}
