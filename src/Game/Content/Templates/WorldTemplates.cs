using OrbitalVolley.Engine.Rendering;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.Battle;
using OrbitalVolley.Game.Config;
using OrbitalVolley.Game.World;

namespace OrbitalVolley.Game.Content.Templates;

/// <summary>Every template the battle world instantiates, built once per scene and registered in the catalogue; the level builder hands planets their particle material.</summary>
public sealed class WorldTemplates
{
    private WorldTemplates(Scene scene)
    {
        ArrowLayers.Configure(scene.Physics);
        Particle = ParticleTemplate.Create(scene);
        ParticleMaterial = ParticleTemplate.CreateMaterial();
        Bomb = ObstacleTemplates.Bomb(scene);
        Wall = ObstacleTemplates.Wall(scene);
        ClearZone = ObstacleTemplates.ClearZone(scene);
        var heroArrow = ArrowTemplates.Create(scene, Side.Hero);
        var enemyArrow = ArrowTemplates.Create(scene, Side.Enemy);
        for (var level = 1; level <= MainConfig.MaxMergeLevel; level++)
        {
            Heroes.Add(WarriorTemplates.Create(scene, Side.Hero, level, heroArrow));
            Enemies.Add(WarriorTemplates.Create(scene, Side.Enemy, level, enemyArrow));
        }
        Explosion = EffectTemplates.Explosion(scene);
        BombExplosion = EffectTemplates.BombExplosion(scene);
        DeathBlue = EffectTemplates.DeathBlue(scene);
        DeathRed = EffectTemplates.DeathRed(scene);
    }

    public GameObject Particle { get; }

    /// <summary>The material every terrain particle starts from, handed to each planet of a level template.</summary>
    public Material ParticleMaterial { get; }
    public GameObject Bomb { get; }
    public GameObject Wall { get; }
    public GameObject ClearZone { get; }
    public List<GameObject> Heroes { get; } = new();
    public List<GameObject> Enemies { get; } = new();
    public GameObject Explosion { get; }
    public GameObject BombExplosion { get; }
    public GameObject DeathBlue { get; }
    public GameObject DeathRed { get; }

    public float ParticleSide => ParticleTemplate.Side;

    public static WorldTemplates Create(Scene scene) => new(scene);

    /// <summary>Puts the warrior, effect and particle templates into the catalogue.</summary>
    public void Register(MainConfig config)
    {
        config.MyHeroes.AddRange(Heroes);
        config.Enemies.AddRange(Enemies);
        config.Explosion = Explosion;
        config.BombExplosion = BombExplosion;
        config.DeathBlue = DeathBlue;
        config.DeathRead = DeathRed;
        config.Particle = Particle;
    }
}
