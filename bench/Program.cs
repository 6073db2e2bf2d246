/*
 * Picks one benchmark by the first argument and turns its outcome into the process exit code.
 * Commands that return a code pass it on, the others give 0, and a UsageException from parsing or
 * from an unknown command prints the usage text and gives 2. Other exceptions are not caught here.
 */
using OrbitalVolley.Bench;

// Kept by hand beside the switch in Run, so a new command has to be added in both places.
const string Usage = "usage: bench [physics | world | render [--frames N] [--particles N] [--broken-shader] [--screenshot file.png] | preview [level] | startup [assets folder] | ai [level] | pace [players] [level] | fuzz-save [cases] [seed] | liquid [blocks] | battle [level.json] | craters [count] [level.json | in-play] | scaled-level radius | window level.json frames snapshot.json | bare quads|same-work snapshot.json frames | full | soak [battles] | shots folder | idle [--draw-still-frames]]";

try
{
    return Run(args);
}
catch (UsageException e)
{
    Console.Error.WriteLine("bench: " + e.Message);
    Console.Error.WriteLine(Usage);
    return 2;
}

static int Run(string[] args)
{
    // With no arguments the physics benchmark runs.
    var name = args.Length > 0 ? args[0] : "physics";
    switch (name)
    {
        case "physics":
            Console.WriteLine("Orbital Volley benchmarks");
            PhysicsBenchmark.Run();
            return 0;
        case "world":
            WorldBenchmark.Run();
            return 0;
        case "render":
            // The slice drops the command name, so each benchmark counts its own arguments from 0.
            return RenderBenchmark.Run(args[1..]);
        case "preview":
            return PreviewHonesty.Run(args[1..]);
        case "pace":
            return PaceBenchmark.Run(args[1..]);
        case "ai":
            return AiAccuracy.Run(args[1..]);
        case "startup":
            return StartupBenchmark.Run(args[1..]);
        case "fuzz-save":
            return SaveFuzzBenchmark.Run(args[1..]);
        case "liquid":
            return LiquidBenchmark.Run(args[1..]);
        case "full":
            return FullBenchmark.Run(args[1..]);
        case "battle":
            return BattleCosts.Run(args[1..]);
        case "craters":
            return CraterCosts.Run(args[1..]);
        case "scaled-level":
            // Reads from the unsliced array, hence index 1: "scaled-level 16" uses 16, and 12
            // applies when the radius is left out. The printed path is the level file just
            // written.
            Console.WriteLine(ScaledLevels.Write(BenchArguments.WholeNumber(args, 1, 12, "the radius", minimum: 1)));
            return 0;
        case "window":
            return WindowRun.Run(args[1..]);
        case "bare":
            return BareLoop.Run(args[1..]);
        case "shots":
            return ShotsBenchmark.Run(args[1..]);
        case "idle":
            return IdleBenchmark.Run(args[1..]);
        case "soak":
            return SoakBenchmark.Run(args[1..]);
        default:
            throw new UsageException($"no command \"{name}\"");
    }
}
