using System.Numerics;

namespace OrbitalVolley.Engine.Rendering;

/// <summary>
/// A picture, or a filled quad, circle or polygon, centred on its object, tinted by the material's
/// main colour. Size is in local units before the object's scale.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    /// <summary>The picture to draw; null fills <see cref="Shape"/> instead.</summary>
    public Picture? Picture;

    public SpriteShape Shape = SpriteShape.Quad;

    /// <summary>Width and height in local units.</summary>
    public Vector2 Size = Vector2.One;

    /// <summary>Corners of the polygon shape, local units, counter-clockwise and convex.</summary>
    public Vector2[]? Points;

    internal override float BoundingRadius(Vector3 lossyScale)
    {
        var extent = Size.Length() * 0.5f;
        if (Shape == SpriteShape.Polygon && Points is not null && Picture is null)
            foreach (var p in Points) extent = MathF.Max(extent, p.Length());
        return extent * MathF.Max(MathF.Abs(lossyScale.X), MathF.Abs(lossyScale.Y));
    }

    internal override void Draw(IDrawSink sink, Vector3 position, Quaternion rotation, Vector3 lossyScale)
    {
        var center = new Vector2(position.X, position.Y);
        var material = SharedMaterial;
        var color = Color;
        if (Picture is not null)
        {
            var (right, up) = HalfAxes(rotation, Size * 0.5f * new Vector2(lossyScale.X, lossyScale.Y));
            sink.Picture(material, Picture, center, right, up, color);
            return;
        }
        switch (Shape)
        {
            case SpriteShape.Quad:
            {
                var (right, up) = HalfAxes(rotation, Size * 0.5f * new Vector2(lossyScale.X, lossyScale.Y));
                sink.Quad(material, center, right, up, color);
                break;
            }
            case SpriteShape.Circle:
            {
                var (right, up) = HalfAxes(rotation, Size * 0.5f * new Vector2(lossyScale.X, lossyScale.Y));
                sink.Ellipse(material, center, right, up, color);
                break;
            }
            case SpriteShape.Polygon when Points is { Length: >= 3 }:
            {
                var (right, up) = HalfAxes(rotation, new Vector2(lossyScale.X, lossyScale.Y));
                sink.Polygon(material, center, right, up, Points, color);
                break;
            }
        }
    }
}
