using nkast.Aether.Physics2D.Dynamics.Contacts;
using OrbitalVolley.Engine.Scene;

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
        Add(a, b, a.IsTriggerSetting || b.IsTriggerSetting);
        return true;
    }

    /// <summary>Records a begun contact.</summary>
    public void Add(Collider2D a, Collider2D b, bool trigger)
    {
        if (Compare(a.SortKey, b.SortKey) > 0) (a, b) = (b, a);
        pending.Add(new Pending(a, b, trigger, sequence++));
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
            new Collision2D(b), static t => t.CollisionEnter);
        if (!a.IsActiveAndEnabled || !b.IsActiveAndEnabled) return;
        Deliver(b.GameObject, static (c, hit) => c.OnCollisionEnter2D((Collision2D)hit),
            new Collision2D(a), static t => t.CollisionEnter);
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

    private readonly record struct Pending(Collider2D A, Collider2D B, bool Trigger, long Sequence);
}
