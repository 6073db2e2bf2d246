using OrbitalVolley.Engine.Scene;

namespace OrbitalVolley.Engine.Physics;

/// <summary>
/// A point effector: pulls awake dynamic bodies within <see cref="Range"/> towards the object's
/// position with an acceleration of <see cref="Strength"/> / distance^<see cref="Falloff"/>
/// (units per second², distance in world units), the same for every mass. Switched on and off
/// through <see cref="Component.Enabled"/>. Sleeping debris is skipped.
/// </summary>
public sealed class RadialField2D : Component
{
    // Bodies nearer than this to the centre get no pull (no direction, and it would blow up).
    internal const float DeadZone = 0.00001f;

    /// <summary>Acceleration at distance 1, units per second²; positive pulls towards the centre, negative pushes away.</summary>
    public float Strength = 10f;

    /// <summary>How the pull falls off with distance: 0 constant, 1 as 1/d, 2 as 1/d².</summary>
    public float Falloff = 1f;

    /// <summary>Bodies farther than this from the centre, in world units, are not pulled.</summary>
    public float Range = 100f;

    protected internal override void OnEnable() => Scene.Physics.AddField(this);

    protected internal override void OnDisable() => Scene.Physics.RemoveField(this);

    /// <summary>The acceleration magnitude at a distance (units per second²), or 0 outside the field.</summary>
    public float AccelerationAt(float distance)
    {
        if (distance < DeadZone || distance > Range) return 0f;
        return Falloff == 1f ? Strength / distance : Strength / MathF.Pow(distance, Falloff);
    }
}
