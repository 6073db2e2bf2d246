using System.Numerics;

namespace OrbitalVolley.Engine.Physics;

/// <summary>A world-space axis-aligned box, in world units.</summary>
public readonly record struct Bounds(Vector2 Min, Vector2 Max)
{
    public Vector2 Size => Max - Min;

    public Vector2 Center => (Min + Max) * 0.5f;
}
