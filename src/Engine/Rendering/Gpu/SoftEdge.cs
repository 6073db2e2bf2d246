using System.Numerics;
using Raylib_cs;

namespace OrbitalVolley.Engine.Rendering.Gpu;

/// <summary>
/// Smooth edges without multisampling. A convex shape is filled up to its outline pulled in by half a
/// pixel, at full colour, and ringed by a rim out to half a pixel beyond the outline whose alpha falls
/// to nothing: a pixel on the edge takes the colour about as much as the shape covers it, as four
/// samples would give. A shape thinner than a pixel is pulled in no further than its middle and drawn
/// fainter instead, so a hair-thin line stays a faint line rather than vanishing or turning inside out.
/// </summary>
internal static class SoftEdge
{
    private const float HalfPixel = 0.5f;

    /// <summary>A rim corner reaches at most this many half pixels out, so a sharp tip is not drawn long.</summary>
    private const float MaxMiter = 2f;

    /// <summary>Vertices of a filled outline of <paramref name="corners"/> corners drawn as triangles: its inside as a fan and its rim.</summary>
    public static int TriangleVertices(int corners) => 3 * (corners - 2) + 6 * corners;

    /// <summary>
    /// The inside (pulled in) and the rim's outer edge (pushed out) of a convex outline, in pixels, in
    /// either turning direction; returns the share of the colour's alpha the inside takes.
    /// </summary>
    public static float Outlines(ReadOnlySpan<Vector2> outline, Span<Vector2> inner, Span<Vector2> outer)
    {
        var n = outline.Length;
        var centre = Vector2.Zero;
        foreach (var p in outline) centre += p;
        centre /= n;
        var area = 0f;
        for (var i = 0; i < n; i++) area += Cross(outline[i], outline[(i + 1) % n]);
        // Outward normals are on the right of each edge when the outline's area counts positive.
        var turn = area >= 0f ? 1f : -1f;
        // How far the middle is from the nearest edge: the inside may be pulled in this far and no further.
        var depth = float.MaxValue;
        for (var i = 0; i < n; i++)
        {
            var normal = EdgeNormal(outline[i], outline[(i + 1) % n], turn);
            if (normal != Vector2.Zero) depth = MathF.Min(depth, Vector2.Dot(outline[i] - centre, normal));
        }
        depth = depth == float.MaxValue ? 0f : MathF.Max(depth, 0f);
        var inset = MathF.Min(HalfPixel, depth);
        for (var i = 0; i < n; i++)
        {
            var before = EdgeNormal(outline[(i + n - 1) % n], outline[i], turn);
            var after = EdgeNormal(outline[i], outline[(i + 1) % n], turn);
            var miter = Miter(before, after);
            inner[i] = outline[i] - miter * inset;
            var length = miter.Length();
            outer[i] = outline[i] + (length > MaxMiter ? miter * (MaxMiter / length) : miter) * HalfPixel;
        }
        // Across the edge the alpha rises over a pixel and then holds: what that lays down matches the width.
        return MathF.Min(1f, 2f * depth / (depth + HalfPixel));
    }

    /// <summary>The unit normal of the edge from a to b, pointing out of the shape; zero for an edge of no length.</summary>
    private static Vector2 EdgeNormal(Vector2 a, Vector2 b, float turn)
    {
        var along = b - a;
        var length = along.Length();
        return length > 1e-6f ? new Vector2(along.Y, -along.X) * (turn / length) : Vector2.Zero;
    }

    /// <summary>The move of a corner that moves both its edges out by one.</summary>
    private static Vector2 Miter(Vector2 before, Vector2 after)
    {
        if (before == Vector2.Zero) return after;
        if (after == Vector2.Zero) return before;
        var sum = before + after;
        var cos = 1f + Vector2.Dot(before, after);
        return cos > 1e-3f ? sum / cos : sum;
    }

    /// <summary>
    /// Fills a convex outline (pixels) with soft edges through rlgl, which must be taking triangles
    /// with room for <see cref="TriangleVertices"/> of them; every triangle turns as the outline does.
    /// </summary>
    public static void Fill(ReadOnlySpan<Vector2> outline, Color color)
    {
        var n = outline.Length;
        Span<Vector2> inner = stackalloc Vector2[n];
        Span<Vector2> outer = stackalloc Vector2[n];
        var share = Outlines(outline, inner, outer);
        var (r, g, b) = (Color.ToByte(color.R), Color.ToByte(color.G), Color.ToByte(color.B));
        var inside = Color.ToByte(color.A * share);
        Rlgl.Color4ub(r, g, b, inside);
        for (var i = 2; i < n; i++)
        {
            Vertex(inner[0]);
            Vertex(inner[i - 1]);
            Vertex(inner[i]);
        }
        for (var i = 0; i < n; i++)
        {
            var j = (i + 1) % n;
            Vertex(inner[i]);
            Rlgl.Color4ub(r, g, b, 0);
            Vertex(outer[i]);
            Vertex(outer[j]);
            Vertex(outer[j]);
            Rlgl.Color4ub(r, g, b, inside);
            Vertex(inner[j]);
            Vertex(inner[i]);
        }
    }

    private static void Vertex(Vector2 p) => Rlgl.Vertex2f(p.X, p.Y);

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
