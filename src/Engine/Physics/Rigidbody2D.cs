using System.Numerics;
using OrbitalVolley.Engine.Scene;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace OrbitalVolley.Engine.Physics;

/// <summary>
/// Puts its object under the physics: the object's colliders move with this body, and after every
/// physics step a moving body's pose is written to the transform. Moving the transform by code
/// teleports the body. Type, simulated flag and mass can change at any time, callbacks included.
/// </summary>
public sealed class Rigidbody2D : Component
{
    // Loose debris counts as resting below these speeds for this many steps (0.5 s at 0.02 s).
    private const float RestSpeed = 0.05f;
    private const float RestAngularSpeed = 0.1f;
    private const int RestSteps = 25;

    /// <summary>Template setting for <see cref="BodyType"/>.</summary>
    public RigidbodyType2D BodyTypeSetting = RigidbodyType2D.Dynamic;

    /// <summary>Template setting for <see cref="Simulated"/>.</summary>
    public bool SimulatedSetting = true;

    /// <summary>Template setting for <see cref="Mass"/>.</summary>
    public float MassSetting = 1f;

    /// <summary>Template setting for <see cref="IsBullet"/>.</summary>
    public bool IsBulletSetting;

    /// <summary>Template setting for <see cref="FixedRotation"/>.</summary>
    public bool FixedRotationSetting;

    /// <summary>Template setting for <see cref="LinearDamping"/>.</summary>
    public float LinearDampingSetting;

    /// <summary>Template setting for <see cref="RestsAsFixed"/>.</summary>
    public bool RestsAsFixedSetting;

    private PhysicsBody? body;

    /// <summary>Fixed under a <see cref="FixedBodyGroup"/>: the colliders sit on the group's shared body and this one has none.</summary>
    private bool grouped;
    private bool sleeping;
    private int stepsAtRest;

    public RigidbodyType2D BodyType
    {
        get => BodyTypeSetting;
        set
        {
            var wasStatic = BodyTypeSetting == RigidbodyType2D.Static;
            BodyTypeSetting = value;
            SetSleeping(false);
            stepsAtRest = 0;
            if (grouped)
            {
                if (value == RigidbodyType2D.Static) return;
                grouped = false;
                AttachBody();
                return;
            }
            if (body is null) return;
            if (wasStatic && value != RigidbodyType2D.Static) Scene.Physics.NoteSupportGone(this);
            ApplyType();
        }
    }

    /// <summary>False takes the body out of the world: no contacts, no queries, no motion.</summary>
    public bool Simulated
    {
        get => SimulatedSetting;
        set
        {
            SimulatedSetting = value;
            if (body is null) return;
            body.Body.Enabled = value;
            Scene.Physics.NoteMoverChanged(body);
        }
    }

    /// <summary>Mass in mass units; a force F gives an acceleration F / mass. Kept through type and shape changes.</summary>
    public float Mass
    {
        get => MassSetting;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "mass must be a positive number");
            MassSetting = value;
            ApplyMass();
        }
    }

    /// <summary>Continuous collision against moving bodies too, for fast bodies such as arrows.</summary>
    public bool IsBullet
    {
        get => IsBulletSetting;
        set { IsBulletSetting = value; if (body is not null) body.Body.IsBullet = value; }
    }

    public bool FixedRotation
    {
        get => FixedRotationSetting;
        set
        {
            FixedRotationSetting = value;
            if (body is null) return;
            body.Body.FixedRotation = value;
            ApplyMass();
        }
    }

    /// <summary>Slows the body: velocity shrinks by the factor 1 / (1 + step × damping) each step.</summary>
    public float LinearDamping
    {
        get => LinearDampingSetting;
        set { LinearDampingSetting = value; if (body is not null) body.Body.LinearDamping = value; }
    }

    /// <summary>
    /// Loose debris: once it has come to rest it sleeps as a fixed body inside the engine (it costs
    /// nothing per step and the radial fields skip it), and the next force wakes it. It stays
    /// <see cref="RigidbodyType2D.Dynamic"/> to the game throughout.
    /// </summary>
    public bool RestsAsFixed
    {
        get => RestsAsFixedSetting;
        set { RestsAsFixedSetting = value; if (!value) WakeUp(); }
    }

    /// <summary>True while resting debris sleeps as a fixed body.</summary>
    public bool IsSleeping => sleeping;

    /// <summary>Linear velocity in units per second.</summary>
    public Vector2 Velocity
    {
        get
        {
            if (body is null || sleeping) return Vector2.Zero;
            var v = body.Body.LinearVelocity;
            return new Vector2(v.X, v.Y);
        }
        set
        {
            if (body is null) return;
            if (value != Vector2.Zero) WakeUp();
            body.Body.LinearVelocity = new AetherVector2(value.X, value.Y);
        }
    }

    /// <summary>Angular velocity in radians per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => body is null || sleeping ? 0f : body.Body.AngularVelocity;
        set
        {
            if (body is null) return;
            if (value != 0f) WakeUp();
            body.Body.AngularVelocity = value;
        }
    }

    /// <summary>
    /// A force that acts during the next physics step (continuous mode): a dynamic body of mass m
    /// gains force / m × step of velocity. Fixed and kinematic bodies ignore it; sleeping debris wakes.
    /// </summary>
    public void AddForce(Vector2 force)
    {
        if (body is null || BodyTypeSetting != RigidbodyType2D.Dynamic || !SimulatedSetting) return;
        WakeUp();
        body.Body.ApplyForce(new AetherVector2(force.X, force.Y));
    }

    protected internal override void OnEnable()
    {
        if (GameObject.PhysicsBody is null && PhysicsWorld.GroupOf(GameObject) is not null)
        {
            grouped = true;
            return;
        }
        AttachBody();
    }

    private void AttachBody()
    {
        // Colliders on a group's shared body move onto a body of their own; what rested on them wakes.
        Scene.Physics.Ungroup(GameObject);
        body = Scene.Physics.Acquire(GameObject);
        body.Attach(this);
        var b = body.Body;
        b.Enabled = SimulatedSetting;
        b.IsBullet = IsBulletSetting;
        b.FixedRotation = FixedRotationSetting;
        b.LinearDamping = LinearDampingSetting;
        ApplyType();
    }

    protected internal override void OnDisable()
    {
        grouped = false;
        if (body is null) return;
        var gone = body;
        SetSleeping(false);
        body = null;
        gone.Detach(this);
        Scene.Physics.NoteMoverChanged(gone);
        Scene.Physics.ReleaseIfUnused(gone);
    }

    /// <summary>The library recomputes mass from the shapes on type, rotation and shape changes: set ours last.</summary>
    internal void ApplyMass()
    {
        if (body is null) return;
        var b = body.Body;
        if (b.BodyType != AetherBodyType.Dynamic) return;
        b.ResetMassData();
        var shapeMass = b.Mass;
        var shapeInertia = b.Inertia;
        b.Mass = MassSetting;
        if (!FixedRotationSetting && shapeMass > 0f && shapeInertia > 0f) b.Inertia = shapeInertia * MassSetting / shapeMass;
    }

    /// <summary>Called after each step for loose debris that is awake: counts steps at rest, then sleeps.</summary>
    internal void TrackRest()
    {
        if (!RestsAsFixedSetting || sleeping || body is null || BodyTypeSetting != RigidbodyType2D.Dynamic) return;
        var b = body.Body;
        var atRest = b.LinearVelocity.LengthSquared() < RestSpeed * RestSpeed && MathF.Abs(b.AngularVelocity) < RestAngularSpeed;
        stepsAtRest = atRest ? stepsAtRest + 1 : 0;
        if (stepsAtRest < RestSteps) return;
        SetSleeping(true);
        ApplyType();
    }

    /// <summary>Sleeping debris becomes a moving body again.</summary>
    internal void WakeUp()
    {
        if (!sleeping) return;
        SetSleeping(false);
        stepsAtRest = 0;
        ApplyType();
    }

    private void SetSleeping(bool value)
    {
        if (sleeping == value) return;
        sleeping = value;
        if (body is not null) Scene.Physics.SleepingDebris += value ? 1 : -1;
    }

    private void ApplyType()
    {
        if (body is null) return;
        var target = BodyTypeSetting switch
        {
            RigidbodyType2D.Dynamic => sleeping ? AetherBodyType.Static : AetherBodyType.Dynamic,
            RigidbodyType2D.Kinematic => AetherBodyType.Kinematic,
            _ => AetherBodyType.Static,
        };
        var b = body.Body;
        if (b.BodyType != target) b.BodyType = target;
        ApplyMass();
        Scene.Physics.NoteMoverChanged(body);
    }
}
