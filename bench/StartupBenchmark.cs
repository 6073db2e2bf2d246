using System.Diagnostics;
using OrbitalVolley.Engine.Hosts;
using OrbitalVolley.Game.Content;
using OrbitalVolley.Game.Core;

namespace OrbitalVolley.Bench;

/// <summary>
/// Start-up as the program does it: building the whole game from the shipped content (the level
/// catalogue with its checks, templates, camera, sky), then the first frame, which opens the tutorial
/// battle. Reports the time of each and the managed memory held after the build.
/// </summary>
internal static class StartupBenchmark
{
    private const int Runs = 5;

    public static int Run(string[] args)
    {
        var assets = args.Length > 0 ? args[0] : ContentFolders.Assets;
        Console.WriteLine($"Start-up from {assets}");
        var build = new double[Runs];
        var firstFrame = new double[Runs];
        long memory = 0;
        for (var i = 0; i < Runs; i++)
        {
            var folder = Path.Combine(Path.GetTempPath(), "ov-startup-" + Guid.NewGuid().ToString("N")[..8]);
            using (var host = new HeadlessHost(folder, randomSeed: 1))
            {
                GC.Collect();
                var before = GC.GetTotalMemory(forceFullCollection: true);
                var start = Stopwatch.GetTimestamp();
                var game = GameScene.Build(host.Scene, assets);
                build[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                memory = GC.GetTotalMemory(forceFullCollection: true) - before;
                start = Stopwatch.GetTimestamp();
                host.Step();
                firstFrame[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                if (game.IsMeta) throw new InvalidOperationException("a new player should start in the tutorial");
            }
            Directory.Delete(folder, recursive: true);
        }
        Measure.Print("build the game (catalogue, templates, camera, sky)", build);
        Measure.Print("first frame (the tutorial battle starts)", firstFrame);
        Console.WriteLine($"  managed memory held after the build: {memory / (1024.0 * 1024.0):0.0} MB");
        return 0;
    }
}
