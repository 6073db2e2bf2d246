using System.Numerics;

namespace OrbitalVolley.Game.Content.Art;

/// <summary>
/// A shape as a signed distance: negative inside, positive outside, in the painter's units. Shapes
/// combine by union and grow or shrink by a margin, which is how outlines are drawn.
/// </summary>
public delegate float Sdf(Vector2 p);

/// <summary>The shapes icons are made of.</summary>
public static class Shapes
{
    public static Sdf Circle(Vector2 centre, float radius) => p => Vector2.Distance(p, centre) - radius;

    /// <summary>A stroke from a to b with round ends.</summary>
    public static Sdf Capsule(Vector2 a, Vector2 b, float radius) => p =>
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-9f), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - radius;
    };

    /// <summary>A convex polygon, corners counter-clockwise.</summary>
    public static Sdf Polygon(params Vector2[] corners) => p =>
    {
        var outside = float.NegativeInfinity;
        var edgeDistance = float.PositiveInfinity;
        var anyOutside = false;
        for (var i = 0; i < corners.Length; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % corners.Length];
            var edge = b - a;
            var normal = Vector2.Normalize(new Vector2(edge.Y, -edge.X));
            var side = Vector2.Dot(p - a, normal);
            outside = MathF.Max(outside, side);
            if (side > 0f) anyOutside = true;
            var t = Math.Clamp(Vector2.Dot(p - a, edge) / edge.LengthSquared(), 0f, 1f);
            edgeDistance = MathF.Min(edgeDistance, Vector2.Distance(p, a + edge * t));
        }
        return anyOutside ? edgeDistance : outside;
    };

    /// <summary>A rectangle with rounded corners, given by its centre and half size.</summary>
    public static Sdf RoundedBox(Vector2 centre, Vector2 halfSize, float cornerRadius) => p =>
    {
        var q = Vector2.Abs(p - centre) - halfSize + new Vector2(cornerRadius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - cornerRadius;
    };

    public static Sdf Union(params Sdf[] parts) => p =>
    {
        var d = float.PositiveInfinity;
        foreach (var part in parts) d = MathF.Min(d, part(p));
        return d;
    };

    /// <summary>The shape grown by a margin (shrunk when negative).</summary>
    public static Sdf Grow(this Sdf shape, float margin) => p => shape(p) - margin;
}
