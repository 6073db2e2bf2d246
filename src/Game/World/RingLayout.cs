using System.Numerics;

namespace OrbitalVolley.Game.World;

/// <summary>
/// Where a planet's particles go: concentric rings around the centre, 0.1 units apart both between
/// rings and along each ring. The arithmetic keeps the game's own float behaviour (single-precision
/// 0.1, a "full turn" of 6.28 radians), so the counts are exact: 54 rings for radius 5, 14 for 1.
/// </summary>
public static class RingLayout
{
    /// <summary>Gap between rings and between neighbours on a ring, world units.</summary>
    public const float Spacing = 0.1f;

    /// <summary>Radians per degree as the layout counts them: a full turn is 6.28, not 2π.</summary>
    public const float LayoutDegToRad = 0.017444445f;

    private const float TurnRadians = 6.28f;

    /// <summary>The ring count for a planet radius; rings 1 to count − 1 hold points, none below 2.</summary>
    public static int RingCount(float radius) => (int)((radius + 0.5) / (double)Spacing);

    /// <summary>How many points ring <paramref name="ring"/> holds (counting from 1 at the centre): at least six.</summary>
    public static int PointsOnRing(int ring) => (int)(RingRadius(ring) * TurnRadians / Spacing);

    public static float RingRadius(int ring) => ring * Spacing;

    /// <summary>
    /// Every candidate point around <paramref name="centre"/>: its world position and the turn (degrees)
    /// its particle gets. The first point of a ring lies on the +x side and is turned by one step, not 0.
    /// </summary>
    public static IEnumerable<RingPoint> Points(Vector2 centre, float radius)
    {
        var rings = RingCount(radius);
        for (var i = 1; i < rings; i++)
        {
            var r = RingRadius(i);
            var n = PointsOnRing(i);
            var stepDeg = 360f / n;
            var stepRad = stepDeg * LayoutDegToRad;
            var theta = 0f;
            var rho = 0f;
            for (var k = 0; k < n; k++)
            {
                rho += stepDeg;
                var x = centre.X + r * (float)Math.Cos(theta);
                var y = centre.Y + r * (float)Math.Sin(theta);
                yield return new RingPoint(new Vector2(x, y), rho);
                theta += stepRad;
            }
        }
    }
}

/// <summary>One candidate particle place: world position and turn about z in degrees.</summary>
public readonly record struct RingPoint(Vector2 Position, float RotationDegrees);
