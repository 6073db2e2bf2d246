using System.Numerics;

namespace OrbitalVolley.Game.Offered;

/// <summary>A box in an object's local space, by its centre and its half sizes along x, y and z.</summary>
public readonly record struct BoxBounds(Vector3 Center, Vector3 Extents);
