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
    /// The path of an arrow launched from <paramref name="start"/> with <paramref name="power"/>:
    /// between 1 and 23 points, the start not among them; the last is either where the arrow stands
    /// when its nose touches a collider in <paramref name="mask"/> or enters a "clear" zone, or where it
    /// leaves the planets for good, or the 23rd sample. <paramref name="arrow"/> is the arrow's template;
    /// without one the arrow is a point that never runs out of time.
    /// </summary>
    public static List<Vector3> Sample(LevelPrefab level, PhysicsWorld physics, Vector3 power, Vector3 start, ArrowPrefab? arrow, int mask)
    {
        var nose = arrow?.Nose ?? (0f, 0f);
        var lifetime = arrow?.timeToLive ?? float.PositiveInfinity;
        var points = new List<Vector3>(Points);
        var h = GameTime.FixedStep;
        var pointSpacing = power.Length() * SecondsPerPointPerPower;
        var x = start;
        var velocity = new Vector3(power.X, power.Y, 0f) * h;
        var stepStart = 0f;
        var next = 1;
        while (next <= Points)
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
            // Samples that fall within this step, short of the contact.
            while (next <= Points)
            {
                var t = (next * pointSpacing - stepStart) / h;
                if (contact is { } at ? t >= at : t > 1f) break;
                points.Add(Vector3.Lerp(x, after, t));
                next += 1;
            }
            if (contact is { } c)
            {
                points.Add(Vector3.Lerp(x, after, c));
                return points;
            }
            x = after;
            stepStart += h;
            if (next <= Points && level.HasLeftForGood(x, new Vector2(velocity.X, velocity.Y), lifetime - stepStart))
            {
                points.Add(x);
                return points;
            }
        }
        return points;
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
