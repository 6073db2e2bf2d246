using System.Numerics;

namespace OrbitalVolley.Engine.Physics;

/// <summary>The closest collider a ray met.</summary>
/// <param name="Collider">The collider hit.</param>
/// <param name="Point">The world point where the ray met it.</param>
/// <param name="Normal">The surface normal there (against the ray when the ray started inside).</param>
/// <param name="Distance">Distance from the ray's origin to <paramref name="Point"/>, in world units.</param>
public readonly record struct RaycastHit2D(Collider2D Collider, Vector2 Point, Vector2 Normal, float Distance);
