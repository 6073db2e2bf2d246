namespace OrbitalVolley.PlanetPainter;

/// <summary>An oval stone embedded in the ground, in pixel coordinates.</summary>
public readonly record struct Stone(float X, float Y, float RadiusA, float RadiusB, float Angle, Rgb Color)
{
    /// <summary>Where a pixel centre lies relative to the stone: below 1 inside, above 1 outside.</summary>
    public float Distance(float x, float y)
    {
        float dx = x - X, dy = y - Y;
        float cos = MathF.Cos(Angle), sin = MathF.Sin(Angle);
        float a = (dx * cos + dy * sin) / RadiusA, b = (-dx * sin + dy * cos) / RadiusB;
        return MathF.Sqrt(a * a + b * b);
    }

    /// <summary>Scatters stones through the soil, clear of the surface layer and of each other.</summary>
    public static List<Stone> Scatter(PlanetPalette palette, int size, Random random)
    {
        var stones = new List<Stone>();
        var radius = size / 2f;
        var wanted = 8 + random.Next(5);
        for (var attempt = 0; attempt < 400 && stones.Count < wanted; attempt++)
        {
            var stoneSize = radius * (0.045f + 0.05f * random.NextSingle());
            var angle = random.NextSingle() * MathF.Tau;
            // Keep the stone wholly inside the soil band, with a gap below the surface layer.
            var inner = palette.RockDepth * 1.1f * radius;
            var outer = (palette.SurfaceDepth * 1.6f) * radius + stoneSize;
            var depth = outer + random.NextSingle() * (inner - outer);
            var x = radius + MathF.Cos(angle) * (radius - depth);
            var y = radius + MathF.Sin(angle) * (radius - depth);
            if (stones.Any(s => float.Hypot(s.X - x, s.Y - y) < s.RadiusA + stoneSize + 4))
                continue;
            var color = palette.Stones[random.Next(palette.Stones.Length)];
            stones.Add(new Stone(x, y, stoneSize, stoneSize * (0.55f + 0.4f * random.NextSingle()), random.NextSingle() * MathF.PI, color));
        }
        return stones;
    }
}
