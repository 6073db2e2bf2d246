namespace OrbitalVolley.Engine.Imaging;

/// <summary>The PNG colour types by their numbers in IHDR.</summary>
internal enum PngColorType : byte
{
    Grey = 0,
    Truecolour = 2,
    Palette = 3,
    GreyAlpha = 4,
    TruecolourAlpha = 6,
}
