/*
 * Turns a long run of battles into a pass or fail exit code. SoakRun plays the plan that BothLoops
 * makes from the battle count and calls back with running totals for the progress lines; Run then
 * prints the final result and judges it by failures, battles completed and memory growth.
 */
using OrbitalVolley.Soak;

namespace OrbitalVolley.Bench;

/// <summary>
/// The long soak: many battles played by the bot through the real flow, with the managed memory after
/// the first ten and at the end, and every failure with its battle and level.
/// </summary>
internal static class SoakBenchmark
{
    private const int BaselineBattles = 10;
    /// <summary>
    /// A fraction, not a percentage: a growth of 0.10 prints as +10.0% and still passes, because
    /// the limit itself is allowed.
    /// </summary>
    private const double AllowedGrowth = 0.10;

    public static int Run(string[] args)
    {
        var battles = BenchArguments.WholeNumber(args, 0, 500, "the number of battles", minimum: 1);
        Console.WriteLine($"Soak: {battles} battles over every level and its second loop");
        using var run = new SoakRun(record: SoakRun.FullArmy());
        var result = run.Run(run.BothLoops(battles, BaselineBattles), BaselineBattles, r =>
        {
            // GetTotalMemory(true) waits for a collection, so garbage does not swell the figure;
            // doing it only at multiples of 25 keeps that cost rare.
            if (r.Battles % 25 == 0) Console.WriteLine($"  {r.Battles} battles, {r.Wins} won, {r.Losses} lost, {r.Failures.Count} failures, {r.Elapsed.TotalMinutes:0.0} min, {Megabytes(GC.GetTotalMemory(true))}");
        });
        Console.WriteLine($"  battles       {result.Battles} (levels {string.Join(", ", result.LevelsPlayed)})");
        Console.WriteLine($"  wins/losses   {result.Wins} / {result.Losses} ({result.UpgradesBought} upgrades bought between them)");
        Console.WriteLine($"  time          {result.Elapsed.TotalSeconds:0.0} s for {result.GameSeconds:0} s of game time");
        Console.WriteLine($"  memory        {Megabytes(result.MemoryAfterBaseline)} after {BaselineBattles}, {Megabytes(result.MemoryAtEnd)} at the end ({result.MemoryGrowth:+0.0%;-0.0%})");
        Console.WriteLine($"  errors        {result.Failures.Count}");
        foreach (var failure in result.Failures) Console.WriteLine("    " + failure);
        // The battle count is checked too, so a run that stops short fails even with no failure
        // recorded.
        var sound = result.Failures.Count == 0 && result.Battles == battles && result.MemoryGrowth <= AllowedGrowth;
        Console.WriteLine(sound ? "  soak passed" : "  soak FAILED");
        return sound ? 0 : 1;
    }

    private static string Megabytes(long bytes) => $"{bytes / (1024.0 * 1024.0):0.0} MB";
}
