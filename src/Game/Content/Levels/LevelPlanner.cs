using System.Numerics;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.World;

namespace OrbitalVolley.Game.Content.Levels;

/// <summary>
/// Checks a level file against everything the battle needs, without building anything: the pictures
/// exist and lay particles on the ring layout, spawn points stand on ground, boxes have a size, no
/// wall, bomb or moon stands in an archer's way. A
/// fault is a <see cref="LevelDataException"/> naming the file and the field.
/// </summary>
public sealed class LevelPlanner
{
    /// <summary>A spawn point given by position must lie within this much of a planet's radius.</summary>
    private const float SpawnReachBeyondRadius = 0.5f;

    private readonly PictureLibrary pictures;
    private readonly float particleSide;

    public LevelPlanner(PictureLibrary pictures, float particleSide)
    {
        this.pictures = pictures;
        this.particleSide = particleSide;
    }

    public LevelPlan Plan(LevelFile level, string file)
    {
        if (level.planets.Count == 0) throw new LevelDataException(file, "planets", "a level needs at least one planet");
        LevelBudget.CheckValues(level, file);
        var planets = new List<PlanetPlan>();
        var particles = 0;
        // The particle places are needed only to find the ground under the spawn points; not kept.
        var byId = new Dictionary<string, (PlanetPlan Plan, List<ParticlePlace> Places)>(StringComparer.Ordinal);
        for (var i = 0; i < level.planets.Count; i++)
        {
            var field = $"planets[{i}]";
            var data = level.planets[i];
            if (byId.ContainsKey(data.id)) throw new LevelDataException(file, field + ".id", $"another planet is already called '{data.id}'");
            var planet = PlanPlanet(data, file, field);
            particles += planet.Places.Count;
            LevelBudget.CheckParticles(particles, file, field);
            planets.Add(planet.Plan);
            byId[data.id] = planet;
        }
        if (level.heroes.Count == 0) throw new LevelDataException(file, "heroes", "a level needs at least one hero spawn point");
        if (level.enemies.Count == 0) throw new LevelDataException(file, "enemies", "a level needs at least one enemy spawn point");
        var heroes = level.heroes.Select((s, i) => PlanSpawn(s, byId, file, $"heroes[{i}]")).ToList();
        var enemies = level.enemies.Select((s, i) => PlanSpawn(s, byId, file, $"enemies[{i}]")).ToList();
        CheckBoxes(level.walls, "walls", file);
        CheckBoxes(level.clearZones, "clearZones", file);
        ObstacleClearance.Check(file, level, heroes, enemies);
        return new LevelPlan(file, level, planets, heroes, enemies);
    }

    private (PlanetPlan Plan, List<ParticlePlace> Places) PlanPlanet(PlanetData data, string file, string field)
    {
        if (!(data.radius > 0f) || !float.IsFinite(data.radius)) throw new LevelDataException(file, field + ".radius", "must be a positive number");
        if (!(data.field.range > 0f)) throw new LevelDataException(file, field + ".field.range", "must be a positive number");
        if (!pictures.TryLoad(data.picture, out var picture, out var problem)) throw new LevelDataException(file, field + ".picture", problem);
        var places = new PlanetPicture(picture, data.radius).ParticlePlaces(new Vector3(data.position, 0f)).ToList();
        if (places.Count == 0)
            throw new LevelDataException(file, field + ".picture", $"'{data.picture}' has no opaque pixels: the planet would have no particles");
        return (new PlanetPlan(data, picture, places.Count), places);
    }

    private SpawnPlan PlanSpawn(SpawnData spawn, Dictionary<string, (PlanetPlan Plan, List<ParticlePlace> Places)> planets, string file, string field)
    {
        if (spawn.planet is { } planetId)
        {
            if (spawn.position is not null || spawn.rotation is not null)
                throw new LevelDataException(file, field, "give either planet and angle, or position and rotation");
            if (!planets.TryGetValue(planetId, out var planet)) throw new LevelDataException(file, field + ".planet", $"no planet is called '{planetId}'");
            if (spawn.angle is not { } angle) throw new LevelDataException(file, field + ".angle", "a spawn point on a planet needs an angle");
            var direction = new Vector2(MathF.Cos(angle * Angles.DegToRad), MathF.Sin(angle * Angles.DegToRad));
            var centre = planet.Plan.Data.position;
            var distance = SurfaceFinder.StandingDistance(centre, direction, planet.Plan.Data.radius, planet.Places, particleSide)
                ?? throw new LevelDataException(file, field, $"there is no ground on planet '{planetId}' at {angle} degrees");
            // Up is the outward normal.
            return new SpawnPlan(centre + direction * distance, angle - 90f, planetId);
        }
        if (spawn.position is not { } position || spawn.rotation is not { } rotation)
            throw new LevelDataException(file, field, "give either planet and angle, or position and rotation");
        if (spawn.angle is not null) throw new LevelDataException(file, field + ".angle", "an angle needs a planet");
        var onPlanet = planets.Values.Select(p => p.Plan.Data)
            .FirstOrDefault(p => Vector2.Distance(p.position, position) <= p.radius + SpawnReachBeyondRadius);
        if (onPlanet is null) throw new LevelDataException(file, field + ".position", "is not on any planet");
        return new SpawnPlan(position, rotation, onPlanet.id);
    }

    private static void CheckBoxes(List<BoxData>? boxes, string listName, string file)
    {
        if (boxes is null) return;
        for (var i = 0; i < boxes.Count; i++)
            if (!(boxes[i].size.X > 0f && boxes[i].size.Y > 0f)) throw new LevelDataException(file, $"{listName}[{i}].size", "must be two positive numbers");
    }
}
