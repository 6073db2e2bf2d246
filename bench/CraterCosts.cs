using System.Diagnostics;
using System.Numerics;
using OrbitalVolley.Engine.Hosts;
using OrbitalVolley.Game.Battle;
using OrbitalVolley.Game.Core;

namespace OrbitalVolley.Bench;

/// <summary>
/// Many arrow craters in one battle, on the largest shipped level and on two scaled planets of about
/// 90,000 particles, each followed by half a second for the debris to settle: the explosion with its
/// crater, its cost per particle reached, the frame after it, and what each allocates, so a crater's
/// cost can be told apart from the level's size. The largest level is measured again last, as the code
/// runs once it has warmed up: whichever level goes first pays for the code's first runs. With
/// <c>in-play</c> the largest level alone takes its craters as play brings them: volleys of five, two
/// seconds apart, in which the runtime compiles the code the craters ran.
/// </summary>
internal static class CraterCosts
{
    private const int DefaultCraters = 100;
    private const int Settle = 30;
    private const int VolleySize = 5;
    private static readonly TimeSpan BetweenVolleys = TimeSpan.FromSeconds(2);

    public static int Run(string[] args)
    {
        var craters = BenchArguments.WholeNumber(args, 0, DefaultCraters, "the number of craters", minimum: 1);
        Console.WriteLine("Craters");
        if (args.Length > 1 && args[1] == "in-play")
        {
            Console.WriteLine($"in volleys of {VolleySize}, {BetweenVolleys.TotalSeconds:0} s apart:");
            Measure(BenchLevels.LargestShipped().Path, craters, inPlay: true);
            return 0;
        }
        if (args.Length > 1)
        {
            Measure(Path.GetFullPath(args[1]), craters);
            return 0;
        }
        Measure(BenchLevels.LargestShipped().Path, craters);
        var ninety = ScaledLevels.Write(ScaledLevels.NinetyThousand);
        try
        {
            Measure(ninety, craters);
        }
        finally
        {
            ScaledLevels.Delete(ninety);
        }
        // The first level measured runs code not yet compiled for speed: its first craters cost more
        // than the same craters once the code has run. Measured again here, warm, the two show apart.
        Console.WriteLine("again, now that the code has run craters:");
        Measure(BenchLevels.LargestShipped().Path, craters);
        return 0;
    }

    // Its own method, so a profile can tell the frame after a crater from the frames that let debris settle.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void FrameAfter(HeadlessHost host) => host.Step();

    private static void Measure(string levelFile, int craters, bool inPlay = false)
    {
        var assets = BenchLevels.AssetsPlaying(levelFile);
        try
        {
            using var played = new HeadlessGame(seed: 1, new GameData { Level = 1 }, assets);
            var (host, game) = (played.Host, played.Game);
            game.StartLevel();
            host.Step(60);
            var level = game.GetComponent<LevelController>()!.LevelInPlay;
            Console.WriteLine($"{Path.GetFileName(levelFile)}: {level.ParticleCount} particles, {craters} craters on the enemy's planet");
            var enemyPlanet = level.Planets.MinBy(p => Vector3.Distance(p.Transform.Position, level.Enemies.Center))!;
            var random = new Random(7);
            var explosion = new double[craters];
            var frame = new double[craters];
            var hit = new int[craters];
            var bared = new int[craters];
            var wasLoose = 0;
            long explosionBytes = 0, frameBytes = 0;
            for (var i = 0; i < craters; i++)
            {
                var point = WorldBenchmark.SurfacePoint(enemyPlanet, random);
                var arrow = level.FireArrow(level.Heroes[0], Vector3.Zero);
                arrow.Transform.Position = new Vector3(point, 0f);
                var count = level.ParticleCount;
                var buried = level.Planets.SelectMany(p => Enumerable.Range(0, p.Places.Count).Where(i => p.IsResting(i) && p.ObjectAt(i) is null).Select(i => (Planet: p, Place: i))).ToList();
                var allocated = GC.GetAllocatedBytesForCurrentThread();
                var t = Stopwatch.GetTimestamp();
                level.ExplodeArrow(arrow);
                explosion[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
                var between = GC.GetAllocatedBytesForCurrentThread();
                explosionBytes += between - allocated;
                t = Stopwatch.GetTimestamp();
                FrameAfter(host);
                frame[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
                frameBytes += GC.GetAllocatedBytesForCurrentThread() - between;
                var loose = level.Planets.Sum(p => p.ParticleCount - p.RestingCount);
                hit[i] = count - level.ParticleCount + loose - wasLoose;
                bared[i] = buried.Count(b => b.Planet.ObjectAt(b.Place) is { Box.Enabled: true });
                wasLoose = loose;
                host.Step(Settle);
                if (inPlay && i % VolleySize == VolleySize - 1) Thread.Sleep(BetweenVolleys);
            }
            var perParticle = Enumerable.Range(0, craters).Where(i => hit[i] > 0).Select(i => explosion[i] * 1000.0 / hit[i]).ToArray();
            Array.Sort(perParticle);
            Console.WriteLine($"  {perParticle.Length} craters reached particles, {hit.Sum() / (double)Math.Max(1, perParticle.Length):0.0} on average, {hit.Max()} at most: their explosion cost {perParticle[perParticle.Length / 2]:0.0} us a particle (median)");
            Console.WriteLine($"  buried particles the craters laid bare (each given an object with a collider): {bared.Average():0.0} on average, {bared.Max()} at most");
            Bench.Measure.Print("arrow explosion with its crater", explosion);
            Bench.Measure.Print("the frame after it", frame);
            Console.WriteLine($"  allocated: a crater {explosionBytes / craters / 1024.0:0.0} KB, its frame {frameBytes / craters / 1024.0:0.0} KB");
        }
        finally
        {
            Directory.Delete(assets, recursive: true);
        }
    }
}
