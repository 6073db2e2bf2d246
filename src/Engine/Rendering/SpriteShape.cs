namespace OrbitalVolley.Engine.Rendering;

/// <summary>What a sprite renderer fills when it has no picture.</summary>
public enum SpriteShape
{
    /// <summary>A rectangle of the renderer's size.</summary>
    Quad,
    /// <summary>An ellipse inscribed in the renderer's size.</summary>
    Circle,
    /// <summary>The renderer's convex polygon, in local units.</summary>
    Polygon,
}
