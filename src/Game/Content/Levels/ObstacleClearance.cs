using System.Numerics;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.Config;
using OrbitalVolley.Game.Content.Templates;

namespace OrbitalVolley.Game.Content.Levels;

/// <summary>
/// Keeps walls, bombs and moons off the armies: none may cover the spot where a warrior stands (the
/// largest warrior's collider), nor the first stretch of its shots, the fan of straight lines from
/// its fire point between straight up and the other army. A moon is a planet no warrior stands on.
/// </summary>
public static class ObstacleClearance
{
    /// <summary>How far out from the fire point the shots must be clear, world units.</summary>
    public const float LineOfFireLength = 2f;

    /// <summary>The fan of shot lines is sampled at least this finely, degrees.</summary>
    private const float FanStepDegrees = 10f;

    private static readonly float LargestScale = WarriorTemplates.ScaleFor(MainConfig.MaxMergeLevel);

    public static void Check(string file, LevelFile level, IReadOnlyList<SpawnPlan> heroes, IReadOnlyList<SpawnPlan> enemies)
    {
        var obstacles = Obstacles(level, heroes.Concat(enemies).Select(s => s.PlanetId).ToHashSet(StringComparer.Ordinal));
        if (obstacles.Count == 0) return;
        CheckArmy(file, "heroes", heroes, Centre(enemies), obstacles);
        CheckArmy(file, "enemies", enemies, Centre(heroes), obstacles);
    }

    private static void CheckArmy(string file, string army, IReadOnlyList<SpawnPlan> spawns, Vector2 target, List<Obstacle> obstacles)
    {
        for (var i = 0; i < spawns.Count; i++)
        {
            var spot = Spot(spawns[i]);
            var lines = LinesOfFire(spawns[i], target).ToList();
            foreach (var obstacle in obstacles)
            {
                if (obstacle.Overlaps(spot))
                    throw new LevelDataException(file, obstacle.Field, $"covers the spot of {army}[{i}]: keep it clear of the warrior");
                if (lines.Any(obstacle.Crosses))
                    throw new LevelDataException(file, obstacle.Field, $"blocks the line of fire of {army}[{i}]: move it farther from the warrior");
            }
        }
    }

    private static List<Obstacle> Obstacles(LevelFile level, HashSet<string> armyPlanets)
    {
        var obstacles = new List<Obstacle>();
        var walls = level.Walls ?? new List<BoxData>();
        for (var i = 0; i < walls.Count; i++)
            obstacles.Add(Obstacle.Box($"walls[{i}]", walls[i].Position, walls[i].Size, walls[i].Rotation));
        var bombs = level.Bombs ?? new List<BombData>();
        for (var i = 0; i < bombs.Count; i++)
            obstacles.Add(Obstacle.Circle($"bombs[{i}]", bombs[i].Position, ObstacleTemplates.BombRadius));
        for (var i = 0; i < level.Planets.Count; i++)
            if (!armyPlanets.Contains(level.Planets[i].Id))
                obstacles.Add(Obstacle.Circle($"planets[{i}]", level.Planets[i].Position, level.Planets[i].Radius));
        return obstacles;
    }

    /// <summary>The largest warrior's collider standing on the spawn point, as its four corners.</summary>
    private static Vector2[] Spot(SpawnPlan spawn)
    {
        var (right, up) = Axes(spawn);
        var half = WarriorTemplates.ColliderSize.X * 0.5f * LargestScale;
        var bottom = WarriorTemplates.ColliderLift * LargestScale;
        var top = bottom + WarriorTemplates.ColliderSize.Y * LargestScale;
        var feet = spawn.Position;
        return new[] { feet - right * half + up * bottom, feet + right * half + up * bottom, feet + right * half + up * top, feet - right * half + up * top };
    }

    /// <summary>Straight lines from the largest warrior's fire point, fanned from its up to the direction of the other army.</summary>
    private static IEnumerable<(Vector2 From, Vector2 To)> LinesOfFire(SpawnPlan spawn, Vector2 target)
    {
        var (right, up) = Axes(spawn);
        var shoulder = spawn.Position + up * (WarriorFigure.ShoulderHeight * LargestScale);
        var facing = Vector2.Dot(target - shoulder, right) >= 0f ? right : -right;
        var from = shoulder + facing * (WarriorTemplates.FirePointAhead * LargestScale);
        var upAngle = MathF.Atan2(up.Y, up.X);
        var towards = target - from;
        // The shorter way round from up to the other army.
        var turn = MathF.IEEERemainder(MathF.Atan2(towards.Y, towards.X) - upAngle, 2f * MathF.PI);
        var steps = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(turn) / (FanStepDegrees * Angles.DegToRad)));
        for (var s = 0; s <= steps; s++)
        {
            var angle = upAngle + turn * s / steps;
            yield return (from, from + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * LineOfFireLength);
        }
    }

    private static (Vector2 Right, Vector2 Up) Axes(SpawnPlan spawn)
    {
        var radians = spawn.RotationDegrees * Angles.DegToRad;
        var right = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        return (right, new Vector2(-right.Y, right.X));
    }

    private static Vector2 Centre(IReadOnlyList<SpawnPlan> spawns) =>
        spawns.Aggregate(Vector2.Zero, (sum, s) => sum + s.Position) / spawns.Count;
}
