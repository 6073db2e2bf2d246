using System.Diagnostics;
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using OrbitalVolley.Engine.Scene;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace OrbitalVolley.Engine.Physics;

/// <summary>
/// The scene's 2D physics over Aether.Physics2D, with no world gravity. One step: the radial fields
/// pull the awake dynamic bodies, the library steps, moving bodies write their pose to their
/// transforms, objects moved by code are checked against triggers, then the contacts that began are
/// delivered to the components (the library's world is unlocked by then, so callbacks may destroy,
/// retype or re-mass bodies). Speeds are capped by the library at 2 units per step (100 u/s).
/// </summary>
public sealed class PhysicsWorld : IFrameSystem
{
    // Sleeping debris within this distance of a support that disappears wakes up.
    private const float SupportMargin = 0.02f;

    // Box fixtures kept for reuse at most: a crater's worth, not a cleared level's.
    private const int SpareBoxFixturesKept = 256;

    private readonly World world = new(AetherVector2.Zero);
    private int bodyCount;
    private readonly List<PhysicsBody> movers = new();
    private readonly List<RadialField2D> fields = new();
    private readonly List<PhysicsBody> retired = new();
    private readonly Stack<Body> spareBodies = new();
    private readonly Stack<Fixture> spareBoxFixtures = new();
    private readonly List<Bounds> supportsGone = new();
    private readonly List<Collider2D> scratch = new();
    private readonly HashSet<Collider2D> collected = new();
    private readonly QueryReportFixtureDelegate collectSleepers;
    private readonly ContactQueue contacts = new();
    private readonly CodeMovedTriggers codeMoved;
    private readonly PhysicsQueries queries;
    private readonly int[] ignoredLayers = new int[32];
    private bool bodiesMoved;

    public PhysicsWorld()
    {
        codeMoved = new CodeMovedTriggers(world, contacts);
        queries = new PhysicsQueries(world);
        world.ContactManager.BeginContact = contacts.OnBeginContact;
        world.ContactManager.ContactFilter = ShouldCollide;
        collectSleepers = fixture =>
        {
            // Clearing a level lets ~18,000 supports go at once and their areas overlap: each sleeper is
            // collected once, or the list would grow to hundreds of thousands of repeats.
            if (fixture.Tag is Collider2D { AttachedRigidbody.IsSleeping: true } c && collected.Add(c)) scratch.Add(c);
            return true;
        };
    }

    /// <summary>Bodies in the simulation (those of live, active objects with colliders or a rigidbody).</summary>
    public int BodyCount => bodyCount;

    /// <summary>Bodies let go of this frame; at its end they are emptied and kept for reuse.</summary>
    public int RetiredBodyCount => retired.Count;

    /// <summary>Emptied library bodies waiting to serve new objects.</summary>
    public int SpareBodyCount => spareBodies.Count;

    /// <summary>
    /// Spare bodies made ready at the end of each frame, for objects that start to move in play (the
    /// debris a blast knocks loose). Making a library body first pairs every shape added since the
    /// last step, a few dozen µs in the middle of a crater; a spare one is taken in about one.
    /// </summary>
    public int SpareBodiesKept { get; set; }

    /// <summary>Library shapes in the simulation now, on enabled bodies (walks every body: for measuring, not for play).</summary>
    public int FixtureCount => world.BodyList.Where(b => b.Enabled).Sum(b => b.FixtureList.Count);

    /// <summary>The shape every new box fixture is made from in turn (the library copies it into the fixture).</summary>
    internal PolygonShape RectangleScratch { get; } = RectangleShape.NewScratch();

    /// <summary>
    /// A box's library fixture, taken off its body: the next box fills its shape again instead of a new
    /// fixture and a copy of the scratch shape (a crater takes dozens of boxes off bodies and puts as
    /// many on, and a particle knocked loose leaves a shared body for its own).
    /// </summary>
    internal void KeepFixture(Fixture fixture)
    {
        if (fixture.Shape is not PolygonShape || spareBoxFixtures.Count >= SpareBoxFixturesKept) return;
        fixture.Tag = null;
        spareBoxFixtures.Push(fixture);
    }

    /// <summary>A kept box fixture, on no body, or null when none waits.</summary>
    internal Fixture? TakeBoxFixture() => spareBoxFixtures.TryPop(out var fixture) ? fixture : null;

    /// <summary>Every solid collider in the mask that overlaps the circle, in creation order.</summary>
    public List<Collider2D> OverlapCircleAll(Vector2 center, float radius, int layerMask = Layers.DefaultQueryMask)
    {
        var results = new List<Collider2D>();
        queries.OverlapCircle(center, radius, layerMask, results);
        return results;
    }

    /// <summary>The same as <see cref="OverlapCircleAll"/>, filling a list the caller reuses.</summary>
    public void OverlapCircle(Vector2 center, float radius, List<Collider2D> results, int layerMask = Layers.DefaultQueryMask) =>
        queries.OverlapCircle(center, radius, layerMask, results);

    /// <summary>
    /// The same as <see cref="OverlapCircle"/>, leaving out the colliders on a <see cref="FixedBodyGroup"/>'s
    /// shared bodies: for a caller that keeps its own account of what those stand for.
    /// </summary>
    public void OverlapCircleOutsideGroups(Vector2 center, float radius, List<Collider2D> results, int layerMask = Layers.DefaultQueryMask) =>
        queries.OverlapCircle(center, radius, layerMask, results, includeGrouped: false);

    /// <summary>
    /// The closest solid collider in the mask along the ray, or none. A collider that contains the
    /// origin is hit at distance 0 unless <paramref name="ignoreStartInside"/> is set.
    /// </summary>
    public RaycastHit2D? Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask = Layers.DefaultQueryMask, bool ignoreStartInside = false) =>
        queries.Raycast(origin, direction, distance, layerMask, ignoreStartInside);

    /// <summary>Makes colliders on two layers pass through each other (read when two colliders first come near).</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if (layerA is < 0 or >= 32 || layerB is < 0 or >= 32) throw new ArgumentOutOfRangeException(nameof(layerA), "layers run from 0 to 31");
        if (ignore)
        {
            ignoredLayers[layerA] |= 1 << layerB;
            ignoredLayers[layerB] |= 1 << layerA;
        }
        else
        {
            ignoredLayers[layerA] &= ~(1 << layerB);
            ignoredLayers[layerB] &= ~(1 << layerA);
        }
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB) =>
        layerA is >= 0 and < 32 && Layers.InMask(layerB, ignoredLayers[layerA]);

    /// <summary>Physics steps run in the current frame so far, and their real milliseconds.</summary>
    public int StepsThisFrame { get; private set; }

    public double StepMillisecondsThisFrame { get; private set; }

    void IFrameSystem.PhysicsStep(float step)
    {
        var start = Stopwatch.GetTimestamp();
        WakeSleepersOnGoneSupports();
        ApplyFields();
        world.Step(step);
        SyncMovers();
        codeMoved.Check();
        contacts.Dispatch();
        StepsThisFrame++;
        StepMillisecondsThisFrame += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    void IFrameSystem.BeforeFrame()
    {
        bodiesMoved = false;
        StepsThisFrame = 0;
        StepMillisecondsThisFrame = 0;
    }

    void IFrameSystem.EndOfFrame()
    {
        RecycleRetired();
        KeepSpares();
    }

    /// <summary>An awake body is a moving one, even if it has just come to rest and not yet gone to sleep.</summary>
    bool IFrameSystem.ChangedThisFrame => bodiesMoved;

    /// <summary>How many bodies sleep as resting debris; while none do, gone supports need no check.</summary>
    internal int SleepingDebris { get; set; }

    /// <summary>
    /// The body a collider goes on: its object's own, or, for a fixed child of a group, the group's
    /// shared body that takes newcomers.
    /// </summary>
    internal PhysicsBody AcquireFor(Collider2D collider)
    {
        var owner = collider.GameObject;
        if (owner.PhysicsBody is not null || GroupOf(owner) is not { } group) return Acquire(owner);
        if (group.Bodies.Count > 0 && group.Bodies[^1] is { } last && last.Colliders.Count < FixedBodyGroup.CollidersPerBody) return last;
        var shared = new PhysicsBody(this, group.GameObject, NewBody(group.GameObject.Transform), group);
        group.Bodies.Add(shared);
        bodyCount++;
        return shared;
    }

    /// <summary>The group whose shared bodies an object's fixed colliders join, if it has one and stays fixed.</summary>
    internal static FixedBodyGroup? GroupOf(GameObject owner)
    {
        if (owner.GetComponent<Rigidbody2D>() is { BodyType: not RigidbodyType2D.Static }) return null;
        return owner.Transform.Parent?.GameObject.GetComponent<FixedBodyGroup>() is { IsActiveAndEnabled: true } group ? group : null;
    }

    /// <summary>An object's colliders leave their group's shared body for one of the object's own.</summary>
    internal void Ungroup(GameObject owner)
    {
        foreach (var c in owner.ComponentList)
        {
            if (c is not Collider2D { Body.Group: not null } collider) continue;
            NoteSupportGone(collider);
            var shared = collider.Body!;
            shared.RemoveCollider(collider);
            ReleaseIfUnused(shared);
            collider.MoveTo(Acquire(owner));
        }
    }

    internal PhysicsBody Acquire(GameObject owner)
    {
        // Kept on the object, not in a map: hashing every new object cost a fifth of a level's start.
        if (owner.PhysicsBody is { } existing) return existing;
        var handle = new PhysicsBody(this, owner, NewBody(owner.Transform), group: null);
        owner.PhysicsBody = handle;
        bodyCount++;
        return handle;
    }

    /// <summary>A fixed library body at the transform's pose, a spare one when there is one.</summary>
    private Body NewBody(Transform t)
    {
        var p = t.Position;
        var position = new AetherVector2(p.X, p.Y);
        var angle = t.EulerZ * Angles.DegToRad;
        if (!spareBodies.TryPop(out var body)) return world.CreateBody(position, angle, BodyType.Static);
        // A spare body is out of the simulation, without shapes: nothing to pair yet.
        body.SetTransformIgnoreContacts(ref position, angle);
        body.Enabled = true;
        return body;
    }

    internal void ReleaseIfUnused(PhysicsBody body)
    {
        if (!body.IsUnused) return;
        if (body.Group is { } group) group.Bodies.Remove(body);
        else body.Owner.PhysicsBody = null;
        bodyCount--;
        body.Retire();
        retired.Add(body);
    }

    internal void NoteMoverChanged(PhysicsBody body)
    {
        if (body.InMovers || !body.IsMover) return;
        body.InMovers = true;
        movers.Add(body);
    }

    internal void NoteMovedByCode(PhysicsBody body) => codeMoved.Note(body);

    internal void ForgetCodeOverlaps(Collider2D collider) => CodeMovedTriggers.Forget(collider);

    /// <summary>A fixed body starts to move: debris sleeping on it must not stay hanging in the air.</summary>
    internal void NoteSupportGone(Rigidbody2D rigidbody)
    {
        if (rigidbody.GameObject.PhysicsBody is not { } body) return;
        foreach (var c in body.Colliders) NoteSupportGone(c);
    }

    /// <summary>A collider leaves the world: debris sleeping on it wakes at the next step.</summary>
    internal void NoteSupportGone(Collider2D collider)
    {
        if (SleepingDebris > 0 && collider.Fixture is not null) supportsGone.Add(collider.Bounds);
    }

    internal void AddField(RadialField2D field) => fields.Add(field);

    internal void RemoveField(RadialField2D field) => fields.Remove(field);

    private void ApplyFields()
    {
        foreach (var field in fields)
        {
            var c = field.Transform.Position;
            var center = new Vector2(c.X, c.Y);
            foreach (var mover in movers)
            {
                var b = mover.Body;
                if (b.BodyType != BodyType.Dynamic || !b.Enabled || !b.Awake) continue;
                var toCenter = center - new Vector2(b.Position.X, b.Position.Y);
                var distance = toCenter.Length();
                var acceleration = field.AccelerationAt(distance);
                if (acceleration == 0f) continue;
                var force = toCenter / distance * (acceleration * b.Mass);
                b.ApplyForce(new AetherVector2(force.X, force.Y));
            }
        }
    }

    /// <summary>Transforms follow their bodies; bodies that stopped moving leave the list.</summary>
    private void SyncMovers()
    {
        var kept = 0;
        for (var i = 0; i < movers.Count; i++)
        {
            var mover = movers[i];
            if (!mover.Owner.IsAlive || !mover.IsMover)
            {
                mover.InMovers = false;
                continue;
            }
            movers[kept++] = mover;
            var b = mover.Body;
            if (b.Awake)
            {
                bodiesMoved = true;
                mover.SyncTransform();
                if (b.BodyType == BodyType.Kinematic && (b.LinearVelocity != AetherVector2.Zero || b.AngularVelocity != 0f))
                    codeMoved.Note(mover);
            }
            // A body the library has put to sleep counts as resting too.
            mover.Rigidbody?.TrackRest();
        }
        movers.RemoveRange(kept, movers.Count - kept);
    }

    private void WakeSleepersOnGoneSupports()
    {
        if (supportsGone.Count == 0) return;
        scratch.Clear();
        foreach (var area in supportsGone)
        {
            var box = new AABB(new AetherVector2(area.Min.X - SupportMargin, area.Min.Y - SupportMargin),
                new AetherVector2(area.Max.X + SupportMargin, area.Max.Y + SupportMargin));
            world.QueryAABB(collectSleepers, ref box);
        }
        supportsGone.Clear();
        scratch.Sort(static (x, y) => x.SortKey.CompareTo(y.SortKey));
        foreach (var c in scratch)
            if (c.AttachedRigidbody is { IsSleeping: true } sleeper)
                sleeper.WakeUp();
        scratch.Clear();
        collected.Clear();
    }

    /// <summary>
    /// The library's removal searches its whole body list (about 57 µs a body among 9300, 17 ms for a
    /// crater of 300), so let-go bodies, already out of the simulation, are never removed: once a
    /// frame they are emptied, reset to a plain fixed body and kept for the next objects. The list
    /// then never grows past the most bodies alive at once, and disabled ones cost next to nothing.
    /// </summary>
    private void RecycleRetired()
    {
        if (retired.Count == 0) return;
        foreach (var handle in retired)
        {
            var body = handle.Body;
            for (var i = body.FixtureList.Count - 1; i >= 0; i--)
            {
                var fixture = body.FixtureList[i];
                body.Remove(fixture);
                KeepFixture(fixture);
            }
            body.BodyType = BodyType.Static;
            body.IsBullet = false;
            body.FixedRotation = false;
            body.LinearDamping = 0f;
            body.AngularDamping = 0f;
            body.LinearVelocity = AetherVector2.Zero;
            body.AngularVelocity = 0f;
            spareBodies.Push(body);
        }
        retired.Clear();
    }

    /// <summary>New spare bodies, out of the simulation, until <see cref="SpareBodiesKept"/> wait.</summary>
    private void KeepSpares()
    {
        while (spareBodies.Count < SpareBodiesKept)
        {
            var body = world.CreateBody();
            body.Enabled = false;
            spareBodies.Push(body);
        }
    }

    private bool ShouldCollide(Fixture a, Fixture b)
    {
        if (a.Tag is not Collider2D ca || b.Tag is not Collider2D cb) return true;
        return !GetIgnoreLayerCollision(ca.GameObject.Layer, cb.GameObject.Layer);
    }
}
