using System.Numerics;

namespace OrbitalVolley.Engine.Rendering;

/// <summary>
/// A one-shot burst of small sprites flying out from the object in every direction. Each lives for
/// a random span, shrinking and blending from the start colour to the end colour; when the last one
/// has died the burst stops by itself and raises <see cref="Stopped"/>. The sprites move in the
/// world, not with the object. Speeds are world units per second.
/// </summary>
public sealed class ParticleBurst : Renderer
{
    public int Count = 24;

    public float MinLifetime = 0.4f;
    public float MaxLifetime = 0.8f;

    public float MinSpeed = 1.5f;
    public float MaxSpeed = 4f;

    /// <summary>Side (or diameter) of a sprite when born and when it dies, world units.</summary>
    public float StartSize = 0.2f;
    public float EndSize = 0.05f;

    public Color StartColor = Color.White;
    public Color EndColor = Color.White.WithAlpha(0f);

    /// <summary>Sprites are born on a circle of this radius around the object, flying outwards; 0 is its centre.</summary>
    public float EmitRadius;

    /// <summary>Constant acceleration, world units per second squared.</summary>
    public Vector2 Gravity;

    /// <summary>Fraction of speed lost per second.</summary>
    public float Drag = 1.5f;

    /// <summary>Quad or circle sprites.</summary>
    public SpriteShape Shape = SpriteShape.Quad;

    public bool PlayOnEnable = true;

    private Particle[] particles = [];
    private int alive;

    /// <summary>Raised once each time the burst has played out (or was stopped).</summary>
    public event Action<ParticleBurst>? Stopped;

    public bool IsPlaying { get; private set; }

    /// <summary>Sprites still alive.</summary>
    public int AliveCount => alive;

    /// <summary>Starts a new burst from the object's position.</summary>
    public void Play()
    {
        if (particles.Length != Count) particles = new Particle[Math.Max(0, Count)];
        var origin = new Vector2(Transform.Position.X, Transform.Position.Y);
        for (var i = 0; i < particles.Length; i++)
        {
            var angle = Random.Range(0f, MathF.Tau);
            var speed = Random.Range(MinSpeed, MaxSpeed);
            var outwards = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            particles[i] = new Particle(origin + outwards * EmitRadius, outwards * speed, 0f, Random.Range(MinLifetime, MaxLifetime));
        }
        alive = particles.Length;
        IsPlaying = true;
        if (alive == 0) Stop();
    }

    /// <summary>Ends the burst now; listeners hear it as stopped.</summary>
    public void Stop()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        alive = 0;
        Stopped?.Invoke(this);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnEnable) Play();
    }

    protected internal override void Update()
    {
        if (!IsPlaying) return;
        Scene.MarkChanged();
        var dt = Time.DeltaTime;
        var slow = MathF.Max(0f, 1f - Drag * dt);
        alive = 0;
        for (var i = 0; i < particles.Length; i++)
        {
            ref var p = ref particles[i];
            if (p.Age >= p.Life) continue;
            p.Age += dt;
            p.Velocity = (p.Velocity + Gravity * dt) * slow;
            p.Position += p.Velocity * dt;
            if (p.Age < p.Life) alive++;
        }
        if (alive == 0) Stop();
    }

    internal override float BoundingRadius(Vector3 lossyScale)
    {
        var origin = new Vector2(Transform.Position.X, Transform.Position.Y);
        // A sprite may grow as it ages: a widening flash is as large as its end size.
        var size = MathF.Max(StartSize, EndSize);
        var reach = size;
        foreach (var p in particles)
            if (p.Age < p.Life) reach = MathF.Max(reach, Vector2.Distance(p.Position, origin) + size);
        return reach;
    }

    internal override void Draw(IDrawSink sink, Vector3 position, Quaternion rotation, Vector3 lossyScale)
    {
        if (!IsPlaying) return;
        var tint = Color;
        foreach (var p in particles)
        {
            if (p.Age >= p.Life) continue;
            var t = p.Age / p.Life;
            var half = (StartSize + (EndSize - StartSize) * t) * 0.5f;
            var color = Color.Lerp(StartColor, EndColor, t) * tint;
            if (Shape == SpriteShape.Circle) sink.Ellipse(SharedMaterial, p.Position, new Vector2(half, 0f), new Vector2(0f, half), color);
            else sink.Quad(SharedMaterial, p.Position, new Vector2(half, 0f), new Vector2(0f, half), color);
        }
    }

    private struct Particle(Vector2 position, Vector2 velocity, float age, float life)
    {
        public Vector2 Position = position;
        public Vector2 Velocity = velocity;
        public float Age = age;
        public float Life = life;
    }
}
