using System.Numerics;
using OrbitalVolley.Engine.Physics;
using OrbitalVolley.Engine.Rendering;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.Config;
using OrbitalVolley.Game.Content.Templates;
using OrbitalVolley.Game.World;

namespace OrbitalVolley.Game.Content.Levels;

/// <summary>
/// Turns a level file into a level template: planets with their particles laid from the picture on
/// the ring layout, spawn points on the planets' surfaces, aim points, bombs, walls and "clear"
/// zones. The file is checked first (<see cref="LevelPlanner"/>), so a template build never fails.
/// </summary>
public sealed class LevelTemplateBuilder
{
    private readonly Scene scene;
    private readonly WorldTemplates templates;
    private readonly LevelPlanner planner;
    private readonly LastBuiltTemplate lastBuilt;

    public LevelTemplateBuilder(Scene scene, WorldTemplates templates, PictureLibrary pictures)
    {
        this.scene = scene;
        this.templates = templates;
        planner = new LevelPlanner(pictures, templates.ParticleSide);
        lastBuilt = new LastBuiltTemplate(scene);
    }

    /// <summary>
    /// The level definition of a file, checked now. Its template (planets with their particle places,
    /// some 16,000 for two large planets) is built when a battle asks for it; only the last one built is kept.
    /// </summary>
    public LevelConfig BuildConfig(LevelFile level, string file)
    {
        var plan = planner.Plan(level, file);
        var values = level.Config;
        var config = new LevelConfig
        {
            EnemyCount = values.EnemyCount,
            CoinsVictory = values.CoinsVictory,
            CoinsDefeat = values.CoinsDefeat,
            TurnsToFullAi = values.TurnsToFullAi,
            CameraDelta = values.CameraDelta,
            IsSmallLevel = values.IsSmallLevel,
        };
        config.ProvideTemplate(() => lastBuilt.Get(plan, Build));
        return config;
    }

    /// <summary>Checks the file and builds its template now.</summary>
    public GameObject Build(LevelFile level, string file) => Build(planner.Plan(level, file));

    public GameObject Build(LevelPlan plan)
    {
        var level = plan.Level;
        var root = scene.CreateTemplate(level.Name);
        var levelPrefab = root.AddComponent<LevelPrefab>();
        levelPrefab.CameraStartAnimDistance = level.Config.CameraStartAnimDistance;

        var planets = new Dictionary<string, PlanetPrefab>(StringComparer.Ordinal);
        foreach (var planet in plan.Planets) planets[planet.Data.Id] = BuildPlanet(root, planet);

        levelPrefab.MyAimPos = Point(root, "HeroAim", level.HeroAim);
        for (var i = 0; i < plan.Heroes.Count; i++) levelPrefab.MyPosList.Add(Spawn(root, "HeroSpawn" + i, plan.Heroes[i], planets));
        for (var i = 0; i < plan.Enemies.Count; i++) levelPrefab.EnemyPosList.Add(Spawn(root, "EnemySpawn" + i, plan.Enemies[i], planets));

        var bombs = level.Bombs ?? new List<BombData>();
        for (var i = 0; i < bombs.Count; i++)
            Place(root, templates.Bomb, bombs[i].Position, 0f).Name = "Bomb" + i;
        BuildBoxes(root, level.Walls, templates.Wall, "Wall");
        BuildBoxes(root, level.ClearZones, templates.ClearZone, "Clear");
        return root;
    }

    private PlanetPrefab BuildPlanet(GameObject root, PlanetPlan plan)
    {
        var data = plan.Data;
        var planetObject = root.CreateChild(data.Id);
        planetObject.Transform.LocalPosition = new Vector3(data.Position, 0f);
        var planet = planetObject.AddComponent<PlanetPrefab>();
        planet.Radius = data.Radius;
        planet.Planet = plan.Picture;
        planet.ParticleTemplate = templates.Particle;
        planet.ParticleMaterial = templates.ParticleMaterial;
        var field2D = planetObject.AddComponent<RadialField2D>();
        field2D.Strength = data.Field.Strength;
        field2D.Falloff = data.Field.Falloff;
        field2D.Range = data.Field.Range;

        var handler = planetObject.CreateChild("Particles");
        // Resting particles are drawn as one image, redrawn where a crater changes it.
        handler.AddComponent<BakedQuads>();
        // Resting particles sit on a few shared fixed bodies: they cost a physics step nothing.
        handler.AddComponent<FixedBodyGroup>();
        // The holder wakes once a battle's copy has laid the particles into it.
        handler.SetActive(false);
        planet.ParticlesHandler = handler;
        (planet.Places, planet.Cover) = new PlanetPicture(plan.Picture, data.Radius).LayTerrain(planetObject.Transform.Position);
        return planet;
    }

    private static Transform Spawn(GameObject root, string name, SpawnPlan spawn, Dictionary<string, PlanetPrefab> planets)
    {
        var point = root.CreateChild(name);
        point.Transform.Position = new Vector3(spawn.Position, 0f);
        point.Transform.Rotation = Angles.FromZDegrees(spawn.RotationDegrees);
        point.AddComponent<UnitPlacer>().Planet = planets[spawn.PlanetId];
        return point.Transform;
    }

    private void BuildBoxes(GameObject root, List<BoxData>? boxes, GameObject template, string name)
    {
        if (boxes is null) return;
        for (var i = 0; i < boxes.Count; i++)
        {
            var box = boxes[i];
            var copy = Place(root, template, box.Position, box.Rotation);
            copy.Name = name + i;
            copy.Transform.LocalScale = new Vector3(box.Size, 1f);
        }
    }

    private GameObject Place(GameObject root, GameObject template, Vector2 position, float rotation)
    {
        var copy = scene.Instantiate(template, parent: root.Transform);
        copy.Transform.Position = new Vector3(position, 0f);
        copy.Transform.Rotation = Angles.FromZDegrees(rotation);
        return copy;
    }

    private static Transform Point(GameObject root, string name, Vector2 position)
    {
        var point = root.CreateChild(name);
        point.Transform.Position = new Vector3(position, 0f);
        return point.Transform;
    }
}
