using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using OrbitalVolley.Engine.Scene;

namespace OrbitalVolley.Engine.Physics;

/// <summary>
/// A shape of an object in the physics world, solid or a trigger. It belongs to the object's
/// <see cref="Rigidbody2D"/>, or, on an object without one, to a fixed body the engine keeps for it.
/// The object's scale applies. Queries never report triggers.
/// </summary>
public abstract class Collider2D : Component
{
    /// <summary>Template setting: centre of the shape in the object's local space, world units before scale.</summary>
    public Vector2 OffsetSetting;

    /// <summary>Template setting: a trigger reports overlaps but pushes nothing and is not hit by queries.</summary>
    public bool IsTriggerSetting;

    private Vector2 builtScale = Vector2.One;

    public Vector2 Offset
    {
        get => OffsetSetting;
        set { OffsetSetting = value; Rebuild(); }
    }

    public bool IsTrigger
    {
        get => IsTriggerSetting;
        set { IsTriggerSetting = value; Rebuild(); }
    }

    /// <summary>The body this collider moves with, if its object has one.</summary>
    public Rigidbody2D? AttachedRigidbody => GetComponent<Rigidbody2D>();

    /// <summary>The world axis-aligned box around the shape.</summary>
    public Bounds Bounds => WorldShape.Bounds;

    /// <summary>Whether a world point lies within the collider's exact shape.</summary>
    public bool OverlapPoint(Vector2 point) => WorldShape.Contains(point);

    /// <summary>
    /// Whether the collider's exact shape meets a circle (its edge counts). A disabled collider is
    /// taken where its object stands, so code can ask this of shapes kept out of the physics.
    /// </summary>
    public bool OverlapCircle(Vector2 center, float radius) => WorldShape.OverlapsCircle(center, radius);

    /// <summary>The world box <see cref="Bounds"/> would give on an object at this world pose and lossy scale that has no body of its own.</summary>
    public Bounds BoundsAt(Vector3 position, Quaternion rotation, Vector3 scale) => ShapeAt(position, rotation, scale).Bounds;

    /// <summary>What <see cref="OverlapCircle"/> would give on an object at this world pose and lossy scale that has no body of its own.</summary>
    public bool OverlapCircleAt(Vector3 position, Quaternion rotation, Vector3 scale, Vector2 center, float radius) =>
        ShapeAt(position, rotation, scale).OverlapsCircle(center, radius);

    internal PhysicsBody? Body { get; private set; }

    internal Fixture? Fixture { get; private set; }

    /// <summary>Creation order: the object's id, then the place among its components.</summary>
    internal (long ObjectId, int Index) SortKey { get; private set; }

    private List<Collider2D>? codeOverlaps;

    /// <summary>
    /// Colliders this one overlaps through moves by code (see the code-moved trigger check). Made when
    /// first asked for: a planet's thousands of resting pieces never are.
    /// </summary>
    internal List<Collider2D> CodeOverlaps => codeOverlaps ??= new();

    internal bool HasCodeOverlaps => codeOverlaps is { Count: > 0 };

    /// <summary>The exact shape in world space, at the body's pose (or the object's, while it has no body).</summary>
    internal WorldShape WorldShape
    {
        get
        {
            if (Body is { Group: null } && Fixture is not null)
            {
                var body = Body.Body;
                return ShapeAt(new Vector2(body.Position.X, body.Position.Y), body.Rotation, builtScale);
            }
            var t = Transform;
            return ShapeAt(t.Position, t.Rotation, t.LossyScale);
        }
    }

    /// <summary>The exact shape on an object at a world pose, as its transform gives it.</summary>
    private WorldShape ShapeAt(Vector3 position, Quaternion rotation, Vector3 scale) =>
        ShapeAt(new Vector2(position.X, position.Y), Angles.ZDegrees(rotation) * Angles.DegToRad, new Vector2(scale.X, scale.Y));

    protected internal override void OnEnable()
    {
        SortKey = (GameObject.Id, IndexOnObject());
        Body = Scene.Physics.AcquireFor(this);
        Body.AddCollider(this);
    }

    /// <summary>Leaves a group's shared body (already out of it) for the object's own.</summary>
    internal void MoveTo(PhysicsBody body)
    {
        Body = body;
        body.AddCollider(this);
    }

    protected internal override void OnDisable()
    {
        var body = Body;
        if (body is null) return;
        Scene.Physics.ForgetCodeOverlaps(this);
        Scene.Physics.NoteSupportGone(this);
        body.RemoveCollider(this);
        Body = null;
        Scene.Physics.ReleaseIfUnused(body);
    }

    /// <summary>Creates this collider's fixture on a body, at the object's current scale.</summary>
    internal void BuildFixture(Body body, Vector2 scale)
    {
        builtScale = scale;
        var fixture = Body?.Group is null ? CreateFixture(body, scale) : CreateSharedFixture(body);
        fixture.IsSensor = IsTriggerSetting;
        fixture.Tag = this;
        Fixture = fixture;
    }

    internal void DropFixture(Body body, bool removeFromBody)
    {
        if (Fixture is null) return;
        if (removeFromBody)
        {
            body.Remove(Fixture);
            Scene.Physics.KeepFixture(Fixture);
        }
        Fixture = null;
    }

    /// <summary>The library fixture for this shape, with the offset and size scaled.</summary>
    private protected abstract Fixture CreateFixture(Body body, Vector2 scale);

    /// <summary>The library fixture for this shape on a body shared with others: centre and angle (radians) in the body's space.</summary>
    private protected abstract Fixture CreateFixture(Body body, Vector2 scale, Vector2 center, float angle);

    /// <summary>This shape where the object stands, on a group's shared body.</summary>
    private Fixture CreateSharedFixture(Body body)
    {
        var t = Transform;
        var lossy = t.LossyScale;
        var scale = new Vector2(lossy.X, lossy.Y);
        var angle = t.EulerZ * Angles.DegToRad - body.Rotation;
        var position = new Vector2(t.Position.X - body.Position.X, t.Position.Y - body.Position.Y);
        var local = Place(Vector2.Zero, -body.Rotation, position);
        return CreateFixture(body, scale, Place(local, angle, ScaledOffset(OffsetSetting, scale)), angle);
    }

    /// <summary>The exact shape for a body at a position and angle (radians), at a scale.</summary>
    private protected abstract WorldShape ShapeAt(Vector2 bodyPosition, float angle, Vector2 scale);

    private protected static Vector2 ScaledOffset(Vector2 offset, Vector2 scale) => offset * scale;

    private protected static Vector2 Place(Vector2 bodyPosition, float angle, Vector2 localPoint)
    {
        var (sin, cos) = MathF.SinCos(angle);
        return bodyPosition + new Vector2(localPoint.X * cos - localPoint.Y * sin, localPoint.X * sin + localPoint.Y * cos);
    }

    /// <summary>Settings changed at run time: build the fixture anew.</summary>
    private protected void Rebuild()
    {
        if (Body is { } body) body.RebuildCollider(this);
    }

    private int IndexOnObject()
    {
        var list = GameObject.Components;
        for (var i = 0; i < list.Count; i++)
            if (list[i] == this) return i;
        return list.Count;
    }
}
