using System.Diagnostics;
using System.Numerics;
using OrbitalVolley.Engine.Hosts;
using OrbitalVolley.Engine.Platform;
using OrbitalVolley.Engine.Time;
using OrbitalVolley.Game.Battle;
using OrbitalVolley.Game.Content;
using OrbitalVolley.Game.Core;
using OrbitalVolley.Game.Core.Save;
using OrbitalVolley.Game.World;

namespace OrbitalVolley.Bench;

/// <summary>
/// The game's costs on two levels, the largest shipped one and two radius-5 planets: a whole frame in
/// the real window, the simulation alone, a battle start, an explosion with its crater, a preview path,
/// one enemy candidate and a save; then the same scene drawn and stepped by the bare libraries, and the
/// game's frame over theirs. Frames are timed over real play kept going by <see cref="BattleDriver"/>.
/// </summary>
internal static class FullBenchmark
{
    private const int WarmupFrames = 120;
    private const int SimulationFrames = 1800; // 30 s of play
    private const int WindowFrames = 900;
    private const int RawFrames = 300;
    private const int RawSteps = 300;

    // Physics steps a simulated frame owes: 50/60 at 60 frames a second and the fixed 0.02 s step.
    private const double StepsPerFrame = (double)HeadlessHost.DefaultFrame / GameTime.FixedStep;

    public static int Run(string[] args)
    {
        var (largest, particles) = BenchLevels.LargestShipped();
        var whyNoDisplay = DisplayCheck.WhyNoDisplay();
        if (whyNoDisplay is not null) Console.WriteLine("no display, so no window figures: " + whyNoDisplay);
        var tables = new List<(string Title, List<Timing> Rows)>();
        foreach (var (title, file) in new[] { ($"{Path.GetFileName(largest)}, the largest shipped level ({particles} particles)", largest), ("two radius-5 planets (bench/Levels)", BenchLevels.Synthetic) })
        {
            Console.WriteLine(title);
            var assets = BenchLevels.AssetsPlaying(file);
            try
            {
                tables.Add((title, MeasureLevel(assets, whyNoDisplay is null)));
            }
            finally
            {
                Directory.Delete(assets, recursive: true);
            }
        }
        foreach (var (title, rows) in tables) PrintTable(title, rows);
        return 0;
    }

    private static List<Timing> MeasureLevel(string assets, bool window)
    {
        var rows = new List<Timing>();
        var (headless, raw) = MeasureHeadless(assets);
        rows.AddRange(headless);
        var simulation = headless[0];
        Console.WriteLine($"  bare libraries: {raw.QuadCount} quads in view, {raw.BodyCount} bodies");
        var step = Measure.Print("bare Aether step", raw.StepTimes(WarmupFrames, RawSteps));
        rows.Add(step);
        rows.Add(Ratio("simulation frame over bare steps (50/60 a frame)", simulation, step.Median * StepsPerFrame, step.P95 * StepsPerFrame));
        if (!window) return rows;
        var frame = MeasureWindow(assets);
        rows.Insert(0, frame);
        var draw = Measure.Print("bare Raylib quads frame", raw.DrawFrames(RaylibHost.DefaultWidth, RaylibHost.DefaultHeight, WarmupFrames, RawFrames));
        rows.Add(draw);
        rows.Add(Ratio("whole frame over bare quads + steps", frame, draw.Median + step.Median * StepsPerFrame, draw.P95 + step.P95 * StepsPerFrame));
        return rows;
    }

    private static (List<Timing> Rows, RawBaseline Raw) MeasureHeadless(string assets)
    {
        var folder = Path.Combine(Path.GetTempPath(), "ov-bench-full-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            using var host = new HeadlessHost(folder, randomSeed: 1);
            var game = Start(host.Scene, assets);
            host.Step();
            var rows = new List<Timing>();
            host.StepSeconds(WarmupFrames / 60f);
            rows.Add(Measure.Report("simulation frame (headless, during play)", SimulationFrames, () => host.Step()));
            var raw = new RawBaseline(host.Scene);

            rows.Add(Measure.Report("battle start (clear, instantiate, armies)", 10, () =>
            {
                var start = Stopwatch.GetTimestamp();
                game.StartLevel();
                var milliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                host.Step(); // the previous battle's bodies are removed at the end of a frame
                return milliseconds;
            }));
            host.Step();
            var controller = LevelController.Current;
            var level = controller.level!;
            var hero = level.GetAimingHero();
            var enemy = level.GetMiddleWarrior(false);
            // The longest paths of the grid, so both time all 23 steps rather than an early hit.
            var shot = Longest(controller, hero, true, d => new FireData(d).power);
            rows.Add(Measure.Report("preview path", 1000, () => controller.GetTrajectory(shot, hero, true)));
            var candidate = Longest(controller, enemy, false, d => controller.GetFirePower(d, enemy.firePoint!).Power);
            // A block body: the score is a float and would be taken for a self-timed run.
            rows.Add(Measure.Report("one enemy candidate", 1000, () => { AimSearch.Score(controller, candidate, enemy, targetIsHero: true); }));
            var enemyPlanet = level.Planets.MinBy(p => Vector3.Distance(p.Transform.Position, level.GetEnemyCenter()))!;
            var random = new Random(7);
            rows.Add(Measure.Report("arrow explosion with its crater", 40, () =>
                WorldBenchmark.ExplodeArrowAt(level, level.myArmy[0], WorldBenchmark.SurfacePoint(enemyPlanet, random))));
            rows.Add(Measure.Report("save", 100, game.SaveGame));
            return (rows, raw);
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }

    private static Timing MeasureWindow(string assets)
    {
        var folder = Path.Combine(Path.GetTempPath(), "ov-bench-window-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            using var host = new RaylibHost(new FolderStorage(folder), randomSeed: 1);
            Start(host.Scene, assets);
            host.Scene.Time.targetFrameRate = 0; // unpaced: measure the work, not the vsync wait
            host.DrawsStillFrames = true; // a still scene is drawn too: the drawing is what is timed
            var meter = host.Scene.CreateObject("frame meter").AddComponent<FrameMeter>();
            meter.Frames = WarmupFrames + WindowFrames;
            meter.Finished = host.RequestQuit;
            host.Run();
            return Measure.Print("whole frame (window: simulation and drawing)", meter.Samples.Skip(WarmupFrames).ToArray());
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>The power of the grid direction whose preview runs longest from the shooter's fire point.</summary>
    private static Vector3 Longest(LevelController controller, WarriorPrefab shooter, bool isHero, Func<Vector3, Vector3> powerOf)
    {
        var grid = Enumerable.Range(0, AimSearch.Candidates).Select(k => powerOf(AimSearch.Direction(k % AimSearch.GridSize, k / AimSearch.GridSize)));
        return grid.Where(p => p != Vector3.Zero).MaxBy(p => controller.GetTrajectory(p, shooter, isHero).Count);
    }

    /// <summary>The game from the assets, a returning player's record, and the driver that keeps battles going.</summary>
    private static GameController Start(Engine.Scene.Scene scene, string assets)
    {
        var game = GameScene.Build(scene, assets);
        SaveController.instance.Save(new GameData { level = 1 }, SaveController.DATA_SAVE_FILE);
        scene.CreateObject("battle driver").AddComponent<BattleDriver>();
        return game;
    }

    private static Timing Ratio(string name, Timing game, double baseMedian, double baseP95)
    {
        var ratio = new Timing(name, game.Median / baseMedian, game.P95 / baseP95, "×");
        Console.WriteLine($"  {name,-52} median {ratio.Median,8:0.0}×      p95 {ratio.P95,8:0.0}×");
        return ratio;
    }

    private static void PrintTable(string title, List<Timing> rows)
    {
        Console.WriteLine();
        Console.WriteLine($"| {title} | median | p95 |");
        Console.WriteLine("|---|---:|---:|");
        foreach (var row in rows)
        {
            var format = row.Unit == "ms" ? "0.000 ms" : "0.0" + row.Unit;
            Console.WriteLine($"| {row.Name} | {row.Median.ToString(format)} | {row.P95.ToString(format)} |");
        }
    }
}
