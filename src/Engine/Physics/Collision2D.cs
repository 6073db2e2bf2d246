using System.Numerics;
using OrbitalVolley.Engine.Scene;

namespace OrbitalVolley.Engine.Physics;

/// <summary>One side's view of a collision that began: the other collider and where they met.</summary>
public sealed class Collision2D
{
    internal Collision2D(Collider2D other, Collider2D own, Vector2 point, Vector2 relativeVelocity)
    {
        Collider = other;
        OtherCollider = own;
        Point = point;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The collider that was hit.</summary>
    public Collider2D Collider { get; }

    /// <summary>The receiving object's own collider.</summary>
    public Collider2D OtherCollider { get; }

    /// <summary>The object that was hit.</summary>
    public GameObject GameObject => Collider.GameObject;

    /// <summary>The body of the object that was hit, if it has one.</summary>
    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>A world point of the contact when it began.</summary>
    public Vector2 Point { get; }

    /// <summary>Velocity of the other body relative to this one when the contact began, units per second.</summary>
    public Vector2 RelativeVelocity { get; }
}
