using System.Numerics;
using OrbitalVolley.Engine.Physics;
using OrbitalVolley.Engine.Time;
using OrbitalVolley.Game.World;

namespace OrbitalVolley.Game.Battle;

/// <summary>
/// Where an arrow really flies, worked out ahead: its launch velocity (the push acts for one physics
/// step), the planets' pull and the physics step's own integration (velocity first, then position),
/// sampled into the preview's 23 points up to the first collider or "clear" zone its nose would meet.
/// </summary>
public static class ArrowFlight
{
    public const int Points = 23;

    /// <summary>
    /// Point i shows the arrow i × |power| / 8000 seconds after release: the spacing the dots have
    /// always had, so a stronger shot shows a longer path (1 s of flight at the weakest power, 2.4 s
    /// at the strongest).
    /// </summary>
    private const float SecondsPerPointPerPower = 1f / 8000f;

    /// <summary>
    /// How much wider than its nose the rest of a flight in the air is searched for contact (world
    /// units): loose terrain drifts, and a near miss is not a flight that plainly touches nothing.
    /// </summary>
    private const float NearMiss = 0.3f;

    /// <summary>Steps flown beyond the time left: the arrow's own clock and the search's may differ by one.</summary>
    private const int SpareSteps = 2;

    /// <summary>One physics step of a flight: from where to where, and the fraction of it at which the nose made contact.</summary>
    private readonly record struct Step(Vector3 From, Vector3 To, Vector3 Velocity, float? Contact);

    /// <summary>
    /// The path of an arrow launched from <paramref name="start"/> with <paramref name="power"/>:
    /// between 1 and 23 points, the start not among them; the last is either where the arrow stands
    /// when its nose touches a collider in <paramref name="mask"/> or enters a "clear" zone, or where it
    /// leaves the planets for good, or the 23rd sample. <paramref name="arrow"/> is the arrow's template;
    /// without one the arrow is a point that never runs out of time.
    /// </summary>
    public static List<Vector3> Sample(LevelPrefab level, PhysicsWorld physics, Vector3 power, Vector3 start, ArrowPrefab? arrow, int mask)
    {
        var lifetime = arrow?.TimeToLive ?? float.PositiveInfinity;
        var points = new List<Vector3>(Points);
        var h = GameTime.FixedStep;
        var pointSpacing = power.Length() * SecondsPerPointPerPower;
        var velocity = new Vector3(power.X, power.Y, 0f) * h;
        var stepStart = 0f;
        var next = 1;
        foreach (var step in Fly(level, physics, start, velocity, arrow?.Nose ?? (0f, 0f), mask))
        {
            // Samples that fall within this step, short of the contact.
            while (next <= Points)
            {
                var t = (next * pointSpacing - stepStart) / h;
                if (step.Contact is { } at ? t >= at : t > 1f) break;
                points.Add(Vector3.Lerp(step.From, step.To, t));
                next += 1;
            }
            if (step.Contact is { } c)
            {
                points.Add(Vector3.Lerp(step.From, step.To, c));
                return points;
            }
            stepStart += h;
            if (next > Points) return points;
            if (level.HasLeftForGood(step.To, new Vector2(step.Velocity.X, step.Velocity.Y), lifetime - stepStart))
            {
                points.Add(step.To);
                return points;
            }
        }
        return points;
    }

    /// <summary>
    /// Whether an arrow in flight can still touch anything: flown on from where it is for the
    /// <paramref name="secondsLeft"/> of its time, its nose (searched a little wider) meets a collider in
    /// <paramref name="mask"/> or a "clear" zone, or the blast when its time is up would reach a body.
    /// An arrow that leaves the planets for good on the way touches nothing.
    /// </summary>
    public static bool CanStillTouch(LevelPrefab level, PhysicsWorld physics, ArrowPrefab arrow, int mask, float secondsLeft)
    {
        var h = GameTime.FixedStep;
        var steps = (int)MathF.Ceiling(MathF.Max(secondsLeft, 0f) / h) + SpareSteps;
        var velocity = arrow.Rb2d?.Velocity ?? Vector2.Zero;
        var (ahead, radius) = arrow.Nose;
        var end = arrow.Transform.Position;
        var flown = 0;
        foreach (var step in Fly(level, physics, end, new Vector3(velocity, 0f), (ahead, radius + NearMiss), mask))
        {
            if (step.Contact is not null) return true;
            end = step.To;
            flown += 1;
            if (flown >= steps) break;
            if (level.HasLeftForGood(end, new Vector2(step.Velocity.X, step.Velocity.Y), secondsLeft - flown * h)) return false;
        }
        return BlastReachesABody(physics, end);
    }

    /// <summary>The physics steps of a flight from <paramref name="start"/>, until its nose makes contact (that step is the last).</summary>
    private static IEnumerable<Step> Fly(LevelPrefab level, PhysicsWorld physics, Vector3 start, Vector3 velocity, (float Ahead, float Radius) nose, int mask)
    {
        var h = GameTime.FixedStep;
        var x = start;
        while (true)
        {
            velocity += level.GetForceForPoint(x) * h;
            var after = x + velocity * h;
            var step = after - x;
            var length = step.Length();
            var direction = length > 0f ? step / length : Vector3.Zero;
            var noseCentre = x + direction * nose.Ahead;
            var contact = length > 0f ? NoseContact(physics, noseCentre, direction, length, nose.Radius, mask) : null;
            // A "clear" zone is a trigger: the arrow explodes where it stands after the step its nose enters it.
            if (contact is null && level.IsInClearZone(after + direction * (nose.Ahead + nose.Radius))) contact = 1f;
            yield return new Step(x, after, velocity, contact);
            if (contact is not null) yield break;
            x = after;
        }
    }

    /// <summary>Whether an arrow's blast here would reach any body but an arrow (the overlap leaves out triggers such as the "clear" zones).</summary>
    private static bool BlastReachesABody(PhysicsWorld physics, Vector3 at)
    {
        var found = physics.OverlapCircleAll(new Vector2(at.X, at.Y), Explosion.ArrowPushRadius + NearMiss);
        return found.Any(c => c.GameObject.GetComponent<ArrowPrefab>() is null);
    }

    /// <summary>
    /// The fraction of the step at which the nose circle, swept along it, first meets a collider, or
    /// none: three rays, one from its centre and one from each side, as wide as the circle.
    /// </summary>
    private static float? NoseContact(PhysicsWorld physics, Vector3 centre, Vector3 direction, float length, float radius, int mask)
    {
        var along = new Vector2(direction.X, direction.Y);
        var side = new Vector2(-along.Y, along.X) * radius;
        var c = new Vector2(centre.X, centre.Y);
        var travel = float.PositiveInfinity;
        if (physics.Raycast(c, along, length + radius, mask) is { } front) travel = front.Distance - radius;
        if (physics.Raycast(c + side, along, length, mask) is { } left) travel = MathF.Min(travel, left.Distance);
        if (physics.Raycast(c - side, along, length, mask) is { } right) travel = MathF.Min(travel, right.Distance);
        return float.IsPositiveInfinity(travel) ? null : Math.Clamp(travel / length, 0f, 1f);
    }
}
