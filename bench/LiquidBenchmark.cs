using System.Diagnostics;
using OrbitalVolley.Engine.Hosts;
using OrbitalVolley.Engine.Platform;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.Content;
using OrbitalVolley.Game.World;

namespace OrbitalVolley.Bench;

/// <summary>
/// What the liquid backdrop costs in the real game: the game's own scene in the window, unpaced,
/// with the liquid pass switched on and off in alternating blocks of frames (so a camera move or a
/// falling particle weighs on both sides alike). Prints the median and 95th percentile of each.
/// </summary>
internal static class LiquidBenchmark
{
    private const int WarmupFrames = 120;
    private const int BlockFrames = 50;

    public static int Run(string[] args)
    {
        var blocks = BenchArguments.WholeNumber(args, 0, 6, "the number of blocks", minimum: 1);
        var whyNot = DisplayCheck.WhyNoDisplay();
        if (whyNot is not null)
        {
            Console.Error.WriteLine("no display: " + whyNot);
            return 1;
        }
        var folder = Path.Combine(Path.GetTempPath(), "ov-bench-liquid-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            using var host = new RaylibHost(new FolderStorage(folder), "bench liquid", randomSeed: 7);
            var scene = host.Scene;
            GameScene.Build(scene, ContentFolders.Assets);
            scene.Time.TargetFrameRate = 0; // unpaced: measure the work, not the vsync wait
            host.DrawsStillFrames = true; // a still scene is drawn too: the drawing is what is timed
            var meter = scene.CreateObject("liquid meter").AddComponent<PassMeter>();
            meter.Pass = scene.FindComponents<LiquidManager>().Single();
            meter.BlocksPerSide = blocks;
            meter.Finished = host.RequestQuit;
            host.Run();
            Console.WriteLine($"liquid: the game's scene at {scene.Screen.Width}x{scene.Screen.Height}, {blocks} blocks of {BlockFrames} frames each way");
            Measure.Print("frame with the liquid pass", meter.With.ToArray());
            Measure.Print("frame without it", meter.Without.ToArray());
            return 0;
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Times each frame from the previous one and files it under the pass's state in the frame it
    /// measures; flips the pass every block and ends the run when both sides have their blocks.
    /// </summary>
    private sealed class PassMeter : Component
    {
        public LiquidManager? Pass;
        public int BlocksPerSide;
        public Action? Finished;
        public readonly List<double> With = new();
        public readonly List<double> Without = new();

        private readonly Stopwatch clock = Stopwatch.StartNew();
        private long last;
        private int frame;
        private bool measuredWithPass;

        protected override void Update()
        {
            var now = clock.ElapsedTicks;
            if (frame > WarmupFrames) (measuredWithPass ? With : Without).Add((now - last) * 1000.0 / Stopwatch.Frequency);
            last = now;
            frame++;
            if (frame > WarmupFrames && (frame - WarmupFrames) % BlockFrames == 0) Pass!.Enabled = !Pass.Enabled;
            measuredWithPass = Pass!.Enabled;
            if (With.Count >= BlocksPerSide * BlockFrames && Without.Count >= BlocksPerSide * BlockFrames) Finished?.Invoke();
        }
    }
}
