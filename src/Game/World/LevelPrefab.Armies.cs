using System.Numerics;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.Battle;
using OrbitalVolley.Game.Config;
using OrbitalVolley.Game.Meta;
using OrbitalVolley.Game.Services;

namespace OrbitalVolley.Game.World;

/// <summary>The armies: creating them on the spawn points, aiming, killing and clearing.</summary>
public sealed partial class LevelPrefab
{
    /// <summary>The enemies start aiming left, towards the heroes.</summary>
    private const float EnemyStartAim = 170f;

    /// <summary>A death effect appears this far above the warrior's feet, along its up direction.</summary>
    private const float DeathEffectLift = 0.3f;

    /// <summary>What <see cref="GetDistanceToArmy"/> answers for an empty army.</summary>
    private const float NoArmyDistance = 1000000f;

    /// <summary>
    /// Stores the battle's controller, the catalogue (warriors, effects) and the player's units, and
    /// creates both armies, lowest merge level first.
    /// </summary>
    public void Init(LevelController lc, MainConfig config, MetaController meta)
    {
        levelController = lc;
        this.config = config;
        this.meta = meta;
        var maxLevel = config.GetMaxMergeLevel();
        for (var level = 1; level <= maxLevel; level++)
            CreateWarriors(config.GetWarrior(true, level), meta.GetUnitsByMergeLevel(level), MyPosList, Side.Hero);
        var counts = config.GetEnemyList();
        for (var level = 1; level <= maxLevel; level++)
            CreateWarriors(config.GetWarrior(false, level), counts[level - 1], EnemyPosList, Side.Enemy);
        Aim(EnemyStartAim, Side.Enemy);
    }

    /// <summary>Turns every warrior of one side to the angle (degrees); not-a-number aims at 0.</summary>
    public void Aim(float angle, Side side)
    {
        if (float.IsNaN(angle)) angle = 0f;
        foreach (var warrior in Army(side)) warrior.SetAimAngle(angle);
    }

    /// <summary>The warriors of one side still in play.</summary>
    public List<WarriorPrefab> Army(Side side) => side == Side.Hero ? MyArmy : EnemyArmy;

    /// <summary>Removes every particle, warrior and arrow of the battle from play, without death effects.</summary>
    public void Clear()
    {
        foreach (var planet in planets) planet.ClearParticles();
        foreach (var p in particles)
            if (p.IsAlive) p.Clear();
        particles.Clear();
        foreach (var w in MyArmy) w.Clear();
        MyArmy.Clear();
        foreach (var w in EnemyArmy) w.Clear();
        EnemyArmy.Clear();
        foreach (var a in arrows) a.Clear();
        arrows.Clear();
    }

    /// <summary>Takes a warrior out of play with its death effect, then asks whether the battle has ended.</summary>
    public void KillWarrior(WarriorPrefab warrior)
    {
        // Destruction is immediate, so a warrior found dead here was killed earlier in this frame.
        if (!warrior.IsAlive) return;
        Army(warrior.Side).Remove(warrior);
        var effect = warrior.Side == Side.Hero ? config?.DeathBlue : config?.DeathRead;
        if (effect is not null)
        {
            var t = warrior.Transform;
            SpawnEffect(effect, t.Position + DeathEffectLift * t.Up, t.Rotation);
        }
        warrior.Clear();
        levelController?.PlaySound(Sounds.WarriorDeath);
        levelController?.CheckGameEnd();
    }

    /// <summary>The middle warrior of an odd army, the one before the middle of an even one. Needs warriors.</summary>
    public WarriorPrefab GetMiddleWarrior(Side side)
    {
        var army = Army(side);
        return army[(army.Count - 1) / 2];
    }

    /// <summary>
    /// The hero whose arrow the player's preview stands for: the one nearest the level's aim spot.
    /// Needs heroes.
    /// </summary>
    public WarriorPrefab GetAimingHero()
    {
        var spot = MyAimPos?.Position ?? Vector3.Zero;
        var best = MyArmy[0];
        foreach (var w in MyArmy)
            if (Vector3.DistanceSquared(w.Transform.Position, spot) < Vector3.DistanceSquared(best.Transform.Position, spot)) best = w;
        return best;
    }

    public float GetDistanceToArmy(Vector3 point, Side side)
    {
        var best = NoArmyDistance;
        foreach (var w in Army(side))
            best = MathF.Min(best, Vector3.Distance(point, w.Transform.Position));
        return best;
    }

    /// <summary>The mean position of the enemies; zero when there are none.</summary>
    public Vector3 GetEnemyCenter()
    {
        if (EnemyArmy.Count == 0) return Vector3.Zero;
        var sum = Vector3.Zero;
        foreach (var w in EnemyArmy) sum += w.Transform.Position;
        return sum / EnemyArmy.Count;
    }

    /// <summary>Fills the next free spawn points; warriors beyond the last spawn point are not created.</summary>
    private void CreateWarriors(GameObject? template, int count, List<Transform> ts, Side side)
    {
        var list = Army(side);
        // Stops once the spawn points are used up: an edited save may claim billions of units.
        for (var i = 0; i < count && list.Count < ts.Count; i++) CreateWarrior(template, ts[list.Count], side, list);
    }

    private void CreateWarrior(GameObject? template, Transform t, Side side, List<WarriorPrefab> list)
    {
        if (template is null)
        {
            Log.Error("No warrior template for " + (side == Side.Hero ? "heroes" : "enemies") + " in level " + GameObject.Name);
            return;
        }
        // Placed after its creation: the figure records its bone's rest pose unturned, as the aim expects.
        var copy = Scene.Instantiate(template);
        copy.Transform.Position = t.Position;
        copy.Transform.Rotation = t.Rotation;
        var warrior = copy.GetComponent<WarriorPrefab>();
        if (warrior is null) return;
        warrior.Init(levelController!, side, config!, meta!);
        list.Add(warrior);
        if (t.GameObject.GetComponent<UnitPlacer>() is { } placer) warrior.MyPlanet = placer.Planet;
    }

    /// <summary>
    /// Effects live under the level, so they go with the battle scene. They are placed before they
    /// start: a burst plays from where its object is when it is created.
    /// </summary>
    private void SpawnEffect(GameObject template, Vector3 position, Quaternion rotation) =>
        Scene.Instantiate(template, position, rotation, Transform);
}
