/*
 * Measures one level in a headless game, with temporary folders for its assets and its save.
 * Measure depends on its order: the first start is timed before any other battle has run, then
 * comes driven play, then repeated starts, clears and craters on the warmed-up game. Run prints
 * the results and ends with a "battle: " line of bare numbers, which Parse turns back into Figures
 * in the process that launched this one.
 */
using System.Globalization;
using System.Diagnostics;
using System.Numerics;
using OrbitalVolley.Engine.Hosts;
using OrbitalVolley.Game.Battle;
using OrbitalVolley.Game.Content;
using OrbitalVolley.Game.Core;
using OrbitalVolley.Game.Core.Save;

namespace OrbitalVolley.Bench;

/// <summary>
/// What a battle costs outside drawing, in a fresh game: the first battle start with its template build
/// (time, memory allocated, collections and their pauses), the collection pauses in the first 10 s of
/// play, later starts, clearing the level, and a crater's cost.
/// </summary>
internal static class BattleCosts
{
    private const int PlayFrames = 600; // 10 s
    private const int Starts = 5;
    private const int Craters = 60;

    public readonly record struct Figures(
        int Particles, double FirstStartMs, double FirstStartMegabytes, int FirstStartCollections, double FirstStartPauseMs,
        double PlayMaxPauseMs, int PlayPausesOver5Ms, Timing Start, Timing Clear, Timing Crater);

    public static int Run(string[] args)
    {
        var file = args.Length > 0 ? Path.GetFullPath(args[0]) : BenchLevels.LargestShipped().Path;
        var figures = Measure(file);
        Print(Path.GetFileName(file), figures);
        var f = figures;
        // Thirteen numbers in a fixed order, read by position in Parse; a figure added here must
        // be added there at the same place.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"battle: {f.Particles} {f.FirstStartMs:0.000} {f.FirstStartMegabytes:0.000} {f.FirstStartCollections} {f.FirstStartPauseMs:0.000} {f.PlayMaxPauseMs:0.000} {f.PlayPausesOver5Ms} {f.Start.Median:0.000} {f.Start.P95:0.000} {f.Clear.Median:0.000} {f.Clear.P95:0.000} {f.Crater.Median:0.000} {f.Crater.P95:0.000}"));
        return 0;
    }

    /// <summary>The figures from the last line a battle run printed.</summary>
    public static Figures Parse(string output)
    {
        // The range drops the "battle:" word, so v[0] is the particle count. Without such a line
        // Last throws.
        var v = output.Split('\n').Last(l => l.StartsWith("battle: ", StringComparison.Ordinal)).Trim().Split(' ')[1..]
            .Select(x => double.Parse(x, CultureInfo.InvariantCulture)).ToArray();
        return new Figures((int)v[0], v[1], v[2], (int)v[3], v[4], v[5], (int)v[6],
            new Timing("battle start", v[7], v[8]), new Timing("clear", v[9], v[10]), new Timing("crater", v[11], v[12]));
    }

    /// <summary>
    /// The lines indented by two spaces are the ones FullBenchmark echoes from a child process; the
    /// unindented name line is not.
    /// </summary>
    public static void Print(string name, Figures f)
    {
        Console.WriteLine($"{name}: {f.Particles} particles");
        Console.WriteLine($"  first battle start (template build, instantiate, armies, its frame): {f.FirstStartMs:0.0} ms, {f.FirstStartMegabytes:0.0} MB allocated, {f.FirstStartCollections} collections pausing {f.FirstStartPauseMs:0.0} ms");
        Console.WriteLine($"  first 10 s of play: longest collection pause in a frame {f.PlayMaxPauseMs:0.00} ms, {f.PlayPausesOver5Ms} frames with more than 5 ms");
    }

    public static Figures Measure(string levelFile)
    {
        var assets = BenchLevels.AssetsPlaying(levelFile);
        var folder = Path.Combine(Path.GetTempPath(), "ov-bench-battle-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            using var host = new HeadlessHost(folder, randomSeed: 1);
            var game = GameScene.Build(host.Scene, assets);
            // The save is in place before the first step, and no battle has started by then, so
            // the StartLevel timed below is truly the first.
            game.GetComponent<SaveController>()!.Save(new GameData { Level = 1 }, SaveController.DataSaveFile);
            host.Step();
            // Garbage from building the scene is collected now, so that it is not charged to the
            // first start.
            GC.Collect();
            GC.WaitForPendingFinalizers();

            // The counters are read before the clock starts, and the clock is stopped before they
            // are read again, so reading them adds nothing to the time.
            var allocated = GC.GetTotalAllocatedBytes(precise: true);
            var collections = CollectionCount();
            var paused = GC.GetTotalPauseDuration();
            var start = Stopwatch.GetTimestamp();
            game.StartLevel();
            host.Step();
            var firstStart = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            var firstMegabytes = (GC.GetTotalAllocatedBytes(precise: true) - allocated) / (1024.0 * 1024.0);
            var firstCollections = CollectionCount() - collections;
            var firstPause = (GC.GetTotalPauseDuration() - paused).TotalMilliseconds;
            var particles = game.GetComponent<LevelController>()!.LevelInPlay.ParticleCount;
            Console.WriteLine($"  after the first start: {host.Scene.Physics.BodyCount} library bodies, {host.Scene.Physics.FixtureCount} fixtures");

            // Added only after the first start has been measured, since the driver starts a level
            // by itself whenever the game is on the meta screen.
            host.Scene.CreateObject("battle driver").AddComponent<BattleDriver>().Game = game;
            var maxPause = 0.0;
            var over5 = 0;
            for (var i = 0; i < PlayFrames; i++)
            {
                // The runtime gives only a running total of pauses, so a frame's own pause is the
                // difference across its step; several collections in one frame add up.
                var before = GC.GetTotalPauseDuration();
                host.Step();
                var pause = (GC.GetTotalPauseDuration() - before).TotalMilliseconds;
                maxPause = Math.Max(maxPause, pause);
                if (pause > 5.0) over5++;
            }

            // The returned milliseconds are the sample, so a run can leave set-up work untimed.
            // Bench.Measure is written out because plain Measure here means this class's own
            // method.
            var starts = Bench.Measure.Report("battle start (clear, instantiate, armies, its frame)", Starts, () =>
            {
                var t = Stopwatch.GetTimestamp();
                game.StartLevel();
                host.Step();
                return Stopwatch.GetElapsedTime(t).TotalMilliseconds;
            });
            var clear = Bench.Measure.Report("clearing the level (and the frame after)", Starts, () =>
            {
                var t = Stopwatch.GetTimestamp();
                game.GetComponent<LevelController>()!.ClearLevel();
                host.Step();
                // The time is taken before the level is started again; that restart only gives the
                // next round, and the craters after the last one, a level to work on.
                var ms = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
                game.StartLevel();
                host.Step();
                return ms;
            });
            // Fetched after the last restart, so the craters hit the level now in play and not one
            // already cleared.
            var level = game.GetComponent<LevelController>()!.LevelInPlay;
            // The enemies' planet is taken to be the one whose position lies closest to their
            // centre.
            var enemyPlanet = level.Planets.MinBy(p => Vector3.Distance(p.Transform.Position, level.Enemies.Center))!;
            // A fixed seed gives the same sequence of draws in every run, which keeps runs
            // comparable.
            var random = new Random(7);
            var crater = Bench.Measure.Report("arrow explosion with its crater", Craters, () =>
            {
                var t = Stopwatch.GetTimestamp();
                WorldBenchmark.ExplodeArrowAt(level, level.Heroes[0], WorldBenchmark.SurfacePoint(enemyPlanet, random));
                var ms = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
                // Outside the timed span: the frame after the explosion runs but does not count
                // towards the crater.
                host.Step();
                return ms;
            });
            return new Figures(particles, firstStart, firstMegabytes, firstCollections, firstPause, maxPause, over5, starts, clear, crater);
        }
        finally
        {
            // The host is declared inside the try, so it has been disposed by the time its folders
            // go. An IOException on the save folder is swallowed, so leftovers there cannot lose
            // the figures.
            Directory.Delete(assets, recursive: true);
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }

    // Every collection takes generation 0 with it, whatever else it takes: a gen2 one counts in all three.
    private static int CollectionCount() => GC.CollectionCount(0);
}
