/*
 * Tests circles and turned boxes for containment and overlap, both held in one immutable value.
 * The constructor turns the angle into two unit axes, which the box calculations reuse. Overlaps
 * sends a pair with a circle in it to OverlapsCircle, which also serves Contains, and projects two
 * boxes onto their edge normals. Shapes that only touch count as overlapping.
 */
using System.Numerics;

namespace OrbitalVolley.Engine.Physics;

/// <summary>
/// A collider's exact shape in world space: a circle, or a box turned by an angle. Queries test
/// broadphase candidates against it, since the library's own shapes carry a skin and fat bounds.
/// </summary>
internal readonly struct WorldShape
{
    /// <summary>
    /// The box's own x and y directions in world space, perpendicular and of length 1, so a dot
    /// product with them gives a distance.
    /// </summary>
    private readonly Vector2 axisX;
    private readonly Vector2 axisY;

    private WorldShape(bool isCircle, Vector2 center, float radius, Vector2 halfExtents, float angle)
    {
        IsCircle = isCircle;
        Center = center;
        Radius = radius;
        HalfExtents = halfExtents;
        var (sin, cos) = MathF.SinCos(angle);
        axisX = new Vector2(cos, sin);
        axisY = new Vector2(-sin, cos);
    }

    public bool IsCircle { get; }
    public Vector2 Center { get; }
    public float Radius { get; }
    public Vector2 HalfExtents { get; }

    public static WorldShape Circle(Vector2 center, float radius) => new(true, center, radius, Vector2.Zero, 0f);

    public static WorldShape Box(Vector2 center, Vector2 halfExtents, float angle) => new(false, center, 0f, halfExtents, angle);

    public Bounds Bounds
    {
        get
        {
            if (IsCircle) return new Bounds(Center - new Vector2(Radius), Center + new Vector2(Radius));
            // Half-sizes (2, 1) turned a quarter turn give axes (0, 1) and (-1, 0), so the reach
            // is (1, 2).
            var reach = new Vector2(
                HalfExtents.X * MathF.Abs(axisX.X) + HalfExtents.Y * MathF.Abs(axisY.X),
                HalfExtents.X * MathF.Abs(axisX.Y) + HalfExtents.Y * MathF.Abs(axisY.Y));
            return new Bounds(Center - reach, Center + reach);
        }
    }

    /// <summary>
    /// A circle of radius 0 is a point, so points on the edge are inside.
    /// </summary>
    public bool Contains(Vector2 point) => OverlapsCircle(point, 0f);

    public bool OverlapsCircle(Vector2 center, float radius)
    {
        if (IsCircle)
        {
            var reach = Radius + radius;
            return Vector2.DistanceSquared(Center, center) <= reach * reach;
        }
        var local = ToLocal(center);
        // A centre inside the box clamps to itself, giving distance 0. Half-sizes must not be
        // negative, or the clamp's limits would cross.
        var closest = Vector2.Clamp(local, -HalfExtents, HalfExtents);
        return Vector2.DistanceSquared(local, closest) <= radius * radius;
    }

    public bool Overlaps(in WorldShape other)
    {
        if (other.IsCircle) return OverlapsCircle(other.Center, other.Radius);
        if (IsCircle) return other.OverlapsCircle(Center, Radius);
        // Two boxes: separated exactly when one of the four edge normals separates them.
        var offset = other.Center - Center;
        return !Separates(axisX, this, other, offset) && !Separates(axisY, this, other, offset)
            && !Separates(other.axisX, this, other, offset) && !Separates(other.axisY, this, other, offset);
    }

    private Vector2 ToLocal(Vector2 world)
    {
        var d = world - Center;
        return new Vector2(Vector2.Dot(d, axisX), Vector2.Dot(d, axisY));
    }

    private float ProjectedReach(Vector2 axis) =>
        HalfExtents.X * MathF.Abs(Vector2.Dot(axisX, axis)) + HalfExtents.Y * MathF.Abs(Vector2.Dot(axisY, axis));

    /// <summary>
    /// The strict comparison keeps touching boxes unseparated, matching the circle tests; the
    /// offset's sign does not matter.
    /// </summary>
    private static bool Separates(Vector2 axis, in WorldShape a, in WorldShape b, Vector2 offset) =>
        MathF.Abs(Vector2.Dot(offset, axis)) > a.ProjectedReach(axis) + b.ProjectedReach(axis);
}
