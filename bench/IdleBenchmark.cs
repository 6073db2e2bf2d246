using System.Diagnostics;
using OrbitalVolley.Engine.Hosts;
using OrbitalVolley.Engine.Platform;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.Battle;
using OrbitalVolley.Game.Content;
using OrbitalVolley.Game.Core;
using OrbitalVolley.Game.Core.Save;

namespace OrbitalVolley.Bench;

/// <summary>
/// What a still screen costs in the real window at the game's own pace: the meta screen left alone,
/// then a battle waiting for the player's drag. The process's processor time (every thread, the
/// software renderer's too) over a stretch of real time, as a share of one core, with the frames run
/// and drawn meanwhile. With --draw-still-frames every frame is drawn, as before still frames were skipped.
/// </summary>
internal static class IdleBenchmark
{
    private const double SettleSeconds = 3.0;
    private const double MeasureSeconds = 10.0;

    public static int Run(string[] args)
    {
        var drawStill = args is ["--draw-still-frames"];
        if (args.Length > 0 && !drawStill) throw new UsageException("idle takes no argument but --draw-still-frames");
        var whyNot = DisplayCheck.WhyNoDisplay();
        if (whyNot is not null)
        {
            Console.Error.WriteLine("no display: " + whyNot);
            return 1;
        }
        var folder = Path.Combine(Path.GetTempPath(), "ov-bench-idle-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            using var host = new RaylibHost(new FolderStorage(folder), "bench idle", randomSeed: 1) { DrawsStillFrames = drawStill };
            var game = GameScene.Build(host.Scene, ContentFolders.Assets);
            // A returning player: the first frame shows the meta screen, and START plays level 1, past the tutorial.
            game.GetComponent<SaveController>()!.Save(new GameData { Level = 1 }, SaveController.DataSaveFile);
            var probe = host.Scene.CreateObject("idle probe").AddComponent<IdleProbe>();
            probe.Host = host;
            probe.Game = game;
            host.Run();
            Console.WriteLine($"idle: the game's window at {host.Scene.Screen.Width}x{host.Scene.Screen.Height}, {SettleSeconds:0} s to settle, then {MeasureSeconds:0} s measured"
                + (drawStill ? ", every frame drawn" : ""));
            foreach (var line in probe.Results) Console.WriteLine("  " + line);
            return 0;
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>Measures the meta screen, starts the battle, waits for the player's turn and measures again.</summary>
    private sealed class IdleProbe : Component
    {
        public RaylibHost Host = null!;
        public GameController Game = null!;
        public readonly List<string> Results = new();

        private readonly Stopwatch clock = Stopwatch.StartNew();
        private string? measuring = "meta screen left alone";
        private double phaseStart;
        private double cpuStart;
        private double measureStart;
        private int framesStart;
        private int drawnStart;
        private bool started;

        protected override void Update()
        {
            var now = clock.Elapsed.TotalSeconds;
            if (measuring is null)
            {
                if (!Game.GetComponent<LevelController>()!.IsReadyForInput()) return;
                measuring = "battle waiting for the drag";
                phaseStart = now;
                started = false;
                return;
            }
            var elapsed = now - phaseStart;
            if (!started && elapsed >= SettleSeconds)
            {
                started = true;
                (measureStart, cpuStart, framesStart, drawnStart) = (now, ProcessorSeconds(), Time.FrameCount, Host.DrawnFrames);
            }
            if (!started || elapsed < SettleSeconds + MeasureSeconds) return;
            var share = (ProcessorSeconds() - cpuStart) / (now - measureStart);
            Results.Add($"{measuring,-30} {100 * share,6:0.0} % of one core, " +
                $"{Time.FrameCount - framesStart} frames run, {Host.DrawnFrames - drawnStart} drawn");
            if (Results.Count == 2)
            {
                Host.RequestQuit();
                return;
            }
            measuring = null;
            Game.StartLevel();
        }

        private static double ProcessorSeconds()
        {
            using var self = Process.GetCurrentProcess();
            return self.TotalProcessorTime.TotalSeconds;
        }
    }
}
