/*
 * Holds the colours, seeds and layer depths that PlanetArtist.Paint turns into planets. One seed
 * feeds both the noise and the scattering of stones, so changing it alters layer edges and stones
 * together. Static fields initialise in text order, so Battle and Home must stay below the
 * palettes they read.
 */
namespace OrbitalVolley.PlanetPainter;

/// <summary>The planets the game ships with.</summary>
public static class Palettes
{
    /// <summary>
    /// Order matters, because PlanetArtist picks shades by index: surface and rock run from light
    /// to dark, while soil alternates its first two as strata and keeps the third for specks.
    /// </summary>
    private static Rgb[] Shades(params string[] hex) => [.. hex.Select(Rgb.Hex)];

    /// <summary>
    /// Home is copied from this palette and the icon paints with it, so a colour changed here shows
    /// in both.
    /// </summary>
    public static readonly PlanetPalette Meadow = new("meadow", 11,
        Surface: Shades("#8ee85f", "#5cc43a", "#3c9a2a"),
        Soil: Shades("#b0743f", "#935c31", "#6e4122"),
        Rock: Shades("#9a9ca8", "#7f828f", "#626572"),
        Stones: Shades("#d6cfc0", "#a4a8b3"));

    public static readonly PlanetPalette Desert = new("desert", 23,
        Surface: Shades("#ffe595", "#f7cb62", "#dea94a"),
        Soil: Shades("#ec9556", "#cf7640", "#a35731"),
        Rock: Shades("#c0604a", "#a34c3a", "#803a2e"),
        Stones: Shades("#f5dcb0", "#8f5c3e"));

    /// <summary>
    /// Where no stone lies, the outermost 0.16 * 0.22 = 0.035 of the radius takes the first surface
    /// shade, here white.
    /// </summary>
    public static readonly PlanetPalette Ice = new("ice", 37,
        Surface: Shades("#ffffff", "#e8f7ff", "#c3e6f7"),
        Soil: Shades("#98d8f5", "#72bfe9", "#4f9dd0"),
        Rock: Shades("#5d7a9c", "#4b678a", "#3a5272"),
        Stones: Shades("#e2f7ff", "#33527a"),
        Core: Rgb.Hex("#9ff0ff"),
        SurfaceDepth: 0.16f);

    /// <summary>
    /// Before noise shifts the edge, the core begins at depth 1 - 0.28 = 0.72 and is tested ahead
    /// of rock, so it covers the rock there.
    /// </summary>
    public static readonly PlanetPalette Volcanic = new("volcanic", 41,
        Surface: Shades("#8a7a78", "#6e5f5e", "#544848"),
        Soil: Shades("#b8442e", "#963626", "#6a261d"),
        Rock: Shades("#4a4150", "#3b3442", "#2d2833"),
        Stones: Shades("#ffa040", "#201c22"),
        Core: Rgb.Hex("#ff9a2e"),
        CoreRadius: 0.28f);

    /// <summary>
    /// The dark fringe under the surface is 0.022 deep on every planet, about a fifth of this thin
    /// layer.
    /// </summary>
    public static readonly PlanetPalette Moon = new("moon", 53,
        Surface: Shades("#f4f5f8", "#dcdee4", "#c0c3cb"),
        Soil: Shades("#adb0ba", "#9a9ea9", "#80848f"),
        Rock: Shades("#767a88", "#656977", "#545765"),
        Stones: Shades("#e6e8ee", "#4a4d59"),
        SurfaceDepth: 0.11f);

    public static readonly PlanetPalette Jungle = new("jungle", 67,
        Surface: Shades("#6fdd5a", "#34b34f", "#1f8a40"),
        Soil: Shades("#7a5234", "#634229", "#452c1b"),
        Rock: Shades("#788a66", "#637453", "#4d5b41"),
        Stones: Shades("#a6bd80", "#c9b88e"),
        SurfaceDepth: 0.17f);

    public static readonly PlanetPalette Autumn = new("autumn", 79,
        Surface: Shades("#ffbb52", "#f28f28", "#d06c1c"),
        Soil: Shades("#975f3d", "#7c4c31", "#5c3723"),
        Rock: Shades("#a39890", "#8b817a", "#706862"),
        Stones: Shades("#e0d0b6", "#5e524a"));

    public static readonly PlanetPalette Crystal = new("crystal", 83,
        Surface: Shades("#d4b4ff", "#ad86f5", "#8a60d9"),
        Soil: Shades("#66539a", "#554584", "#41346a"),
        Rock: Shades("#433d5e", "#37324f", "#2b273f"),
        Stones: Shades("#84f2ff", "#ff92f2"),
        Core: Rgb.Hex("#84f2ff"));

    /// <summary>Every battle planet, in the order the tool writes them.</summary>
    public static readonly IReadOnlyList<PlanetPalette> Battle = [Meadow, Desert, Ice, Volcanic, Moon, Jungle, Autumn, Crystal];

    /// <summary>The meta board's home planet: a meadow with its own seed and a thicker lawn.</summary>
    public static readonly PlanetPalette Home = Meadow with { Name = "home", Seed = 97, SurfaceDepth = 0.2f };
}
