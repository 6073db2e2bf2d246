using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace OrbitalVolley.Engine.Physics;

/// <summary>
/// Circle overlaps and ray casts over the library's broadphase, with an exact shape test of every
/// candidate. Triggers, layers outside the mask and the "Ignore Raycast" layer are never reported.
/// The library callbacks here never run other code, so a ray cast is never nested in another's
/// callback (which would silently cut the outer one short).
/// </summary>
internal sealed class PhysicsQueries
{
    // Half-size of the box searched for colliders that contain a ray's origin.
    private const float OriginProbe = 1e-4f;

    private readonly World world;
    private readonly List<Collider2D> candidates = new();
    private readonly QueryReportFixtureDelegate collect;
    private readonly RayCastReportFixtureDelegate closest;
    private int rayMask;
    private Collider2D? rayBest;
    private float rayBestFraction;
    private Vector2 rayBestPoint;
    private Vector2 rayBestNormal;

    public PhysicsQueries(World world)
    {
        this.world = world;
        collect = fixture =>
        {
            if (fixture.Tag is Collider2D c && !fixture.IsSensor) candidates.Add(c);
            return true;
        };
        closest = OnRayHit;
    }

    public void OverlapCircle(Vector2 center, float radius, int layerMask, List<Collider2D> results, bool includeGrouped = true)
    {
        layerMask &= Layers.DefaultQueryMask;
        if (!(radius >= 0f) || !float.IsFinite(radius)) throw new ArgumentOutOfRangeException(nameof(radius), radius, "radius must be a finite non-negative number");
        results.Clear();
        Gather(center - new Vector2(radius), center + new Vector2(radius));
        foreach (var c in candidates)
            if ((includeGrouped || c.Body?.Group is null) && Layers.InMask(c.GameObject.Layer, layerMask) && c.WorldShape.OverlapsCircle(center, radius))
                results.Add(c);
        results.Sort(static (x, y) => x.SortKey.CompareTo(y.SortKey));
    }

    public RaycastHit2D? Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask, bool ignoreStartInside)
    {
        if (!(distance >= 0f) || !float.IsFinite(distance)) throw new ArgumentOutOfRangeException(nameof(distance), distance, "distance must be a finite non-negative number");
        layerMask &= Layers.DefaultQueryMask;
        var length = direction.Length();
        if (!ignoreStartInside && StartInside(origin, layerMask) is { } inside)
        {
            var against = length > 0f ? -direction / length : Vector2.Zero;
            return new RaycastHit2D(inside, origin, against, 0f);
        }
        if (length < 1e-12f || distance <= 0f) return null;

        rayMask = layerMask;
        rayBest = null;
        rayBestFraction = float.MaxValue;
        var end = origin + direction / length * distance;
        world.RayCast(closest, new AetherVector2(origin.X, origin.Y), new AetherVector2(end.X, end.Y));
        return rayBest is null ? null : new RaycastHit2D(rayBest, rayBestPoint, rayBestNormal, rayBestFraction * distance);
    }

    private float OnRayHit(Fixture fixture, AetherVector2 point, AetherVector2 normal, float fraction)
    {
        if (fixture.IsSensor || fixture.Tag is not Collider2D c || !Layers.InMask(c.GameObject.Layer, rayMask)) return -1f;
        // Equal distances go to the earlier-created collider, whatever order the tree reports them in.
        if (fraction < rayBestFraction || (fraction == rayBestFraction && rayBest is not null && c.SortKey.CompareTo(rayBest.SortKey) < 0))
        {
            rayBest = c;
            rayBestFraction = fraction;
            rayBestPoint = new Vector2(point.X, point.Y);
            rayBestNormal = new Vector2(normal.X, normal.Y);
        }
        return fraction;
    }

    /// <summary>The earliest-created solid collider in the mask whose shape contains the point.</summary>
    private Collider2D? StartInside(Vector2 point, int layerMask)
    {
        Gather(point - new Vector2(OriginProbe), point + new Vector2(OriginProbe));
        Collider2D? best = null;
        foreach (var c in candidates)
        {
            if (!Layers.InMask(c.GameObject.Layer, layerMask) || !c.WorldShape.Contains(point)) continue;
            if (best is null || c.SortKey.CompareTo(best.SortKey) < 0) best = c;
        }
        return best;
    }

    private void Gather(Vector2 min, Vector2 max)
    {
        candidates.Clear();
        var box = new AABB(new AetherVector2(min.X, min.Y), new AetherVector2(max.X, max.Y));
        world.QueryAABB(collect, ref box);
    }
}
