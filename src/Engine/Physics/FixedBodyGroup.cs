using OrbitalVolley.Engine.Scene;

namespace OrbitalVolley.Engine.Physics;

/// <summary>
/// The fixed colliders of this object's children share a few library bodies instead of one body
/// each: thousands of resting pieces then add nothing of their own to a physics step and cost far
/// less to create and take down. A child's colliders join while it has no rigidbody or a fixed one,
/// and must not move while they are in; making the child's rigidbody move takes them out onto a body
/// of the child's own (debris resting on them wakes, as when any support starts to move).
/// </summary>
public sealed class FixedBodyGroup : Component
{
    /// <summary>Colliders per shared body: taking one out walks its body's list and sums its mass again.</summary>
    internal const int CollidersPerBody = 32;

    /// <summary>The shared bodies, the one that takes newcomers last.</summary>
    internal List<PhysicsBody> Bodies { get; } = new();

    /// <summary>Library bodies the group's colliders share now.</summary>
    public int BodyCount => Bodies.Count;
}
