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
/// zones. Anything the battle could not use is rejected here, naming the file and the field.
/// </summary>
public sealed class LevelTemplateBuilder
{
    /// <summary>A spawn point given by position must lie within this much of a planet's radius.</summary>
    private const float SpawnReachBeyondRadius = 0.5f;

    private readonly Scene scene;
    private readonly WorldTemplates templates;
    private readonly PictureLibrary pictures;

    public LevelTemplateBuilder(Scene scene, WorldTemplates templates, PictureLibrary pictures)
    {
        this.scene = scene;
        this.templates = templates;
        this.pictures = pictures;
    }

    /// <summary>The level definition of a file: its values and its freshly built template.</summary>
    public LevelConfig BuildConfig(LevelFile level, string file)
    {
        var values = level.config;
        return new LevelConfig
        {
            levelPrefab = Build(level, file),
            enemyCount = values.enemyCount,
            coinsVictory = values.coinsVictory,
            coinsDefeat = values.coinsDefeat,
            turnsToFullAi = values.turnsToFullAi,
            cameraDelta = values.cameraDelta,
            isSmallLevel = values.isSmallLevel,
        };
    }

    public GameObject Build(LevelFile level, string file)
    {
        var root = scene.CreateTemplate(level.name);
        var levelPrefab = root.AddComponent<LevelPrefab>();
        levelPrefab.cameraStartAnimDistance = level.config.cameraStartAnimDistance;

        if (level.planets.Count == 0) throw new LevelDataException(file, "planets", "a level needs at least one planet");
        var planets = new Dictionary<string, PlanetPrefab>(StringComparer.Ordinal);
        for (var i = 0; i < level.planets.Count; i++)
        {
            var field = $"planets[{i}]";
            var data = level.planets[i];
            if (planets.ContainsKey(data.id)) throw new LevelDataException(file, field + ".id", $"another planet is already called '{data.id}'");
            planets[data.id] = BuildPlanet(root, data, file, field);
        }

        levelPrefab.myAimPos = Point(root, "HeroAim", level.heroAim);
        levelPrefab.enemyAimPos = level.enemyAim is { } enemyAim ? Point(root, "EnemyAim", enemyAim) : null;
        if (level.heroes.Count == 0) throw new LevelDataException(file, "heroes", "a level needs at least one hero spawn point");
        if (level.enemies.Count == 0) throw new LevelDataException(file, "enemies", "a level needs at least one enemy spawn point");
        for (var i = 0; i < level.heroes.Count; i++)
            levelPrefab.myPosList.Add(BuildSpawn(root, "HeroSpawn" + i, level.heroes[i], planets, file, $"heroes[{i}]"));
        for (var i = 0; i < level.enemies.Count; i++)
            levelPrefab.enemyPosList.Add(BuildSpawn(root, "EnemySpawn" + i, level.enemies[i], planets, file, $"enemies[{i}]"));

        var bombs = level.bombs ?? new List<BombData>();
        for (var i = 0; i < bombs.Count; i++)
            Place(root, templates.Bomb, bombs[i].position, 0f).Name = "Bomb" + i;
        BuildBoxes(root, level.walls, templates.Wall, "walls", "Wall", file);
        BuildBoxes(root, level.clearZones, templates.ClearZone, "clearZones", "Clear", file);
        return root;
    }

    private PlanetPrefab BuildPlanet(GameObject root, PlanetData data, string file, string field)
    {
        if (!(data.radius > 0f) || !float.IsFinite(data.radius)) throw new LevelDataException(file, field + ".radius", "must be a positive number");
        if (!(data.field.range > 0f)) throw new LevelDataException(file, field + ".field.range", "must be a positive number");
        if (!pictures.TryLoad(data.picture, out var picture, out var problem)) throw new LevelDataException(file, field + ".picture", problem);

        var planetObject = root.CreateChild(data.id);
        planetObject.Transform.LocalPosition = new Vector3(data.position, 0f);
        var planet = planetObject.AddComponent<PlanetPrefab>();
        planet.radius = data.radius;
        planet.planet = picture;
        planet.particleTemplate = templates.Particle;
        var field2D = planetObject.AddComponent<RadialField2D>();
        field2D.strength = data.field.strength;
        field2D.falloff = data.field.falloff;
        field2D.range = data.field.range;

        var handler = planetObject.CreateChild("Particles");
        planet.particlesHandler = handler;
        foreach (var place in planet.ParticlePlaces())
        {
            var copy = scene.Instantiate(templates.Particle, parent: handler.Transform);
            copy.Transform.Position = place.Position;
            copy.Transform.Rotation = Angles.FromZDegrees(place.RotationDegrees);
            var particle = copy.GetComponent<ParticlePrefab>()!;
            particle.color = place.Color;
            particle.Init(planet);
            planet.particles.Add(particle);
        }
        if (planet.particles.Count == 0)
            throw new LevelDataException(file, field + ".picture", $"'{data.picture}' has no opaque pixels: the planet would have no particles");
        return planet;
    }

    private Transform BuildSpawn(GameObject root, string name, SpawnData spawn, Dictionary<string, PlanetPrefab> planets, string file, string field)
    {
        var point = root.CreateChild(name);
        if (spawn.planet is { } planetId)
        {
            if (spawn.position is not null || spawn.rotation is not null)
                throw new LevelDataException(file, field, "give either planet and angle, or position and rotation");
            if (!planets.TryGetValue(planetId, out var planet)) throw new LevelDataException(file, field + ".planet", $"no planet is called '{planetId}'");
            if (spawn.angle is not { } angle) throw new LevelDataException(file, field + ".angle", "a spawn point on a planet needs an angle");
            var direction = new Vector2(MathF.Cos(angle * Angles.DegToRad), MathF.Sin(angle * Angles.DegToRad));
            var centre = planet.Transform.Position;
            var places = planet.particles.Select(p => new ParticlePlace(p.Transform.Position, p.Transform.EulerZ, p.color)).ToList();
            var distance = SurfaceFinder.StandingDistance(new Vector2(centre.X, centre.Y), direction, planet.radius, places, templates.ParticleSide)
                ?? throw new LevelDataException(file, field, $"there is no ground on planet '{planetId}' at {angle} degrees");
            point.Transform.Position = centre + new Vector3(direction * distance, 0f);
            // Up is the outward normal.
            point.Transform.Rotation = Angles.FromZDegrees(angle - 90f);
            point.AddComponent<UnitPlacer>().planet = planet;
            return point.Transform;
        }
        if (spawn.position is not { } position || spawn.rotation is not { } rotation)
            throw new LevelDataException(file, field, "give either planet and angle, or position and rotation");
        if (spawn.angle is not null) throw new LevelDataException(file, field + ".angle", "an angle needs a planet");
        var onPlanet = planets.Values.FirstOrDefault(p =>
            Vector2.Distance(new Vector2(p.Transform.Position.X, p.Transform.Position.Y), position) <= p.radius + SpawnReachBeyondRadius);
        if (onPlanet is null) throw new LevelDataException(file, field + ".position", "is not on any planet");
        point.Transform.Position = new Vector3(position, 0f);
        point.Transform.Rotation = Angles.FromZDegrees(rotation);
        point.AddComponent<UnitPlacer>().planet = onPlanet;
        return point.Transform;
    }

    private void BuildBoxes(GameObject root, List<BoxData>? boxes, GameObject template, string listName, string name, string file)
    {
        if (boxes is null) return;
        for (var i = 0; i < boxes.Count; i++)
        {
            var box = boxes[i];
            if (!(box.size.X > 0f && box.size.Y > 0f)) throw new LevelDataException(file, $"{listName}[{i}].size", "must be two positive numbers");
            var copy = Place(root, template, box.position, box.rotation);
            copy.Name = name + i;
            copy.Transform.LocalScale = new Vector3(box.size, 1f);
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
