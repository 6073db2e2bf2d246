using OrbitalVolley.Engine.Imaging;

namespace OrbitalVolley.PlanetPainter;

/// <summary>
/// Paints a planet as a disc touching the picture's edges, transparent outside: a surface layer,
/// soil in wavy strata with stones, and a rock core. Colours come in a few flat shades rather than
/// gradients, so the game's particles (one per 0.1 world units) read as a clean mosaic.
/// </summary>
public static class PlanetArtist
{
    // Pixel sizes are given for a 256-pixel picture and scaled to the size asked for.
    private const float ReferenceSize = 256f;
    private const float SpeckleCell = 3f;
    private const float StrataWidth = 0.075f;

    public static PngImage Paint(PlanetPalette palette, int size)
    {
        var noise = new ValueNoise(palette.Seed);
        var stones = Stone.Scatter(palette, size, new Random(palette.Seed));
        var scale = size / ReferenceSize;
        var radius = size / 2f;
        var rgba = new byte[size * size * 4];
        for (var py = 0; py < size; py++)
            for (var px = 0; px < size; px++)
            {
                // Pixel centres, so the disc is symmetric about the picture's middle.
                float x = px + 0.5f, y = py + 0.5f;
                var distance = float.Hypot(x - radius, y - radius) / radius;
                if (distance > 1)
                    continue;
                var ground = new Ground(palette, noise, x / scale, y / scale, 1 - distance);
                var color = ground.StoneOrGround(stones, x, y, radius);
                var i = (py * size + px) * 4;
                (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (color.R, color.G, color.B, (byte)255);
            }
        return new PngImage(size, size, rgba);
    }

    /// <summary>The colour of one pixel, given where it lies; x and y are in reference pixels.</summary>
    private readonly ref struct Ground(PlanetPalette palette, ValueNoise noise, float x, float y, float depth)
    {
        public Rgb StoneOrGround(List<Stone> stones, float px, float py, float centre)
        {
            foreach (var stone in stones)
            {
                var d = stone.Distance(px, py);
                if (d <= 1)
                    return StoneShade(stone, d, px, py, centre);
            }
            return Layer();
        }

        private Rgb Layer()
        {
            var wobble = noise.Fractal(x / 22, y / 22, 3) - 0.5f;
            // A ragged fringe of high-frequency noise gives the surface layer roots instead of a ruled line.
            var surfaceEdge = palette.SurfaceDepth * (1 + 0.45f * wobble + 0.5f * (noise.At(x / 4.5f, y / 4.5f) - 0.5f));
            if (depth < surfaceEdge)
                return Surface(surfaceEdge);
            var coreEdge = 1 - palette.CoreRadius * (1 + 0.25f * wobble);
            if (palette.Core is { } core && depth > coreEdge)
                return Core(core, coreEdge);
            if (depth > palette.RockDepth * (1 + 0.35f * wobble))
                return Rock();
            return Soil(wobble);
        }

        private Rgb Surface(float edge)
        {
            var shades = palette.Surface;
            if (depth < palette.SurfaceDepth * 0.22f)
                return shades[0];
            if (edge - depth < 0.022f)
                return shades[2];
            return Speckle() switch
            {
                < 0.07f => shades[2],
                > 0.93f => shades[0],
                _ => noise.At(x / 9, y / 9) > 0.66f ? shades[0] : shades[1],
            };
        }

        private Rgb Soil(float wobble)
        {
            var shades = palette.Soil;
            var band = (int)MathF.Floor((depth + 0.06f * wobble) / StrataWidth);
            var color = band % 2 == 0 ? shades[0] : shades[1];
            return Speckle() switch
            {
                < 0.05f => shades[2],
                > 0.97f => shades[0].Scaled(1.12f),
                _ => color,
            };
        }

        private Rgb Rock()
        {
            var shades = palette.Rock;
            // Thin dark veins where the noise crosses its middle value read as cracks between slabs.
            if (MathF.Abs(noise.At(x / 18 + 40, y / 18 + 40) - 0.5f) < 0.02f)
                return shades[2].Scaled(0.85f);
            var slab = noise.At(x / 24 + 90, y / 24 + 90);
            var color = slab < 0.3f ? shades[2] : slab < 0.68f ? shades[1] : shades[0];
            return Speckle() < 0.04f ? shades[2] : color;
        }

        private Rgb Core(Rgb core, float edge)
        {
            var inward = (depth - edge) / (1 - edge);
            if (inward < 0.12f)
                return core.Scaled(0.75f);
            var bright = inward > 0.55f ? core.Mix(new Rgb(255, 255, 255), 0.45f) : core;
            return Speckle() > 0.93f ? bright.Mix(new Rgb(255, 255, 255), 0.4f) : bright;
        }

        // Per-cell randomness in chunks of a few pixels, coarse enough to survive the particles' sampling.
        private float Speckle() => noise.Cell((int)MathF.Floor(x / SpeckleCell), (int)MathF.Floor(y / SpeckleCell));

        // Lit from the surface side: a bright cap facing outwards, a dark rim all round.
        private static Rgb StoneShade(Stone stone, float d, float px, float py, float centre)
        {
            if (d > 0.78f)
                return stone.Color.Scaled(0.68f);
            float ox = stone.X - centre, oy = stone.Y - centre;
            var outwards = ((px - stone.X) * ox + (py - stone.Y) * oy) / (float.Hypot(ox, oy) * stone.RadiusB);
            return outwards > 0.3f && d < 0.62f ? stone.Color.Mix(new Rgb(255, 255, 255), 0.35f) : stone.Color;
        }
    }
}
