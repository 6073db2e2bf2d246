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

    /// <summary>
    /// A shared body with room for one more collider, the last one first; a body emptied in part by a
    /// crater is filled again before a new one is made, so churn does not spread the group thin.
    /// </summary>
    internal PhysicsBody? TakeRoom()
    {
        var last = Bodies.Count - 1;
        if (last < 0) return null;
        if (Bodies[last].Colliders.Count < CollidersPerBody) return Bodies[last];
        for (var i = 0; i < last; i++)
        {
            var body = Bodies[i];
            if (body.Colliders.Count >= CollidersPerBody) continue;
            Bodies[i] = Bodies[last];
            Bodies[last] = body;
            return body;
        }
        return null;
    }

    /// <summary>Library bodies the group's colliders share now.</summary>
    public int BodyCount => Bodies.Count;
}
