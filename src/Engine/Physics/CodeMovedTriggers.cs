using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace OrbitalVolley.Engine.Physics;

/// <summary>
/// The library reports contacts only where a dynamic body takes part, so an object moved by code
/// (kinematic, or with no rigidbody) would never enter a trigger. After each step this check looks
/// at the objects moved since the last one and reports each trigger overlap that has just begun.
/// Resting debris sleeps as a fixed body, which the library never pairs with a body moved by code:
/// debris such an object now overlaps wakes, so its contact is reported at the next step.
/// </summary>
internal sealed class CodeMovedTriggers
{
    private readonly World world;
    private readonly ContactQueue contacts;
    private readonly List<PhysicsBody> moved = new();
    private readonly List<Collider2D> candidates = new();
    private readonly QueryReportFixtureDelegate collect;

    public CodeMovedTriggers(World world, ContactQueue contacts)
    {
        this.world = world;
        this.contacts = contacts;
        collect = fixture =>
        {
            if (fixture.Tag is Collider2D c) candidates.Add(c);
            return true;
        };
    }

    public void Note(PhysicsBody body)
    {
        if (body.InMovedByCode) return;
        body.InMovedByCode = true;
        moved.Add(body);
    }

    public void Check()
    {
        if (moved.Count == 0) return;
        moved.Sort(static (x, y) => x.Owner.Id.CompareTo(y.Owner.Id));
        foreach (var body in moved)
        {
            body.InMovedByCode = false;
            if (!body.Owner.IsAlive || !body.Body.Enabled || body.Body.BodyType == BodyType.Dynamic) continue;
            foreach (var collider in body.Colliders) Refresh(collider);
        }
        moved.Clear();
    }

    /// <summary>A collider stops taking part: its recorded overlaps end with it.</summary>
    public static void Forget(Collider2D collider)
    {
        if (!collider.HasCodeOverlaps) return;
        foreach (var other in collider.CodeOverlaps) other.CodeOverlaps.Remove(collider);
        collider.CodeOverlaps.Clear();
    }

    private void Refresh(Collider2D collider)
    {
        if (collider.Fixture is null) return;
        var shape = collider.WorldShape;
        var bounds = shape.Bounds;
        candidates.Clear();
        var box = new AABB(new AetherVector2(bounds.Min.X, bounds.Min.Y), new AetherVector2(bounds.Max.X, bounds.Max.Y));
        world.QueryAABB(collect, ref box);
        candidates.Sort(static (x, y) => x.SortKey.CompareTo(y.SortKey));
        WakeTouchedSleepers(collider, shape);

        // Overlaps that ended: forget them so that entering again reports again.
        for (var i = collider.CodeOverlaps.Count - 1; i >= 0; i--)
        {
            var other = collider.CodeOverlaps[i];
            if (candidates.Contains(other) && Touches(collider, shape, other)) continue;
            collider.CodeOverlaps.RemoveAt(i);
            other.CodeOverlaps.Remove(collider);
        }
        foreach (var other in candidates)
        {
            if (collider.CodeOverlaps.Contains(other) || !Touches(collider, shape, other)) continue;
            collider.CodeOverlaps.Add(other);
            other.CodeOverlaps.Add(collider);
            contacts.Add(collider, other, trigger: true);
        }
    }

    private void WakeTouchedSleepers(Collider2D collider, in WorldShape shape)
    {
        foreach (var other in candidates)
            if (other.Body is { Rigidbody.IsSleeping: true } body && body != collider.Body && shape.Overlaps(other.WorldShape))
                body.Rigidbody.WakeUp();
    }

    /// <summary>A pair the library would not report itself: a trigger involved, neither body dynamic, shapes overlapping.</summary>
    private static bool Touches(Collider2D collider, in WorldShape shape, Collider2D other)
    {
        if (other == collider || other.Body == collider.Body || other.Body is null || other.Fixture is null) return false;
        if (!collider.IsTriggerSetting && !other.IsTriggerSetting) return false;
        var otherBody = other.Body.Body;
        if (!otherBody.Enabled || otherBody.BodyType == BodyType.Dynamic) return false;
        return shape.Overlaps(other.WorldShape);
    }
}
