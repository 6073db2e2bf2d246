using System.Numerics;
using OrbitalVolley.Engine.Hosts;
using OrbitalVolley.Engine.Time;
using OrbitalVolley.Game.Battle;
using OrbitalVolley.Game.Config;
using OrbitalVolley.Game.Content;
using OrbitalVolley.Game.Core;
using OrbitalVolley.Game.World;

namespace OrbitalVolley.Bench;

/// <summary>
/// How faithfully the dotted preview shows a real arrow: on every shipped level, for shots at several
/// powers and angles, one arrow is fired by the hero the preview stands for, and each shown dot is
/// measured against the arrow's real path (its position after every physics step, up to where it ends).
/// </summary>
internal static class PreviewHonesty
{
    private static readonly int[] PowerPercents = { 0, 20, 40, 60, 80, 100 };
    private static readonly int[] Angles = { 0, 15, 30, 45, 60, 75, 90 };

    // Loose debris from the last shot settles before the next one is measured.
    private const float SettleSeconds = 0.5f;
    private const float FlightSecondsLimit = 6f;

    public static int Run(string[] args)
    {
        int? only = args.Length > 0 ? BenchArguments.WholeNumber(args, 0, 0, "the level", minimum: 0) : null;
        var folder = Path.Combine(Path.GetTempPath(), "ov-honesty-" + Guid.NewGuid().ToString("N")[..8]);
        var worst = 0f;
        var shots = 0;
        try
        {
            using var host = new HeadlessHost(folder);
            var game = GameScene.Build(host.Scene, ContentFolders.Assets);
            host.Step();
            var levels = game.GetComponent<MainConfig>()!.Levels.Levels.Count;
            Console.WriteLine("Preview against the real flight: the worst shown dot's distance from the arrow's path, world units (an archer is ~1.2 tall)");
            Console.WriteLine("  level power " + string.Concat(Angles.Select(a => $"{a,6}°")) + "  median");
            for (var index = 0; index < levels; index++)
            {
                if (only is { } o && o != index) continue;
                foreach (var percent in PowerPercents)
                {
                    var errors = Angles.Select(angle => Shoot(host, game, index, percent, angle)).ToList();
                    worst = MathF.Max(worst, errors.Max());
                    shots += errors.Count;
                    var median = errors.OrderBy(e => e).ElementAt(errors.Count / 2);
                    Console.WriteLine($"  {index,5} {percent,4}% " + string.Concat(errors.Select(e => $"{e,7:0.000}")) + $" {median,7:0.000}");
                }
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
        Console.WriteLine($"preview worst error: {worst:0.000} u over {shots} shots");
        return 0;
    }

    /// <summary>One shot on a freshly built level: the worst distance of a shown dot from the real path.</summary>
    private static float Shoot(HeadlessHost host, GameController game, int levelIndex, int percent, int angle)
    {
        game.GameData.Level = levelIndex;
        game.StartLevel();
        host.Step(1, SettleSeconds);
        var lc = game.GetComponent<LevelController>()!;
        var level = lc.LevelInPlay;
        foreach (var w in level.Heroes.Concat(level.Enemies)) w.Hp = float.MaxValue;
        var hero = level.GetAimingHero();
        var length = FireData.PowerMin + (FireData.PowerMax - FireData.PowerMin) * percent / 100f;
        var radians = angle * MathF.PI / 180f;
        var power = new Vector3(MathF.Cos(radians), MathF.Sin(radians), 0f) * length;
        var dots = AimPath.Shown(lc.GetTrajectory(power, hero));
        var path = Fly(host, level.FireArrow(hero, power));
        return dots.Max(d => DistanceToPath(d, path));
    }

    /// <summary>The arrow's position at its launch and after every physics step, up to where it exploded.</summary>
    private static List<Vector3> Fly(HeadlessHost host, ArrowPrefab arrow)
    {
        var path = new List<Vector3> { arrow.Transform.Position };
        for (var t = 0f; t < FlightSecondsLimit && arrow.IsAlive; t += GameTime.FixedStep)
        {
            host.Step(1, GameTime.FixedStep);
            // An arrow that ended this step keeps the pose it exploded at.
            path.Add(arrow.Transform.Position);
        }
        return path;
    }

    private static float DistanceToPath(Vector3 p, List<Vector3> path)
    {
        var best = float.PositiveInfinity;
        for (var i = 1; i < path.Count; i++) best = MathF.Min(best, DistanceToSegment(p, path[i - 1], path[i]));
        return best;
    }

    private static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var t = ab.LengthSquared() > 0f ? Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        return Vector3.Distance(p, a + ab * t);
    }
}
