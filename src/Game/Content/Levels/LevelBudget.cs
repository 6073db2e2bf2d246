using System.Numerics;
using OrbitalVolley.Game.Config;

namespace OrbitalVolley.Game.Content.Levels;

/// <summary>
/// The limits within which a level file can work at all: values past them run out of memory, never
/// finish, or carry NaN into the camera. They sit far beyond the shipped levels, so they only stop
/// files that are plainly broken. A fault is a <see cref="LevelDataException"/> naming file and field.
/// </summary>
public static class LevelBudget
{
    /// <summary>World units. A radius-5 disc lays ~8,000 particles, one of 16 ~80,000; checked before any is laid.</summary>
    public const float MaxPlanetRadius = 16f;

    /// <summary>
    /// Particles of all planets together: each is a body. The largest shipped level has under 19,000;
    /// the benchmark plays two radius-16 planets, about 160,000, which still run.
    /// </summary>
    public const int MaxParticles = 170_000;

    /// <summary>World units the intro camera travels; it moves 27 units in 1.2 s, so 200 takes 9 s each way.</summary>
    public const float MaxIntroDistance = 200f;

    /// <summary>Spawn points per side, and bombs, walls and clear zones each: the shipped levels use at most 10.</summary>
    public const int MaxCount = 50;

    /// <summary>Checks the level's own values, its counts and every number that places something; nothing is laid yet.</summary>
    public static void CheckValues(LevelFile level, string file)
    {
        var values = level.Config;
        if (MainConfig.EnemiesOfStrength(values.EnemyCount).Sum() == 0)
            throw new LevelDataException(file, "config.enemyCount", $"{values.EnemyCount} buys no enemy on the first loop; the least that buys one is {LeastEnemyCount()}");
        if (!float.IsFinite(values.CameraDelta)) throw new LevelDataException(file, "config.cameraDelta", "must be a finite number");
        if (!(Math.Abs(values.CameraStartAnimDistance) <= MaxIntroDistance))
            throw new LevelDataException(file, "config.cameraStartAnimDistance", $"must be a number from -{MaxIntroDistance} to {MaxIntroDistance}");
        CheckPoint(level.HeroAim, file, "heroAim");
        if (level.EnemyAim is { } enemyAim) CheckPoint(enemyAim, file, "enemyAim");
        for (var i = 0; i < level.Planets.Count; i++) CheckPlanet(level.Planets[i], file, $"planets[{i}]");
        CheckCount(level.Heroes.Count, file, "heroes");
        CheckCount(level.Enemies.Count, file, "enemies");
        foreach (var (spawns, name) in new[] { (level.Heroes, "heroes"), (level.Enemies, "enemies") })
            for (var i = 0; i < spawns.Count; i++) CheckSpawn(spawns[i], file, $"{name}[{i}]");
        if (level.Bombs is { } bombs)
        {
            CheckCount(bombs.Count, file, "bombs");
            for (var i = 0; i < bombs.Count; i++) CheckPoint(bombs[i].Position, file, $"bombs[{i}].position");
        }
        CheckBoxes(level.Walls, file, "walls");
        CheckBoxes(level.ClearZones, file, "clearZones");
    }

    /// <summary>Checks the particles laid so far, after each planet, so a level over the budget stops at the planet that crosses it.</summary>
    public static void CheckParticles(int total, string file, string field)
    {
        if (total > MaxParticles)
            throw new LevelDataException(file, field, $"the planets so far lay {total} particles, more than the {MaxParticles} a level may have");
    }

    private static void CheckPlanet(PlanetData planet, string file, string field)
    {
        if (!(planet.Radius <= MaxPlanetRadius)) throw new LevelDataException(file, field + ".radius", $"must be at most {MaxPlanetRadius}");
        CheckPoint(planet.Position, file, field + ".position");
        if (!(planet.Field.Strength >= 0f) || !float.IsFinite(planet.Field.Strength))
            throw new LevelDataException(file, field + ".field.strength", "must be a finite number, 0 or more");
        if (!(planet.Field.Falloff >= 0f) || !float.IsFinite(planet.Field.Falloff))
            throw new LevelDataException(file, field + ".field.falloff", "must be a finite number, 0 or more");
        if (!float.IsFinite(planet.Field.Range)) throw new LevelDataException(file, field + ".field.range", "must be a finite number");
    }

    private static void CheckSpawn(SpawnData spawn, string file, string field)
    {
        if (spawn.Angle is { } angle) CheckNumber(angle, file, field + ".angle");
        if (spawn.Position is { } position) CheckPoint(position, file, field + ".position");
        if (spawn.Rotation is { } rotation) CheckNumber(rotation, file, field + ".rotation");
    }

    private static void CheckBoxes(List<BoxData>? boxes, string file, string listName)
    {
        if (boxes is null) return;
        CheckCount(boxes.Count, file, listName);
        for (var i = 0; i < boxes.Count; i++)
        {
            CheckPoint(boxes[i].Position, file, $"{listName}[{i}].position");
            CheckPoint(boxes[i].Size, file, $"{listName}[{i}].size");
            CheckNumber(boxes[i].Rotation, file, $"{listName}[{i}].rotation");
        }
    }

    private static void CheckCount(int count, string file, string field)
    {
        if (count > MaxCount) throw new LevelDataException(file, field, $"{count} entries, more than the {MaxCount} a level may have");
    }

    private static void CheckPoint(Vector2 point, string file, string field)
    {
        if (!float.IsFinite(point.X) || !float.IsFinite(point.Y)) throw new LevelDataException(file, field, "must be two finite numbers");
    }

    private static void CheckNumber(float value, string file, string field)
    {
        if (!float.IsFinite(value)) throw new LevelDataException(file, field, "must be a finite number");
    }

    private static int LeastEnemyCount()
    {
        var strength = 0;
        while (MainConfig.EnemiesOfStrength(strength).Sum() == 0) strength++;
        return strength;
    }
}
