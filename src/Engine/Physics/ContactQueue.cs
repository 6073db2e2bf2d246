using System.Numerics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using OrbitalVolley.Engine.Scene;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace OrbitalVolley.Engine.Physics;

/// <summary>
/// Contacts that began during a step. The library reports them while its world is locked, so they
/// wait here and are handed to the components after the step, sorted by the creation order of the
/// two colliders. A contact whose collider is gone or disabled by then is dropped.
/// </summary>
internal sealed class ContactQueue
{
    private List<Pending> pending = new();
    private List<Pending> dispatching = new();
    private readonly HashSet<(Collider2D, Collider2D)> delivered = new();
    private long sequence;

    /// <summary>The library's begin-contact hook; runs inside the step, so it only records.</summary>
    public bool OnBeginContact(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b) return true;
        var trigger = a.isTrigger || b.isTrigger;
        var point = Vector2.Zero;
        if (!trigger && contact.Manifold.PointCount > 0)
        {
            contact.GetWorldManifold(out _, out var points);
            point = new Vector2(points[0].X, points[0].Y);
        }
        var va = contact.FixtureA.Body.LinearVelocity;
        var vb = contact.FixtureB.Body.LinearVelocity;
        Add(a, b, trigger, point, ToVector(vb) - ToVector(va));
        return true;
    }

    /// <summary>Records a begun contact; <paramref name="relativeVelocity"/> is b's velocity relative to a.</summary>
    public void Add(Collider2D a, Collider2D b, bool trigger, Vector2 point, Vector2 relativeVelocity)
    {
        if (Compare(a.SortKey, b.SortKey) > 0) (a, b, relativeVelocity) = (b, a, -relativeVelocity);
        pending.Add(new Pending(a, b, trigger, point, relativeVelocity, sequence++));
    }

    /// <summary>Delivers the queued contacts; contacts that begin meanwhile wait for the next dispatch.</summary>
    public void Dispatch()
    {
        if (pending.Count == 0) return;
        (pending, dispatching) = (dispatching, pending);
        dispatching.Sort(static (x, y) =>
        {
            var byA = Compare(x.A.SortKey, y.A.SortKey);
            if (byA != 0) return byA;
            var byB = Compare(x.B.SortKey, y.B.SortKey);
            return byB != 0 ? byB : x.Sequence.CompareTo(y.Sequence);
        });
        delivered.Clear();
        foreach (var contact in dispatching)
        {
            if (!delivered.Add((contact.A, contact.B))) continue;
            if (contact.Trigger) DeliverTrigger(contact.A, contact.B);
            else DeliverCollision(contact);
        }
        dispatching.Clear();
    }

    private static void DeliverTrigger(Collider2D a, Collider2D b)
    {
        if (!a.IsActiveAndEnabled || !b.IsActiveAndEnabled) return;
        Deliver(a.GameObject, static (c, other) => c.OnTriggerEnter2D((Collider2D)other), b, static t => t.TriggerEnter);
        if (!a.IsActiveAndEnabled || !b.IsActiveAndEnabled) return;
        Deliver(b.GameObject, static (c, other) => c.OnTriggerEnter2D((Collider2D)other), a, static t => t.TriggerEnter);
    }

    private static void DeliverCollision(Pending contact)
    {
        var (a, b) = (contact.A, contact.B);
        if (!a.IsActiveAndEnabled || !b.IsActiveAndEnabled) return;
        Deliver(a.GameObject, static (c, hit) => c.OnCollisionEnter2D((Collision2D)hit),
            new Collision2D(b, a, contact.Point, contact.RelativeVelocity), static t => t.CollisionEnter);
        if (!a.IsActiveAndEnabled || !b.IsActiveAndEnabled) return;
        Deliver(b.GameObject, static (c, hit) => c.OnCollisionEnter2D((Collision2D)hit),
            new Collision2D(a, b, contact.Point, -contact.RelativeVelocity), static t => t.CollisionEnter);
    }

    /// <summary>Calls every live, enabled component of the object that listens for this kind of contact.</summary>
    private static void Deliver(GameObject target, Action<Component, object> call, object argument, Func<CallbackTable, bool> listens)
    {
        var components = target.Components;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsAlive && c.Enabled && listens(CallbackTable.For(c.GetType()))) call(c, argument);
        }
    }

    private static int Compare((long, int) x, (long, int) y) => x.CompareTo(y);

    private static Vector2 ToVector(AetherVector2 v) => new(v.X, v.Y);

    private readonly record struct Pending(Collider2D A, Collider2D B, bool Trigger, Vector2 Point, Vector2 RelativeVelocity, long Sequence);
}
