using System.Globalization;
using OrbitalVolley.Engine.Hosts;
using OrbitalVolley.Engine.Platform;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.Battle;
using OrbitalVolley.Game.Content;
using OrbitalVolley.Game.Core;
using OrbitalVolley.Game.Core.Save;

namespace OrbitalVolley.Bench;

/// <summary>
/// The game in the real window on one level, unpaced and drawing every frame, with battles kept going
/// by <see cref="BattleDriver"/>: each frame's time, its simulation and drawing, the real cost of a
/// physics step, the draw calls and the collection pauses. Ends by writing what the last frame drew
/// (<see cref="SceneSnapshot"/>) for the bare loops to draw the same. Meant for a process of its own.
/// </summary>
internal static class WindowRun
{
    private const int WarmupFrames = 120;

    public sealed record Result(
        int Particles, Timing Frame, Timing Simulation, Timing Drawing, double StepMs, double DrawCalls,
        double MaxPauseMs, int PausesOver5Ms, int Frames);

    /// <summary>bench window level.json frames snapshot.json: prints the figures, last a line <see cref="Parse"/> reads.</summary>
    public static int Run(string[] args)
    {
        if (args.Length < 3) throw new UsageException("window needs a level file, a number of frames and a snapshot file");
        var frames = BenchArguments.WholeNumber(args, 1, 900, "the number of frames", minimum: 10);
        var whyNot = DisplayCheck.WhyNoDisplay();
        if (whyNot is not null)
        {
            Console.Error.WriteLine("no display: " + whyNot);
            return 1;
        }
        var assets = BenchLevels.AssetsPlaying(Path.GetFullPath(args[0]));
        var folder = Path.Combine(Path.GetTempPath(), "ov-bench-window-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            using var host = new RaylibHost(new FolderStorage(folder), "bench window", randomSeed: 1);
            var game = GameScene.Build(host.Scene, assets);
            game.GetComponent<SaveController>()!.Save(new GameData { Level = 1 }, SaveController.DataSaveFile);
            host.Scene.CreateObject("battle driver").AddComponent<BattleDriver>().Game = game;
            host.Scene.Time.TargetFrameRate = 0; // unpaced: measure the work, not the wait
            host.DrawsStillFrames = true;
            var meter = host.Scene.CreateObject("frame meter").AddComponent<StatsMeter>();
            meter.Host = host;
            meter.Frames = WarmupFrames + frames;
            meter.Finished = () =>
            {
                SceneSnapshot.Take(host.Scene).Write(args[2]);
                host.RequestQuit();
            };
            host.Run();
            var result = meter.Result(WarmupFrames, game.GetComponent<LevelController>()!.CurrentBattle?.Level.ParticleCount ?? 0);
            Console.WriteLine(Format(result));
            return 0;
        }
        finally
        {
            Directory.Delete(assets, recursive: true);
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }

    private static string Format(Result r) => string.Create(CultureInfo.InvariantCulture,
        $"window: particles {r.Particles} frames {r.Frames} frame {r.Frame.Median:0.000} {r.Frame.P95:0.000} simulation {r.Simulation.Median:0.000} {r.Simulation.P95:0.000} drawing {r.Drawing.Median:0.000} {r.Drawing.P95:0.000} step {r.StepMs:0.000} calls {r.DrawCalls:0} pause {r.MaxPauseMs:0.00} over5 {r.PausesOver5Ms}");

    /// <summary>The figures from the last line a window run printed.</summary>
    public static Result Parse(string output)
    {
        var line = output.Split('\n').Last(l => l.StartsWith("window: ", StringComparison.Ordinal)).Trim().Split(' ');
        double At(string key, int offset = 1) => double.Parse(line[Array.IndexOf(line, key) + offset], CultureInfo.InvariantCulture);
        Timing T(string key) => new(key, At(key), At(key, 2));
        return new Result((int)At("particles"), T("frame"), T("simulation"), T("drawing"), At("step"), At("calls"), At("pause"), (int)At("over5"), (int)At("frames"));
    }

    /// <summary>Reads the host's figures every frame, the collection pauses between frames with them.</summary>
    private sealed class StatsMeter : Component
    {
        public RaylibHost Host = null!;
        public int Frames;
        public Action? Finished;

        private readonly List<(double Frame, double Simulation, double Drawing, int Steps, double StepMs, int Calls, double Pause)> samples = new();
        private TimeSpan lastPause = GC.GetTotalPauseDuration();

        protected override void Update()
        {
            var s = Host.Stats;
            var pause = GC.GetTotalPauseDuration();
            samples.Add((s.FrameMs, s.SimulationMs, s.DrawingMs, s.PhysicsSteps, s.PhysicsMs, s.DrawCalls, (pause - lastPause).TotalMilliseconds));
            lastPause = pause;
            if (samples.Count == Frames) Finished?.Invoke();
        }

        public Result Result(int warmup, int particles)
        {
            // The first sample is the frame before this one's stats; skipping the warm-up covers it.
            var kept = samples.Skip(warmup).ToList();
            var steps = kept.Sum(k => k.Steps);
            return new Result(
                particles,
                Measure.Print("whole frame (window)", kept.Select(k => k.Frame).ToArray()),
                Measure.Print("its simulation", kept.Select(k => k.Simulation).ToArray()),
                Measure.Print("its drawing", kept.Select(k => k.Drawing).ToArray()),
                steps > 0 ? kept.Sum(k => k.StepMs) / steps : 0,
                kept.Select(k => (double)k.Calls).Order().ElementAt(kept.Count / 2),
                kept.Max(k => k.Pause),
                kept.Count(k => k.Pause > 5.0),
                kept.Count);
        }
    }
}
