/*
 * Turns a parsed level file into a LevelPlan, or throws at the first fault found. Plan checks
 * plain values first, then lays each planet's particles, then places the spawn points on those
 * planets, and last tests the obstacles against the placed spawns. Each stage relies on the ones
 * before it, so their order matters. Nothing is kept between calls except the picture library and
 * the particle side given to the constructor.
 */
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
        if (level.Planets.Count == 0) throw new LevelDataException(file, "planets", "a level needs at least one planet");
        // Must come before the loop below: it caps the radius, and so the number of particles,
        // before PlanPlanet lays any.
        LevelBudget.CheckValues(level, file);
        var planets = new List<PlanetPlan>();
        var particles = 0;
        // The particle places are needed only to find the ground under the spawn points; not kept.
        var byId = new Dictionary<string, (PlanetPlan Plan, List<ParticlePlace> Places)>(StringComparer.Ordinal);
        for (var i = 0; i < level.Planets.Count; i++)
        {
            var field = $"planets[{i}]";
            var data = level.Planets[i];
            // Spawn points find their planet by id, so ids must be unique. The comparison is
            // ordinal: "Moon" and "moon" are two planets.
            if (byId.ContainsKey(data.Id)) throw new LevelDataException(file, field + ".id", $"another planet is already called '{data.Id}'");
            var planet = PlanPlanet(data, file, field);
            particles += planet.Places.Count;
            // The total is checked inside the loop so that the fault names the planet that crosses
            // the limit. With 80,000 particles each, two planets pass at 160,000 and a third stops
            // at planets[2].
            LevelBudget.CheckParticles(particles, file, field);
            planets.Add(planet.Plan);
            byId[data.Id] = planet;
        }
        if (level.Heroes.Count == 0) throw new LevelDataException(file, "heroes", "a level needs at least one hero spawn point");
        if (level.Enemies.Count == 0) throw new LevelDataException(file, "enemies", "a level needs at least one enemy spawn point");
        // Runs after the loop, so a spawn may name any planet whatever its place in the file.
        // ToList forces the checks to run now; a lazy Select would put off their faults until the
        // list was read.
        var heroes = level.Heroes.Select((s, i) => PlanSpawn(s, byId, file, $"heroes[{i}]")).ToList();
        var enemies = level.Enemies.Select((s, i) => PlanSpawn(s, byId, file, $"enemies[{i}]")).ToList();
        CheckBoxes(level.Walls, "walls", file);
        CheckBoxes(level.ClearZones, "clearZones", file);
        ObstacleClearance.Check(file, level, heroes, enemies);
        return new LevelPlan(file, level, planets, heroes, enemies);
    }

    private (PlanetPlan Plan, List<ParticlePlace> Places) PlanPlanet(PlanetData data, string file, string field)
    {
        // Written as a negated comparison because NaN compares false with everything: "Radius <=
        // 0" would let it through.
        if (!(data.Radius > 0f) || !float.IsFinite(data.Radius)) throw new LevelDataException(file, field + ".radius", "must be a positive number");
        if (!(data.Field.Range > 0f)) throw new LevelDataException(file, field + ".field.range", "must be a positive number");
        if (!pictures.TryLoad(data.Picture, out var picture, out var problem)) throw new LevelDataException(file, field + ".picture", problem);
        // Laid around the planet's world position, so PlanSpawn can compare the places with world
        // directions directly.
        var places = new PlanetPicture(picture, data.Radius).ParticlePlaces(new Vector3(data.Position, 0f));
        if (places.Count == 0)
            throw new LevelDataException(file, field + ".picture", $"'{data.Picture}' has no opaque pixels: the planet would have no particles");
        return (new PlanetPlan(data, picture, places.Count), places);
    }

    private SpawnPlan PlanSpawn(SpawnData spawn, Dictionary<string, (PlanetPlan Plan, List<ParticlePlace> Places)> planets, string file, string field)
    {
        if (spawn.Planet is { } planetId)
        {
            if (spawn.Position is not null || spawn.Rotation is not null)
                throw new LevelDataException(file, field, "give either planet and angle, or position and rotation");
            if (!planets.TryGetValue(planetId, out var planet)) throw new LevelDataException(file, field + ".planet", $"no planet is called '{planetId}'");
            if (spawn.Angle is not { } angle) throw new LevelDataException(file, field + ".angle", "a spawn point on a planet needs an angle");
            // Angle 90 gives direction (0, 1) and a rotation of 0, leaving the warrior upright on
            // top. Angle 0 gives (1, 0) and -90, which turns its up towards +x.
            var direction = new Vector2(MathF.Cos(angle * Angles.DegToRad), MathF.Sin(angle * Angles.DegToRad));
            var centre = planet.Plan.Data.Position;
            // The distance is measured from the planet's centre to the laid particles rather than
            // taken from the radius, so holes and bumps in the picture count. No ground in that
            // direction yields null, which becomes a fault.
            var distance = SurfaceFinder.StandingDistance(centre, direction, planet.Plan.Data.Radius, planet.Places, particleSide)
                ?? throw new LevelDataException(file, field, $"there is no ground on planet '{planetId}' at {angle} degrees");
            // Up is the outward normal.
            return new SpawnPlan(centre + direction * distance, angle - 90f, planetId);
        }
        // A spawn with only an angle also ends here, since it has neither position nor rotation;
        // the next check catches an angle added to a complete pair.
        if (spawn.Position is not { } position || spawn.Rotation is not { } rotation)
            throw new LevelDataException(file, field, "give either planet and angle, or position and rotation");
        if (spawn.Angle is not null) throw new LevelDataException(file, field + ".angle", "an angle needs a planet");
        // A planet of radius 5 accepts positions up to 5.5 from its centre, inner ones included.
        // If several planets match, the first found is taken, not the nearest. The position itself
        // is kept as given, not moved to the ground.
        var onPlanet = planets.Values.Select(p => p.Plan.Data)
            .FirstOrDefault(p => Vector2.Distance(p.Position, position) <= p.Radius + SpawnReachBeyondRadius);
        if (onPlanet is null) throw new LevelDataException(file, field + ".position", "is not on any planet");
        return new SpawnPlan(position, rotation, onPlanet.Id);
    }

    private static void CheckBoxes(List<BoxData>? boxes, string listName, string file)
    {
        if (boxes is null) return;
        // Both sides must be above zero; the negation also turns away NaN.
        for (var i = 0; i < boxes.Count; i++)
            if (!(boxes[i].Size.X > 0f && boxes[i].Size.Y > 0f)) throw new LevelDataException(file, $"{listName}[{i}].size", "must be two positive numbers");
    }
}
