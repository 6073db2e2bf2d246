using System.Diagnostics;
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using OrbitalVolley.Engine.Physics;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Engine.Time;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace OrbitalVolley.Bench;

/// <summary>
/// The same battle's bodies without the engine, one library body for each solid collider (every
/// terrain particle too, as a plain program would make them): stepped by Aether.Physics2D with no
/// components, fields or contact dispatch around them. Taken from a live scene, so it steps what the game had.
/// </summary>
internal sealed class RawBaseline
{
    private readonly record struct Body(Vector2 Position, float Radians, BodyType Type, Vector2 BoxSize, float Radius);

    private readonly List<Body> bodies = new();

    /// <summary>Takes every simulated solid collider of the scene, fixed where it has no rigidbody.</summary>
    public RawBaseline(Scene scene)
    {
        foreach (var collider in scene.FindComponents<Collider2D>())
        {
            if (collider.IsTrigger || !collider.IsActiveAndEnabled) continue;
            var rb = collider.AttachedRigidbody;
            if (rb is { Simulated: false }) continue;
            var t = collider.Transform;
            var type = rb is null || rb.IsSleeping ? BodyType.Static : rb.BodyType switch
            {
                RigidbodyType2D.Dynamic => BodyType.Dynamic,
                RigidbodyType2D.Kinematic => BodyType.Kinematic,
                _ => BodyType.Static,
            };
            var box = collider as BoxCollider2D;
            var circle = collider as CircleCollider2D;
            if (box is null && circle is null) continue;
            bodies.Add(new Body(new Vector2(t.Position.X, t.Position.Y), t.EulerZ * MathF.PI / 180f, type,
                box?.Size ?? Vector2.Zero, circle?.Radius ?? 0f));
        }
    }

    public int BodyCount => bodies.Count;

    /// <summary>Builds an Aether world of the bodies, with no gravity like ours, and times its steps.</summary>
    public double[] StepTimes(int warmup, int steps)
    {
        var world = new World(new AetherVector2(0f, 0f));
        foreach (var b in bodies)
        {
            var body = world.CreateBody(new AetherVector2(b.Position.X, b.Position.Y), b.Radians, b.Type);
            if (b.Radius > 0f) body.CreateCircle(b.Radius, 1f);
            else body.CreateRectangle(b.BoxSize.X, b.BoxSize.Y, 1f, AetherVector2.Zero);
        }
        for (var i = 0; i < warmup; i++) world.Step(GameTime.FixedStep);
        var times = new double[steps];
        for (var i = 0; i < steps; i++)
        {
            var start = Stopwatch.GetTimestamp();
            world.Step(GameTime.FixedStep);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        return times;
    }
}
