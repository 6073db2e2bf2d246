namespace OrbitalVolley.Game.World;

/// <summary>
/// Drawing layers of the backdrop, seen only by the backdrop cameras and hidden from the main one:
/// the sky is drawn first, the liquid over it, and the battle last, on top. Nothing on them collides.
/// </summary>
public static class BackdropLayers
{
    /// <summary>The sky's gradient and parallax layers.</summary>
    public const int Sky = 12;

    /// <summary>The liquid blobs, drawn only into the liquid image.</summary>
    public const int Liquid = 13;

    public static int Mask(int layer) => 1 << layer;
}
