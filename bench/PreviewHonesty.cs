using System.Numerics;
using OrbitalVolley.Engine.Hosts;
using OrbitalVolley.Game.Battle;
using OrbitalVolley.Game.Content;
using OrbitalVolley.Game.Core;
using OrbitalVolley.Game.World;

namespace OrbitalVolley.Bench;

/// <summary>
/// How faithfully the dotted preview predicts a real arrow: for shots at several powers and angles
/// from a hero's fire point, the distance between each preview point and the real arrow's position
/// after the same length of path, up to the first contact of either.
/// </summary>
internal static class PreviewHonesty
{
    // 650 is the enemy's top power and about the tutorial's model shot.
    private static readonly float[] Powers = { 400f, 600f, 650f, 800f };
    private static readonly float[] Angles = { 20f, 40f, 60f };

    public static int Run(string[] args)
    {
        var levelIndex = BenchArguments.WholeNumber(args, 0, 0, "the level", minimum: 0);
        var folder = Path.Combine(Path.GetTempPath(), "ov-honesty-" + Guid.NewGuid().ToString("N")[..8]);
        using var host = new HeadlessHost(folder);
        GameScene.Build(host.Scene, ContentFolders.Assets);
        host.Step();
        GameController.instance.gameData.level = levelIndex;
        Console.WriteLine($"Preview honesty on level {levelIndex} (errors in world units: at the preview's end / worst point)");
        foreach (var power in Powers)
        {
            var line = $"  power {power,4}:";
            foreach (var angle in Angles)
            {
                var (end, worst, length) = Measure(host, power, angle);
                line += $"   {angle,2}° {end,6:0.000} / {worst,6:0.000} over {length,5:0.0}";
            }
            Console.WriteLine(line);
        }
        Directory.Delete(folder, recursive: true);
        return 0;
    }

    private static (float End, float Worst, float Length) Measure(HeadlessHost host, float power, float angle)
    {
        GameController.instance.StartLevel();
        host.Step(1, 0.02f);
        var lc = LevelController.Current;
        var level = lc.level!;
        var hero = level.myArmy[level.myArmy.Count / 2];
        var from = hero.firePoint!;
        var start = from.Position;
        var radians = angle * MathF.PI / 180f;
        var dir = new Vector3(MathF.Cos(radians), MathF.Sin(radians), 0f) * power;
        var preview = lc.GetTrajectory(dir, from, true);
        var flight = Fly(host, level, level.FireArrow(hero, dir, true), start);
        if (Environment.GetEnvironmentVariable("HONESTY_DEBUG") is not null)
            Console.WriteLine($"    {power} {angle}: start {start} preview {preview.Count} first {preview[0]} last {preview[^1]} flight {flight.Count} last {flight[^1]}");
        return Compare(start, preview, flight);
    }

    /// <summary>The arrow's position after every physics step until it ends.</summary>
    private static List<Vector3> Fly(HeadlessHost host, LevelPrefab level, ArrowPrefab arrow, Vector3 start)
    {
        var path = new List<Vector3> { start };
        for (var step = 0; step < 250 && arrow.IsAlive; step++)
        {
            var before = arrow.Transform.Position;
            host.Step(1, 0.02f);
            path.Add(arrow.IsAlive ? arrow.Transform.Position : before);
        }
        return path;
    }

    private static (float End, float Worst, float Length) Compare(Vector3 start, List<Vector3> preview, List<Vector3> flight)
    {
        var flightLengths = CumulativeLengths(flight);
        var previewLengths = CumulativeLengths(new[] { start }.Concat(preview).ToList());
        float worst = 0f, end = float.NaN, compared = 0f;
        for (var i = 1; i < previewLengths.Count; i++)
        {
            var s = previewLengths[i];
            if (s > flightLengths[^1]) break;
            var error = Vector3.Distance(preview[i - 1], PointAt(flight, flightLengths, s));
            worst = MathF.Max(worst, error);
            end = error;
            compared = s;
        }
        return (end, worst, compared);
    }

    private static List<float> CumulativeLengths(List<Vector3> points)
    {
        var lengths = new List<float> { 0f };
        for (var i = 1; i < points.Count; i++) lengths.Add(lengths[^1] + Vector3.Distance(points[i - 1], points[i]));
        return lengths;
    }

    private static Vector3 PointAt(List<Vector3> points, List<float> lengths, float s)
    {
        for (var i = 1; i < points.Count; i++)
        {
            if (lengths[i] < s) continue;
            var span = lengths[i] - lengths[i - 1];
            return span <= 0f ? points[i] : Vector3.Lerp(points[i - 1], points[i], (s - lengths[i - 1]) / span);
        }
        return points[^1];
    }
}
