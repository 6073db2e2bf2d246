using System.Diagnostics;
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using OrbitalVolley.Engine.Physics;
using OrbitalVolley.Engine.Rendering;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Engine.Time;
using OrbitalVolley.Game.World;
using Raylib_cs;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace OrbitalVolley.Bench;

/// <summary>
/// The same battle scene without the engine: its particle quads drawn by Raylib-cs in a plain loop, and its
/// bodies stepped by Aether.Physics2D with no components, fields or contact dispatch around them.
/// Taken from a live scene, so both see exactly what the game had at that moment.
/// </summary>
internal sealed class RawBaseline
{
    private readonly record struct Quad(Vector2 Centre, Vector2 Size, float Degrees, Raylib_cs.Color Color);

    private readonly record struct Body(Vector2 Position, float Radians, BodyType Type, Vector2 BoxSize, float Radius);

    private readonly List<Quad> quads = new();
    private readonly List<Body> bodies = new();
    private readonly Vector2 cameraPosition;
    private readonly float cameraSize;

    /// <summary>Takes the particle quads in the main camera's view and every simulated body of the scene.</summary>
    public RawBaseline(Scene scene)
    {
        var camera = scene.Rendering.MainCamera!;
        var p = camera.Transform.Position;
        cameraPosition = new Vector2(p.X, p.Y);
        cameraSize = camera.OrthographicSize;
        var halfView = new Vector2(cameraSize * scene.Screen.Width / scene.Screen.Height, cameraSize);
        foreach (var sprite in scene.FindComponents<SpriteRenderer>())
        {
            // The terrain particles: the bulk of what a battle draws, plain coloured quads.
            if (!sprite.GameObject.CompareTag(Tags.Particle) || sprite.Shape != SpriteShape.Quad || !sprite.IsActiveAndEnabled) continue;
            var at = sprite.Transform.Position;
            var centre = new Vector2(at.X, at.Y);
            if (MathF.Abs(centre.X - cameraPosition.X) > halfView.X + 1f || MathF.Abs(centre.Y - cameraPosition.Y) > halfView.Y + 1f) continue;
            var c = sprite.Color;
            quads.Add(new Quad(centre, sprite.Size, sprite.Transform.EulerZ,
                new Raylib_cs.Color((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), (byte)(c.A * 255))));
        }
        foreach (var rb in scene.FindComponents<Rigidbody2D>())
        {
            if (!rb.Simulated || !rb.IsActiveAndEnabled) continue;
            var t = rb.Transform;
            var type = rb.IsSleeping ? BodyType.Static : rb.BodyType switch
            {
                RigidbodyType2D.Dynamic => BodyType.Dynamic,
                RigidbodyType2D.Kinematic => BodyType.Kinematic,
                _ => BodyType.Static,
            };
            var box = rb.GetComponent<BoxCollider2D>();
            var circle = rb.GetComponent<CircleCollider2D>();
            if (box is null && circle is null) continue;
            bodies.Add(new Body(new Vector2(t.Position.X, t.Position.Y), t.EulerZ * MathF.PI / 180f, type,
                box?.Size ?? Vector2.Zero, circle?.Radius ?? 0f));
        }
    }

    public int QuadCount => quads.Count;

    public int BodyCount => bodies.Count;

    /// <summary>Opens a plain window and times frames that clear and draw the quads; needs a display.</summary>
    public double[] DrawFrames(int width, int height, int warmup, int frames)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "raw quads");
        var camera = new Camera2D(new Vector2(width / 2f, height / 2f), new Vector2(cameraPosition.X, -cameraPosition.Y), 0f, height / (2f * cameraSize));
        var times = new double[frames];
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalMilliseconds;
        for (var i = -warmup; i < frames; i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(135, 190, 237, 255));
            Raylib.BeginMode2D(camera);
            // World y is up, the window's is down.
            foreach (var q in quads)
                Raylib.DrawRectanglePro(new Rectangle(q.Centre.X, -q.Centre.Y, q.Size.X, q.Size.Y), q.Size / 2f, -q.Degrees, q.Color);
            Raylib.EndMode2D();
            Raylib.EndDrawing();
            var now = clock.Elapsed.TotalMilliseconds;
            if (i >= 0) times[i] = now - last;
            last = now;
        }
        Raylib.CloseWindow();
        return times;
    }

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
