using System.Numerics;
using OrbitalVolley.Engine.Physics;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Engine.Time;
using OrbitalVolley.Game.Battle;
using OrbitalVolley.Game.Services;

namespace OrbitalVolley.Game.World;

/// <summary>
/// An arrow in flight: a bullet body bent by the planets' fields, nose along its velocity. It
/// explodes, through the level controller, at its first contact, in a "clear" zone, or when its time is up.
/// An arrow that has left the planets for good, or stands still, ends at once without exploding, so
/// the turn does not wait out its time over an empty sky.
/// </summary>
public sealed class ArrowPrefab : Component
{
    /// <summary>Slower than this (units a second) an arrow counts as standing still...</summary>
    private const float StillSpeed = 0.2f;

    /// <summary>...once it has stayed that slow this long (seconds): the top of a lob straight up is shorter.</summary>
    private const float StillSeconds = 0.5f;

    public float Damage;
    public Rigidbody2D? Rb2d;
    public LevelController? LevelController;
    public Side Side;
    /// <summary>Seconds of game time the arrow may fly.</summary>
    public float TimeToLive;

    private float deathTime;
    private float stillSince = float.PositiveInfinity;
    private int stepsFlown;
    private WarriorPrefab? warrior;

    public ArrowPrefab()
    {
        Damage = 20f;
        TimeToLive = 5f;
    }

    /// <summary>
    /// The arrow's collider, a circle on its nose: how far ahead of the arrow's position along its
    /// flight its centre sits, and its radius (world units). The arrow touches what its nose meets.
    /// </summary>
    public (float Ahead, float Radius) Nose => GetComponent<CircleCollider2D>() is { } nose ? (nose.OffsetSetting.X, nose.RadiusSetting) : (0f, 0f);

    /// <summary>The warrior that fired it, until the arrow is removed.</summary>
    public WarriorPrefab? Warrior => warrior;

    protected override void Awake()
    {
        Rb2d = GetComponent<Rigidbody2D>();
        deathTime = Time.Time + TimeToLive;
    }

    /// <summary>The arrow belongs to the side of the warrior that fires it.</summary>
    public void Init(WarriorPrefab w, LevelController lc)
    {
        warrior = w;
        LevelController = lc;
        Side = w.Side;
        Damage = w.Damage;
    }

    public void Clear()
    {
        warrior = null;
        Destroy(GameObject);
    }

    protected override void FixedUpdate()
    {
        if (Rb2d is not null)
        {
            var v = Rb2d.Velocity;
            Transform.RotateWorld(Angles.FromToRotation(Transform.Right, new Vector3(v.X, v.Y, 0f)));
        }
        if (Time.Time > deathTime)
        {
            LevelController?.ExplodeArrow(this);
            return;
        }
        if (Rb2d is null || LevelController?.CurrentBattle is not { Level: var level }) return;
        // Time left counted in the arrow's own physics steps, as the preview counts it.
        var secondsLeft = TimeToLive - stepsFlown * GameTime.FixedStep;
        stepsFlown += 1;
        if (IsStill(Rb2d.Velocity) || level.HasLeftForGood(Transform.Position, Rb2d.Velocity, secondsLeft))
            LevelController.EndArrowQuietly(this);
    }

    private bool IsStill(Vector2 velocity)
    {
        if (velocity.Length() >= StillSpeed)
        {
            stillSince = float.PositiveInfinity;
            return false;
        }
        if (float.IsPositiveInfinity(stillSince)) stillSince = Time.Time;
        return Time.Time - stillSince >= StillSeconds;
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        LevelController?.PlaySound(Sounds.ArrowHit);
        LevelController?.ExplodeArrow(this);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        // Other triggers, such as the planets' field areas, are flown through.
        if (other.GameObject.CompareTag(Tags.Clear)) LevelController?.ExplodeArrow(this);
    }
}
