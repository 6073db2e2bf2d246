using System.Numerics;
using OrbitalVolley.Engine.Physics;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.Battle;
using OrbitalVolley.Game.Services;

namespace OrbitalVolley.Game.World;

/// <summary>
/// An arrow in flight: a bullet body bent by the planets' fields, nose along its velocity. It
/// explodes, through the level controller, at its first contact, in a "clear" zone, or when its time is up.
/// </summary>
public sealed class ArrowPrefab : Component
{
    public float damage;
    public Rigidbody2D? rb2d;
    public LevelController? levelController;
    public bool isHero;
    /// <summary>Seconds of game time the arrow may fly.</summary>
    public float timeToLive;

    private float deathTime;
    private WarriorPrefab? warrior;

    public ArrowPrefab()
    {
        damage = 20f;
        isHero = true;
        timeToLive = 5f;
    }

    /// <summary>
    /// The arrow's collider, a circle on its nose: how far ahead of the arrow's position along its
    /// flight its centre sits, and its radius (world units). The arrow touches what its nose meets.
    /// </summary>
    public (float Ahead, float Radius) Nose => GetComponent<CircleCollider2D>() is { } nose ? (nose.offset.X, nose.radius) : (0f, 0f);

    /// <summary>The warrior that fired it, until the arrow is removed.</summary>
    public WarriorPrefab? Warrior => warrior;

    protected override void Awake()
    {
        rb2d = GetComponent<Rigidbody2D>();
        deathTime = Time.time + timeToLive;
    }

    public void Init(WarriorPrefab w, bool hero, LevelController lc)
    {
        warrior = w;
        levelController = lc;
        isHero = hero;
        damage = w.damage;
    }

    public void Clear()
    {
        warrior = null;
        Destroy(GameObject);
    }

    protected override void FixedUpdate()
    {
        if (rb2d is not null)
        {
            var v = rb2d.Velocity;
            Transform.RotateWorld(Angles.FromToRotation(Transform.Right, new Vector3(v.X, v.Y, 0f)));
        }
        if (Time.time > deathTime) levelController?.ExplodeArrow(this);
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        levelController?.PlaySound(Sounds.ArrowHit);
        levelController?.ExplodeArrow(this);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        // Other triggers, such as the planets' field areas, are flown through.
        if (other.GameObject.CompareTag(Tags.Clear)) levelController?.ExplodeArrow(this);
    }
}
