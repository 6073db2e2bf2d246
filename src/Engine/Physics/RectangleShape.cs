using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;

namespace OrbitalVolley.Engine.Physics;

/// <summary>
/// A rectangle written into a polygon shape that is used again and again. The library copies a shape
/// into each fixture made from it, so a planet's thousands of pieces can all be made from one shape
/// instead of a new one each (about half a kilobyte of corners, hull and normals apiece). The corners
/// come out in the order the library's own rectangle gives them after its hull, with the same normals
/// and mass, to the bit.
/// </summary>
internal static class RectangleShape
{
    /// <summary>A shape to fill, of four corners.</summary>
    public static PolygonShape NewScratch() => new(PolygonTools.CreateRectangle(0.5f, 0.5f), 1f);

    /// <summary>Makes <paramref name="shape"/> the rectangle of half-sizes hx, hy turned by <paramref name="angle"/> (radians) about <paramref name="center"/>.</summary>
    public static void Fill(PolygonShape shape, float hx, float hy, Vector2 center, float angle, float density)
    {
        // The library's rectangle: these corners, each moved by the transform.
        var xf = new Transform(center, angle);
        Span<Vector2> corners =
        [
            Transform.Multiply(new Vector2(-hx, -hy), ref xf),
            Transform.Multiply(new Vector2(hx, -hy), ref xf),
            Transform.Multiply(new Vector2(hx, hy), ref xf),
            Transform.Multiply(new Vector2(-hx, hy), ref xf),
        ];
        // Its hull starts at the rightmost corner, the lower one of two, and keeps their turn.
        var start = 0;
        for (var i = 1; i < corners.Length; i++)
            if (corners[i].X > corners[start].X || (corners[i].X == corners[start].X && corners[i].Y < corners[start].Y)) start = i;
        var vertices = shape.Vertices;
        for (var i = 0; i < corners.Length; i++) vertices[i] = corners[(start + i) % corners.Length];
        var normals = shape.Normals;
        for (var i = 0; i < corners.Length; i++)
        {
            var edge = vertices[(i + 1) % corners.Length] - vertices[i];
            var normal = new Vector2(edge.Y, -edge.X);
            normal.Normalize();
            normals[i] = normal;
        }
        // Setting the density works out the mass, centre and inertia from the corners.
        shape.Density = density;
    }
}
