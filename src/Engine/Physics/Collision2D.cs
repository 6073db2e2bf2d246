using OrbitalVolley.Engine.Scene;

namespace OrbitalVolley.Engine.Physics;

/// <summary>One side's view of a collision that began: the other collider.</summary>
public sealed class Collision2D
{
    internal Collision2D(Collider2D other) => Collider = other;

    /// <summary>The collider that was hit.</summary>
    public Collider2D Collider { get; }

    /// <summary>The object that was hit.</summary>
    public GameObject GameObject => Collider.GameObject;

    /// <summary>The body of the object that was hit, if it has one.</summary>
    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;
}
