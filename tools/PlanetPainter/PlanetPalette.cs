namespace OrbitalVolley.PlanetPainter;

/// <summary>
/// The colours and layer depths of one kind of planet. Shade lists run light, base, dark.
/// Depths are shares of the radius measured inwards from the surface.
/// </summary>
public sealed record PlanetPalette(
    string Name,
    int Seed,
    Rgb[] Surface,
    Rgb[] Soil,
    Rgb[] Rock,
    Rgb[] Stones,
    Rgb? Core = null,
    float SurfaceDepth = 0.14f,
    float RockDepth = 0.5f,
    float CoreRadius = 0.2f);
