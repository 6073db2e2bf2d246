using System.Numerics;
using OrbitalVolley.Game.World;

namespace OrbitalVolley.Game.Content.Levels;

/// <summary>
/// Finds where a warrior stands on a planet: the first particle box met by a ray shot from outside
/// the planet towards its centre, the same line the warrior's own ground ray will follow.
/// </summary>
public static class SurfaceFinder
{
    /// <summary>Feet stand this far above the ground: inside the warrior's 0.02 standing gap.</summary>
    public const float FootGap = 0.01f;

    /// <summary>The distance from the centre where feet go along the direction, or null when the line meets no particle.</summary>
    public static float? StandingDistance(Vector2 centre, Vector2 direction, float radius, IReadOnlyList<ParticlePlace> places, float particleSide)
    {
        var start = radius + 1f;
        var origin = centre + direction * start;
        var half = particleSide * 0.5f;
        var reach = half * 1.5f;
        float? nearest = null;
        foreach (var place in places)
        {
            var p = new Vector2(place.Position.X, place.Position.Y);
            var rel = p - origin;
            // Cheap reject: the box must lie near the line.
            var along = -Vector2.Dot(rel, direction);
            var across = rel.X * direction.Y - rel.Y * direction.X;
            if (along < -reach || MathF.Abs(across) > reach) continue;
            if (RayHitsBox(origin, -direction, p, place.RotationDegrees, half) is { } t && (nearest is null || t < nearest))
                nearest = t;
        }
        return nearest is { } hit ? start - hit + FootGap : null;
    }

    /// <summary>Slab test of a ray against a square of half side <paramref name="half"/> turned by <paramref name="degrees"/>.</summary>
    private static float? RayHitsBox(Vector2 origin, Vector2 dir, Vector2 centre, float degrees, float half)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        var rel = origin - centre;
        // Into the box's own frame.
        var o = new Vector2(rel.X * cos + rel.Y * sin, -rel.X * sin + rel.Y * cos);
        var d = new Vector2(dir.X * cos + dir.Y * sin, -dir.X * sin + dir.Y * cos);
        var tMin = float.NegativeInfinity;
        var tMax = float.PositiveInfinity;
        if (!Slab(o.X, d.X, half, ref tMin, ref tMax) || !Slab(o.Y, d.Y, half, ref tMin, ref tMax)) return null;
        return tMin >= 0f ? tMin : null;
    }

    private static bool Slab(float o, float d, float half, ref float tMin, ref float tMax)
    {
        if (MathF.Abs(d) < 1e-9f) return MathF.Abs(o) <= half;
        var t1 = (-half - o) / d;
        var t2 = (half - o) / d;
        if (t1 > t2) (t1, t2) = (t2, t1);
        tMin = MathF.Max(tMin, t1);
        tMax = MathF.Min(tMax, t2);
        return tMin <= tMax;
    }
}
