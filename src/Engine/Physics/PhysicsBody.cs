using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using OrbitalVolley.Engine.Scene;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace OrbitalVolley.Engine.Physics;

/// <summary>
/// The one library body of a scene object, shared by its colliders and its <see cref="Rigidbody2D"/>.
/// Without a rigidbody it is a fixed body owned by the engine. Code that moves the object teleports it.
/// </summary>
internal sealed class PhysicsBody : ITransformListener
{
    private readonly PhysicsWorld world;
    private readonly List<Collider2D> colliders = new();
    private Vector2 builtScale;

    public PhysicsBody(PhysicsWorld world, GameObject owner, Body body, FixedBodyGroup? group)
    {
        this.world = world;
        Owner = owner;
        Group = group;
        Body = body;
        builtScale = CurrentScale();
        SyncedAngle = body.Rotation;
        owner.AddTransformListener(this);
    }

    public GameObject Owner { get; }

    /// <summary>The group whose children's colliders share this body; null for an object's own body.</summary>
    public FixedBodyGroup? Group { get; }

    public Body Body { get; }

    public Rigidbody2D? Rigidbody { get; private set; }

    public IReadOnlyList<Collider2D> Colliders => colliders;

    public bool IsUnused => Rigidbody is null && colliders.Count == 0;

    /// <summary>The body angle (radians) last written to the transform, so only the turn since is applied.</summary>
    public float SyncedAngle { get; set; }

    /// <summary>Bookkeeping flags of the world's lists.</summary>
    public bool InMovers { get; set; }

    public bool InMovedByCode { get; set; }

    /// <summary>The library moves this body itself (it is awake-capable and simulated).</summary>
    public bool IsMover => Body.Enabled && Body.BodyType != BodyType.Static;

    public void Attach(Rigidbody2D rigidbody) => Rigidbody = rigidbody;

    public void Detach(Rigidbody2D rigidbody)
    {
        if (Rigidbody != rigidbody) return;
        Rigidbody = null;
        if (!Owner.IsAlive) return;
        // Colliders that stay behind keep a fixed body, as on an object that never had a rigidbody.
        Body.BodyType = BodyType.Static;
        Body.Enabled = true;
        Body.IsBullet = false;
    }

    public void AddCollider(Collider2D collider)
    {
        colliders.Add(collider);
        collider.BuildFixture(Body, builtScale);
        Rigidbody?.ApplyMass();
    }

    public void RemoveCollider(Collider2D collider)
    {
        colliders.Remove(collider);
        // A destroyed object's whole body leaves the world at once; its fixtures go with it later.
        collider.DropFixture(Body, removeFromBody: Owner.IsAlive);
        if (Owner.IsAlive) Rigidbody?.ApplyMass();
    }

    public void RebuildCollider(Collider2D collider)
    {
        collider.DropFixture(Body, removeFromBody: true);
        collider.BuildFixture(Body, builtScale);
        Rigidbody?.ApplyMass();
    }

    /// <summary>The engine stops using this body: it leaves the simulation at once (no contacts, no queries).</summary>
    public void Retire()
    {
        Owner.RemoveTransformListener(this);
        Body.Enabled = false;
    }

    public void OnTransformMoved()
    {
        if (!Owner.IsAlive) return;
        var scale = CurrentScale();
        if (scale != builtScale)
        {
            builtScale = scale;
            foreach (var c in colliders) RebuildCollider(c);
        }
        var t = Owner.Transform;
        var angle = t.EulerZ * Angles.DegToRad;
        var position = t.Position;
        Body.SetTransform(new AetherVector2(position.X, position.Y), angle);
        SyncedAngle = angle;
        world.NoteMovedByCode(this);
    }

    /// <summary>Writes the body's pose to the transform without telling listeners (the body is the source).</summary>
    public void SyncTransform()
    {
        var t = Owner.Transform;
        var p = Body.Position;
        var turn = Body.Rotation - SyncedAngle;
        var rotation = turn == 0f ? t.Rotation : Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn) * t.Rotation);
        t.SetPoseSilently(new Vector3(p.X, p.Y, t.Position.Z), rotation);
        SyncedAngle = Body.Rotation;
    }

    private Vector2 CurrentScale()
    {
        var s = Owner.Transform.LossyScale;
        return new Vector2(s.X, s.Y);
    }
}
