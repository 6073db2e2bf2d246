using System.Diagnostics;
using OrbitalVolley.SaveFuzz;

namespace OrbitalVolley.Bench;

/// <summary>
/// A long fuzz campaign over the save file: decodes seeded mutated copies of a real save and prints
/// how many loaded as a record of the file, how many as the default record and how many let an
/// exception out (which must be none), with the time per decode. Exits 1 if any exception got out.
/// </summary>
internal static class SaveFuzzBenchmark
{
    private const int DefaultCases = 1_000_000;
    private const int DefaultSeed = 1;
    private const int EscapesShown = 10;

    public static int Run(string[] args)
    {
        var cases = BenchArguments.WholeNumber(args, 0, DefaultCases, "the number of cases", minimum: 1);
        var seed = BenchArguments.WholeNumber(args, 1, DefaultSeed, "the seed");
        var file = SampleSave.File();
        Console.WriteLine($"Save file fuzz: {cases} mutated copies of a {file.Length}-byte save, seed {seed}");

        var start = Stopwatch.GetTimestamp();
        var campaign = FuzzCampaign.Run(file, seed, cases);
        var elapsed = Stopwatch.GetElapsedTime(start);

        Console.WriteLine($"  loaded ours {campaign.Ours}   default {campaign.Default}   exceptions escaped {campaign.Escaped.Count}");
        foreach (var (mutant, error) in campaign.Escaped.Take(EscapesShown))
            Console.WriteLine($"    {mutant.How}: {error.GetType().Name}: {error.Message}");
        Console.WriteLine($"  most allocated by one decode: {campaign.MostAllocatedBytes} bytes ({campaign.MostAllocating?.How})");
        Measure.Print("decode", campaign.DecodeMilliseconds);
        Console.WriteLine($"  campaign took {elapsed.TotalSeconds:0.0} s");
        return campaign.Escaped.Count == 0 ? 0 : 1;
    }
}
