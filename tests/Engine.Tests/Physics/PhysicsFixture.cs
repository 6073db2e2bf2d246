/*
 * Sets up a headless game host for physics tests and records the contacts objects report. A test
 * disposes the fixture when done, which shuts the host down and removes its folder. Box and Circle
 * share Place, which creates and positions the object before the collider is added, and Scene and
 * Physics both reach into the one Host, so objects made here are what the queries see.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using OrbitalVolley.Engine.Hosts;
using OrbitalVolley.Engine.Physics;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Engine.Time;
using SceneWorld = OrbitalVolley.Engine.Scene.Scene;

namespace OrbitalVolley.Engine.Tests.Physics;

/// <summary>A tiny headless physics world in a fresh data folder, stepped one physics step per frame.</summary>
internal sealed class PhysicsFixture : IDisposable
{
    private readonly string folder;

    public PhysicsFixture([CallerMemberName] string name = "")
    {
        // The Guid keeps the cases of one theory apart, since they share the same caller name.
        folder = Path.Combine(Path.GetTempPath(), $"ov-physics-{name}-{Guid.NewGuid():N}");
        Host = new HeadlessHost(folder, randomSeed: 1);
    }

    public HeadlessHost Host { get; }

    public SceneWorld Scene => Host.Scene;

    public PhysicsWorld Physics => Scene.Physics;

    /// <summary>Runs frames of exactly one physics step each.</summary>
    public void Step(int steps = 1) => Host.Step(steps, GameTime.FixedStep);

    /// <summary>
    /// With body left null the object gets a collider but no Rigidbody2D.
    /// </summary>
    public GameObject Box(string name, Vector2 at, Vector2 size, RigidbodyType2D? body = null, bool trigger = false, int layer = Layers.Default)
    {
        var o = Place(name, at, body, layer);
        var box = o.AddComponent<BoxCollider2D>();
        box.IsTrigger = trigger;
        box.Size = size;
        return o;
    }

    public GameObject Circle(string name, Vector2 at, float radius, RigidbodyType2D? body = null, bool trigger = false, int layer = Layers.Default)
    {
        var o = Place(name, at, body, layer);
        var circle = o.AddComponent<CircleCollider2D>();
        circle.IsTrigger = trigger;
        circle.Radius = radius;
        return o;
    }

    public void Dispose()
    {
        Host.Dispose();
        // The host goes first so that it no longer uses the folder being deleted; a folder that
        // does not exist is fine, other failures still surface.
        try { Directory.Delete(folder, recursive: true); }
        catch (DirectoryNotFoundException) { }
    }

    private GameObject Place(string name, Vector2 at, RigidbodyType2D? body, int layer)
    {
        var o = Scene.CreateObject(name);
        o.Layer = layer;
        o.Transform.Position = new Vector3(at, 0f);
        if (body is { } type) o.AddComponent<Rigidbody2D>().BodyType = type;
        return o;
    }
}

/// <summary>Writes down every contact its object gets, and can act on it.</summary>
internal sealed class ContactRecorder : Component
{
    public readonly List<string> Collisions = new();
    public readonly List<string> Triggers = new();

    /// <summary>Runs on each collision, after it is written down.</summary>
    public Action<Collision2D>? OnCollision;

    protected internal override void OnCollisionEnter2D(Collision2D collision)
    {
        // Recorded before the callback, so an action that destroys or changes something already
        // finds this contact in the list.
        Collisions.Add(collision.GameObject.Name);
        OnCollision?.Invoke(collision);
    }

    protected internal override void OnTriggerEnter2D(Collider2D other) => Triggers.Add(other.GameObject.Name);
}
