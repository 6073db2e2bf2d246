/*
 * Gathers the figures for the largest shipped level and then for each scaled level, and prints
 * them as tables. MeasureLevel starts this same program again for the battle, window and bare
 * parts and parses the line each child ends with, while MeasureHeadless runs in this process.
 * Results collect in Row records and are printed only once all measuring is done. Without a
 * display the window parts stay null, and the printing methods leave them out or put dashes.
 */
using System.Diagnostics;
using System.Globalization;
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
/// The game's costs, each part in a fresh process so nothing carries over (window flags, warm code,
/// a full heap): on the largest shipped level, the whole frame in the real window with its split and
/// the real cost of a physics step, the first battle start with its template build, the collection
/// pauses, a crater and clearing; against two bare Raylib-cs loops drawing what that window drew (plain
/// quads, and the same work with every pass the game draws). Then the same for two planets of growing
/// radius, from about 5,600 to 160,000 particles, and one closing line.
/// </summary>
internal static class FullBenchmark
{
    /// <summary>
    /// Used both as simulated time, 120 / 60 = 2 s, and as the untimed steps before the bare
    /// physics figures.
    /// </summary>
    private const int WarmupFrames = 120;
    private const int SimulationFrames = 1800; // 30 s of play
    private const int WindowFrames = 600;
    private const int ScaledWindowFrames = 300;
    private const int BareFrames = 300;
    private const int RawSteps = 300;

    // Physics steps a simulated frame owes: 50/60 at 60 frames a second and the fixed 0.02 s step.
    private const double StepsPerFrame = (double)HeadlessHost.DefaultFrame / GameTime.FixedStep;

    /// <summary>
    /// Window, Quads and SameWork are null together, when there is no display; a row with a Window
    /// has the other two as well, and the printing code relies on that.
    /// </summary>
    private sealed record Row(string Name, BattleCosts.Figures Battle, WindowRun.Result? Window, Timing? Quads, Timing? SameWork);

    public static int Run(string[] args)
    {
        var (largest, particles) = BenchLevels.LargestShipped();
        // Null means a window can be opened; otherwise it is the reason, printed once here.
        var whyNoDisplay = DisplayCheck.WhyNoDisplay();
        if (whyNoDisplay is not null) Console.WriteLine("no display, so no window figures: " + whyNoDisplay);
        var window = whyNoDisplay is null;

        Console.WriteLine($"{Path.GetFileName(largest)}, the largest shipped level ({particles} particles)");
        var headless = MeasureHeadless(largest);
        var main = MeasureLevel(Path.GetFileName(largest), largest, window, WindowFrames);
        var scaled = new List<Row>();
        // Each level file exists only while its children run, and is deleted even if one of them
        // fails.
        foreach (var radius in ScaledLevels.Radii)
        {
            var file = ScaledLevels.Write(radius);
            try
            {
                Console.WriteLine($"two planets of radius {radius}");
                scaled.Add(MeasureLevel($"two radius-{radius} planets", file, window, ScaledWindowFrames));
            }
            finally
            {
                ScaledLevels.Delete(file);
            }
        }
        // Printed after all children have finished, so their echoed lines cannot fall between the
        // rows of a table.
        PrintMain(main, headless);
        PrintScaling(scaled);
        // The rows were added in the order of Radii, so a radius's index there is also its row's.
        // A radius missing from Radii would give -1 and throw.
        var ninety = scaled[Array.IndexOf(ScaledLevels.Radii, ScaledLevels.NinetyThousand)];
        Console.WriteLine();
        // Window and SameWork may be read without a check only in the first branch. A frame of 6
        // ms against 4 ms of same work shows as 1.50x.
        Console.WriteLine(window
            ? string.Create(CultureInfo.InvariantCulture, $"full: level12 frame {main.Window!.Frame.Median:0.0} ms = {main.Window.Frame.Median / main.SameWork!.Value.Median:0.00}x same-work bare (p95 {main.Window.Frame.P95 / main.SameWork.Value.P95:0.00}x); start {main.Battle.FirstStartMs:0} ms; crater p95 {main.Battle.Crater.P95:0.00} ms; clear {main.Battle.Clear.Median:0.0} ms; 90k frame {ninety.Window!.Frame.Median:0.0} ms")
            : string.Create(CultureInfo.InvariantCulture, $"full: level12 frame - (no display); start {main.Battle.FirstStartMs:0} ms; crater p95 {main.Battle.Crater.P95:0.00} ms; clear {main.Battle.Clear.Median:0.0} ms; 90k frame - (no display)"));
        return 0;
    }

    private static Row MeasureLevel(string name, string level, bool window, int frames)
    {
        // The battle part needs no display, so it runs first and in either case.
        var battle = BattleCosts.Parse(Child("battle", level));
        if (!window) return new Row(name, battle, null, null, null);
        // The random part keeps runs going on at the same time from sharing a snapshot.
        var snapshot = Path.Combine(Path.GetTempPath(), "ov-bench-snapshot-" + Guid.NewGuid().ToString("N")[..8] + ".json");
        try
        {
            // The window child must come first: it is handed the path of the snapshot that both
            // bare loops then read.
            var result = WindowRun.Parse(Child("window", level, frames.ToString(CultureInfo.InvariantCulture), snapshot));
            var quads = BareLoop.Parse(Child("bare", "quads", snapshot, BareFrames.ToString(CultureInfo.InvariantCulture)), "bare quads");
            var same = BareLoop.Parse(Child("bare", "same-work", snapshot, BareFrames.ToString(CultureInfo.InvariantCulture)), "same-work bare");
            return new Row(name, battle, result, quads, same);
        }
        finally
        {
            // Deletes everything in the temporary folder whose name begins with the snapshot's, so
            // files named after it go along with it.
            foreach (var file in Directory.GetFiles(Path.GetTempPath(), Path.GetFileNameWithoutExtension(snapshot) + "*")) File.Delete(file);
        }
    }

    /// <summary>Runs this program again with the arguments and returns what it printed.</summary>
    private static string Child(params string[] arguments)
    {
        // Both streams are redirected: the output is parsed by the caller, and the errors go into
        // the exception if the child fails.
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true };
        // Under the dotnet host the program is the first argument; its own launcher (dotnet run) takes none.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet") start.ArgumentList.Add(typeof(FullBenchmark).Assembly.Location);
        foreach (var a in arguments) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // The errors are read in the background while the output is read here. Reading one after
        // the other could hang, with the child blocked on a full pipe that nobody empties.
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        // Only indented lines are passed on, so headings and the machine-read closing line stay
        // hidden. This comes before the exit code is checked, so a failed child still shows how
        // far it got.
        foreach (var line in output.Split('\n').Where(l => l.StartsWith("  ", StringComparison.Ordinal) || l.StartsWith("  first", StringComparison.Ordinal))) Console.WriteLine(line);
        if (process.ExitCode != 0) throw new InvalidOperationException($"bench {string.Join(' ', arguments)} failed ({process.ExitCode}):\n{errors.Result}");
        return output;
    }

    /// <summary>What needs no window: the simulation alone, the aim's costs, a save, and the bare Aether step.</summary>
    private static List<Timing> MeasureHeadless(string levelFile)
    {
        var assets = BenchLevels.AssetsPlaying(levelFile);
        var folder = Path.Combine(Path.GetTempPath(), "ov-bench-full-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            using var host = new HeadlessHost(folder, randomSeed: 1);
            var game = GameScene.Build(host.Scene, assets);
            game.GetComponent<SaveController>()!.Save(new GameData { Level = 1 }, SaveController.DataSaveFile);
            host.Scene.CreateObject("battle driver").AddComponent<BattleDriver>().Game = game;
            // The driver is already in the scene for this first step, so it can begin a battle
            // during the warm-up that follows.
            host.Step();
            host.StepSeconds(WarmupFrames / 60f);
            // This must stay the first row, because the ratio below reads it as rows[0]. The
            // driver goes on playing throughout, so the samples include shots, craters and battle
            // ends.
            var rows = new List<Timing> { Bench.Measure.Report("simulation frame (headless, during play)", SimulationFrames, () => host.Step()) };
            // A fresh battle (the one played may have ended), its terrain at rest.
            game.StartLevel();
            host.StepSeconds(WarmupFrames / 60f);
            // Built from the scene after the two seconds of rest, so the bare steps start from
            // bodies that have settled.
            var raw = new RawBaseline(host.Scene);
            var step = Bench.Measure.Print($"bare Aether step ({raw.BodyCount} bodies)", raw.StepTimes(WarmupFrames, RawSteps));
            rows.Add(step);
            // A bare step of 1.2 ms makes 1.2 × 50/60 = 1.0 ms owed a frame, so a simulation frame
            // of 1.5 ms shows as 1.50×.
            rows.Add(Ratio("simulation frame over bare steps (50/60 a frame)", rows[0], step.Median * StepsPerFrame, step.P95 * StepsPerFrame));
            var controller = game.GetComponent<LevelController>()!;
            var level = controller.LevelInPlay;
            var hero = level.GetAimingHero();
            var enemy = level.Enemies.Middle;
            // The longest paths of the grid, so both time all 23 steps rather than an early hit.
            var shot = Longest(controller, hero, d => new FireData(d).Power);
            rows.Add(Bench.Measure.Report("preview path", 1000, () => controller.GetTrajectory(shot, hero)));
            // The enemy's power comes from its own rule and fire point, so its longest path is
            // searched for separately from the hero's.
            var candidate = Longest(controller, enemy, d => EnemyPower.For(d, enemy.FirePoint!).Power);
            // A block body: the score is a float and would be taken for a self-timed run.
            rows.Add(Bench.Measure.Report("one enemy candidate", 1000, () => { AimSearch.Score(controller, candidate, enemy); }));
            // Passed as a method, so each of the 100 samples is one whole save of the running
            // game.
            rows.Add(Bench.Measure.Report("save", 100, game.SaveGame));
            return rows;
        }
        finally
        {
            // As in BattleCosts, the host is disposed before this runs, and an IOException while
            // deleting the save folder does not cost the results.
            Directory.Delete(assets, recursive: true);
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>The power of the grid direction whose preview runs longest from the shooter's fire point.</summary>
    private static Vector3 Longest(LevelController controller, WarriorPrefab shooter, Func<Vector3, Vector3> powerOf)
    {
        // One counter covers the whole grid: on a grid 10 wide, k = 23 gives column 3 and row 2.
        var grid = Enumerable.Range(0, AimSearch.Candidates).Select(k => powerOf(AimSearch.Direction(k % AimSearch.GridSize, k / AimSearch.GridSize)));
        // Directions that yield no power are skipped. The length is the number of points in the
        // preview, the first of equals wins, and MaxBy throws if no direction is left.
        return grid.Where(p => p != Vector3.Zero).MaxBy(p => controller.GetTrajectory(p, shooter).Count);
    }

    /// <summary>
    /// Divides median by median and 95th percentile by 95th percentile; it is not a percentile of
    /// frame-by-frame ratios.
    /// </summary>
    private static Timing Ratio(string name, Timing game, double baseMedian, double baseP95)
    {
        var ratio = new Timing(name, game.Median / baseMedian, game.P95 / baseP95, "×");
        Console.WriteLine($"  {name,-52} median {ratio.Median,8:0.00}×      p95 {ratio.P95,8:0.00}×");
        return ratio;
    }

    /// <summary>
    /// Builds one list of rows so that all share a format: the window's rows if there are any, then
    /// the headless ones, then the battle's. The with expressions change only the label, not the
    /// figures.
    /// </summary>
    private static void PrintMain(Row r, List<Timing> headless)
    {
        var b = r.Battle;
        var rows = new List<Timing>();
        if (r.Window is { } w)
        {
            rows.Add(w.Frame with { Name = "whole frame (window: simulation and drawing)" });
            rows.Add(w.Simulation with { Name = "its simulation (real window)" });
            rows.Add(w.Drawing with { Name = "its drawing" });
            rows.Add(r.Quads!.Value with { Name = "bare Raylib plain quads frame (no antialiasing)" });
            rows.Add(r.SameWork!.Value with { Name = "same-work bare Raylib frame (every pass, 4× MSAA)" });
            rows.Add(new Timing("whole frame over same-work bare", w.Frame.Median / r.SameWork.Value.Median, w.Frame.P95 / r.SameWork.Value.P95, "×"));
        }
        rows.AddRange(headless);
        rows.Add(b.Start with { Name = "later battle start (clear, instantiate, armies, its frame)" });
        rows.Add(b.Clear with { Name = "clearing the level (and the frame after)" });
        rows.Add(b.Crater with { Name = "arrow explosion with its crater" });
        Console.WriteLine();
        Console.WriteLine($"| {r.Name} ({b.Particles} particles) | median | p95 |");
        Console.WriteLine("|---|---:|---:|");
        foreach (var row in rows)
        {
            // The unit is part of the number format, so 1.5 prints as "1.500 ms" for a time and as
            // "1.50×" for a ratio.
            var format = row.Unit == "ms" ? "0.000 ms" : "0.00" + row.Unit;
            Console.WriteLine($"| {row.Name} | {row.Median.ToString(format, CultureInfo.InvariantCulture)} | {row.P95.ToString(format, CultureInfo.InvariantCulture)} |");
        }
        Console.WriteLine();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"- first battle start, its template build included: {b.FirstStartMs:0} ms, {b.FirstStartMegabytes:0.0} MB allocated, {b.FirstStartCollections} collections pausing {b.FirstStartPauseMs:0.0} ms in all"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"- first 10 s of play (headless): longest collection pause in a frame {b.PlayMaxPauseMs:0.0} ms, {b.PlayPausesOver5Ms} frames with more than 5 ms"));
        if (r.Window is { } win)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"- real window, {win.Frames} frames of play: a physics step {win.StepMs:0.000} ms, {win.DrawCalls:0} draw calls a frame, longest collection pause in a frame {win.MaxPauseMs:0.0} ms, {win.PausesOver5Ms} frames with more than 5 ms"));
        }
    }

    /// <summary>
    /// One table line for each scaled level, in the order they were measured, so growth with the
    /// particle count reads downwards.
    /// </summary>
    private static void PrintScaling(List<Row> rows)
    {
        Console.WriteLine();
        Console.WriteLine("| two planets | particles | frame median | frame p95 | same-work bare median | frame / same-work | first start | later start | crater p95 | clear |");
        Console.WriteLine("|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var r in rows)
        {
            var b = r.Battle;
            // Both branches fill exactly four cells, frame median to ratio; a different number
            // would shift the columns after them out from under their headings.
            var window = r.Window is { } w
                ? string.Create(CultureInfo.InvariantCulture, $"{w.Frame.Median:0.0} ms | {w.Frame.P95:0.0} ms | {r.SameWork!.Value.Median:0.0} ms | {w.Frame.Median / r.SameWork.Value.Median:0.00}×")
                : "- | - | - | -";
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {r.Name} | {b.Particles:N0} | {window} | {b.FirstStartMs:0} ms | {b.Start.Median:0} ms | {b.Crater.P95:0.00} ms | {b.Clear.Median:0.0} ms |"));
        }
    }
}
