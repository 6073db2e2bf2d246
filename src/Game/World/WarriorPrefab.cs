using System.Numerics;
using OrbitalVolley.Engine.Physics;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.Battle;
using OrbitalVolley.Game.Config;
using OrbitalVolley.Game.Meta;

namespace OrbitalVolley.Game.World;

/// <summary>
/// One archer of either army. It stands where it was placed and only ever sinks, along its own
/// down direction, while the ground under its feet is gone.
/// </summary>
public sealed class WarriorPrefab : Component, IMergeLevelled
{
    /// <summary>The ground ray starts this far below the feet, so it never meets the warrior itself.</summary>
    private const float RayStartDepth = 0.001f;

    private const float RayLength = 3f;

    /// <summary>Ground farther below than this is too far: the warrior sinks.</summary>
    private const float StandingGap = 0.02f;

    /// <summary>How far a warrior sinks per ground check, world units.</summary>
    private const float SinkStep = 0.08f;

    public Transform? FirePoint;
    public float Hp;
    public float Damage;
    public int MergeLevel;
    public GameObject? ArrowPrefab;
    public Side Side;
    public bool IsDead;
    /// <summary>The army the warrior fights in, which hears of its death; none for a figure standing alone.</summary>
    public Army? Army;
    public PlanetPrefab? MyPlanet;
    public WarriorAnimController? AnimController;

    private int counter;

    int IMergeLevelled.MergeLevel => MergeLevel;

    public WarriorPrefab()
    {
        Hp = 10f;
        Damage = 20f;
        MergeLevel = 1;
        Side = Side.Enemy;
    }

    /// <summary>
    /// Stores the army and its side, and takes hit points and damage for the merge level: a hero's
    /// from the player's upgrades, an enemy's from the catalogue.
    /// </summary>
    public void Init(Army army, MainConfig config, MetaController meta)
    {
        Army = army;
        Side = army.Side;
        if (Side == Side.Hero)
        {
            Hp = meta.GetParamHP(MergeLevel);
            Damage = meta.GetParamDamage(MergeLevel);
        }
        else
        {
            Hp = config.GetEnemyHP(MergeLevel);
            Damage = config.GetEnemyDamage(MergeLevel);
        }
    }

    /// <summary>Loses hit points; below zero (not at zero) the warrior dies.</summary>
    public void ApplyDamage(float damage)
    {
        Hp -= damage;
        if (Hp < 0f)
        {
            IsDead = true;
            Die();
        }
    }

    /// <summary>Falls in battle: the army lets it go and the level shows its death.</summary>
    public void Die() => Army?.Kill(this);

    public void Clear() => Destroy(GameObject);

    public void SetAimAngle(float angle) => AnimController?.SetAimAngle(angle);

    protected override void Update()
    {
        counter++;
        if (counter % 2 == 0) CheckFlying();
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GameObject.CompareTag(Tags.Clear)) Die();
    }

    private void CheckFlying()
    {
        var up = Transform.Up;
        var position = Transform.Position;
        var origin = new Vector2(position.X - RayStartDepth * up.X, position.Y - RayStartDepth * up.Y);
        var hit = Scene.Physics.Raycast(origin, new Vector2(-up.X, -up.Y), RayLength);
        // No ground within reach at all sinks the same way as ground too far below.
        if (hit is null || Vector2.Distance(origin, hit.Value.Point) > StandingGap)
            Transform.Position -= SinkStep * up;
    }
}
