using System.Numerics;

namespace OrbitalVolley.Game.Content.Levels;

/// <summary>
/// A wall, bomb or moon of a level file as a flat shape, a turned box or a disc, with the field that
/// placed it; it tells whether it overlaps a convex outline or crosses a line.
/// </summary>
public sealed class Obstacle
{
    private readonly Vector2[]? corners;
    private readonly Vector2 centre;
    private readonly float radius;

    private Obstacle(string field, Vector2[]? corners, Vector2 centre, float radius)
    {
        Field = field;
        this.corners = corners;
        this.centre = centre;
        this.radius = radius;
    }

    public string Field { get; }

    public static Obstacle Circle(string field, Vector2 centre, float radius) => new(field, null, centre, radius);

    /// <summary>A box of <paramref name="size"/> around <paramref name="centre"/>, turned by <paramref name="degrees"/>.</summary>
    public static Obstacle Box(string field, Vector2 centre, Vector2 size, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        var x = new Vector2(cos, sin) * (size.X * 0.5f);
        var y = new Vector2(-sin, cos) * (size.Y * 0.5f);
        return new Obstacle(field, new[] { centre - x - y, centre + x - y, centre + x + y, centre - x + y }, centre, 0f);
    }

    /// <summary>Whether the shape overlaps a convex outline given counter-clockwise (two points make a line).</summary>
    public bool Overlaps(Vector2[] outline) =>
        corners is null ? DistanceToConvex(centre, outline) <= radius : Separated(corners, outline) is false;

    public bool Crosses((Vector2 From, Vector2 To) line) => Overlaps(new[] { line.From, line.To });

    /// <summary>Separating-axis test of two convex outlines: true when an edge normal of either keeps them apart.</summary>
    private static bool Separated(Vector2[] a, Vector2[] b) => HasSeparatingEdge(a, b) || HasSeparatingEdge(b, a);

    private static bool HasSeparatingEdge(Vector2[] edges, Vector2[] other)
    {
        for (var i = 0; i < edges.Length; i++)
        {
            var edge = edges[(i + 1) % edges.Length] - edges[i];
            var normal = new Vector2(-edge.Y, edge.X);
            if (normal == Vector2.Zero) continue;
            var (minA, maxA) = Project(edges, normal);
            var (minB, maxB) = Project(other, normal);
            if (maxA < minB || maxB < minA) return true;
        }
        return false;
    }

    private static (float Min, float Max) Project(Vector2[] points, Vector2 axis)
    {
        var min = float.PositiveInfinity;
        var max = float.NegativeInfinity;
        foreach (var p in points)
        {
            var d = Vector2.Dot(p, axis);
            min = MathF.Min(min, d);
            max = MathF.Max(max, d);
        }
        return (min, max);
    }

    /// <summary>0 inside the outline, else the distance to its nearest edge.</summary>
    private static float DistanceToConvex(Vector2 point, Vector2[] outline)
    {
        var inside = outline.Length > 2;
        var nearest = float.PositiveInfinity;
        for (var i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Length];
            var ab = b - a;
            if (Cross(ab, point - a) < 0f) inside = false;
            var t = Math.Clamp(Vector2.Dot(point - a, ab) / MathF.Max(ab.LengthSquared(), 1e-12f), 0f, 1f);
            nearest = MathF.Min(nearest, Vector2.Distance(point, a + ab * t));
        }
        return inside ? 0f : nearest;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
