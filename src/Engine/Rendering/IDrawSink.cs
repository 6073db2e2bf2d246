using System.Numerics;

namespace OrbitalVolley.Engine.Rendering;

/// <summary>
/// Where renderers put their shapes, in world units. The window host batches them into GPU draws;
/// a test can record them. A shape is given by its centre and two half-axes, so rotation and scale
/// are already applied.
/// </summary>
internal interface IDrawSink
{
    void Quad(Material? material, Vector2 center, Vector2 halfRight, Vector2 halfUp, Color color);

    void Ellipse(Material? material, Vector2 center, Vector2 halfRight, Vector2 halfUp, Color color);

    /// <summary>A convex polygon of local points (x along right, y along up), drawn as a fan from its first point.</summary>
    void Polygon(Material? material, Vector2 center, Vector2 right, Vector2 up, ReadOnlySpan<Vector2> points, Color color);

    void Picture(Material? material, Texture texture, Vector2 center, Vector2 halfRight, Vector2 halfUp, Color tint);
}
