namespace OrbitalVolley.PlanetPainter;

/// <summary>Seeded, smooth value noise in 0..1: a lattice of hashed values, blended with smoothstep.</summary>
public sealed class ValueNoise(int seed)
{
    /// <summary>A hashed value in 0..1 for one lattice point; also handy as per-cell randomness.</summary>
    public float Cell(int x, int y)
    {
        var h = (uint)seed * 0x9E3779B9u ^ (uint)x * 0x85EBCA6Bu ^ (uint)y * 0xC2B2AE35u;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }

    /// <summary>Smooth noise at a point, with lattice points one unit apart.</summary>
    public float At(float x, float y)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float tx = Smooth(x - x0), ty = Smooth(y - y0);
        var top = Lerp(Cell(x0, y0), Cell(x0 + 1, y0), tx);
        var bottom = Lerp(Cell(x0, y0 + 1), Cell(x0 + 1, y0 + 1), tx);
        return Lerp(top, bottom, ty);
    }

    /// <summary>Octaves of <see cref="At"/>, each twice as fine and half as strong; the result stays in 0..1.</summary>
    public float Fractal(float x, float y, int octaves)
    {
        float sum = 0, weight = 1, total = 0;
        for (var i = 0; i < octaves; i++)
        {
            sum += At(x, y) * weight;
            total += weight;
            x = x * 2 + 17.3f;
            y = y * 2 - 9.1f;
            weight *= 0.5f;
        }
        return sum / total;
    }

    private static float Smooth(float t) => t * t * (3 - 2 * t);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
