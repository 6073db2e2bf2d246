using System.Numerics;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.Battle;
using OrbitalVolley.Game.Config;
using OrbitalVolley.Game.Meta;
using OrbitalVolley.Game.Services;

namespace OrbitalVolley.Game.World;

/// <summary>The armies on this level: creating them on the spawn points, a warrior's death and clearing; <see cref="World.Army"/> holds the rules of one.</summary>
public sealed partial class LevelPrefab
{
    /// <summary>The enemies start aiming left, towards the heroes.</summary>
    private const float EnemyStartAim = 170f;

    /// <summary>A death effect appears this far above the warrior's feet, along its up direction.</summary>
    private const float DeathEffectLift = 0.3f;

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
            CreateWarriors(config.GetWarrior(Side.Hero, level), meta.GetUnitsByMergeLevel(level), MyPosList, Side.Hero);
        var counts = config.GetEnemyList();
        for (var level = 1; level <= maxLevel; level++)
            CreateWarriors(config.GetWarrior(Side.Enemy, level), counts[level - 1], EnemyPosList, Side.Enemy);
        Enemies.Aim(EnemyStartAim);
    }

    /// <summary>The warriors of one side still in play.</summary>
    public Army Army(Side side) => side == Side.Hero ? Heroes : Enemies;

    /// <summary>Removes every particle, warrior and arrow of the battle from play, without death effects.</summary>
    public void Clear()
    {
        foreach (var planet in planets) planet.ClearParticles();
        Heroes.Disband();
        Enemies.Disband();
        foreach (var a in arrows) a.Clear();
        arrows.Clear();
    }

    /// <summary>A warrior fell; heard by the battle in progress on this level, which checks whether it has ended.</summary>
    public event Action? WarriorFell;

    /// <summary>A warrior has left its army: its death effect, its sound, then the news to the battle.</summary>
    private void Fall(WarriorPrefab warrior)
    {
        var effect = warrior.Side == Side.Hero ? config?.DeathBlue : config?.DeathRead;
        if (effect is not null)
        {
            var t = warrior.Transform;
            SpawnEffect(effect, t.Position + DeathEffectLift * t.Up, t.Rotation);
        }
        warrior.Clear();
        levelController?.PlaySound(Sounds.WarriorDeath);
        WarriorFell?.Invoke();
    }

    /// <summary>
    /// The hero whose arrow the player's preview stands for: the one nearest the level's aim spot.
    /// Needs heroes.
    /// </summary>
    public WarriorPrefab GetAimingHero() => Heroes.NearestTo(MyAimPos?.Position ?? Vector3.Zero);

    /// <summary>Fills the next free spawn points; warriors beyond the last spawn point are not created.</summary>
    private void CreateWarriors(GameObject? template, int count, List<Transform> ts, Side side)
    {
        var army = Army(side);
        // Stops once the spawn points are used up: an edited save may claim billions of units.
        for (var i = 0; i < count && army.Count < ts.Count; i++) CreateWarrior(template, ts[army.Count], side, army);
    }

    private void CreateWarrior(GameObject? template, Transform t, Side side, Army army)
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
        warrior.Init(army, config!, meta!);
        army.Enlist(warrior);
        if (t.GameObject.GetComponent<UnitPlacer>() is { } placer) warrior.MyPlanet = placer.Planet;
    }

    /// <summary>
    /// Effects live under the level, so they go with the battle scene. They are placed before they
    /// start: a burst plays from where its object is when it is created.
    /// </summary>
    private void SpawnEffect(GameObject template, Vector3 position, Quaternion rotation) =>
        Scene.Instantiate(template, position, rotation, Transform);
}
