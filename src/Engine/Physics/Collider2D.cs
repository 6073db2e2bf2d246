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
    public Vector2 offset;

    /// <summary>Template setting: a trigger reports overlaps but pushes nothing and is not hit by queries.</summary>
    public bool isTrigger;

    private Vector2 builtScale = Vector2.One;

    public Vector2 Offset
    {
        get => offset;
        set { offset = value; Rebuild(); }
    }

    public bool IsTrigger
    {
        get => isTrigger;
        set { isTrigger = value; Rebuild(); }
    }

    /// <summary>The body this collider moves with, if its object has one.</summary>
    public Rigidbody2D? AttachedRigidbody => GetComponent<Rigidbody2D>();

    /// <summary>The world axis-aligned box around the shape.</summary>
    public Bounds Bounds => WorldShape.Bounds;

    /// <summary>Whether a world point lies within the collider's exact shape.</summary>
    public bool OverlapPoint(Vector2 point) => WorldShape.Contains(point);

    internal PhysicsBody? Body { get; private set; }

    internal Fixture? Fixture { get; private set; }

    /// <summary>Creation order: the object's id, then the place among its components.</summary>
    internal (long ObjectId, int Index) SortKey { get; private set; }

    /// <summary>Colliders this one overlaps through moves by code (see the code-moved trigger check).</summary>
    internal List<Collider2D> CodeOverlaps { get; } = new();

    /// <summary>The exact shape in world space, at the body's pose (or the object's, while it has no body).</summary>
    internal WorldShape WorldShape
    {
        get
        {
            if (Body is not null && Fixture is not null)
            {
                var body = Body.Body;
                return ShapeAt(new Vector2(body.Position.X, body.Position.Y), body.Rotation, builtScale);
            }
            var t = Transform;
            var scale = t.LossyScale;
            return ShapeAt(new Vector2(t.Position.X, t.Position.Y), t.EulerZ * Angles.DegToRad, new Vector2(scale.X, scale.Y));
        }
    }

    protected internal override void OnEnable()
    {
        SortKey = (GameObject.Id, IndexOnObject());
        Body = Scene.Physics.Acquire(GameObject);
        Body.AddCollider(this);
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
        var fixture = CreateFixture(body, scale);
        fixture.IsSensor = isTrigger;
        fixture.Tag = this;
        Fixture = fixture;
    }

    internal void DropFixture(Body body, bool removeFromBody)
    {
        if (Fixture is null) return;
        if (removeFromBody) body.Remove(Fixture);
        Fixture = null;
    }

    /// <summary>The library fixture for this shape, with the offset and size scaled.</summary>
    private protected abstract Fixture CreateFixture(Body body, Vector2 scale);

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
