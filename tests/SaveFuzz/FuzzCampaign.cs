using System.Diagnostics;
using OrbitalVolley.Game.Core.Save;

namespace OrbitalVolley.SaveFuzz;

/// <summary>
/// Decodes seeded mutated copies of a save file one after another and keeps, per case, the outcome,
/// the decode time and the bytes it allocated; the cases whose exception got out are kept whole.
/// </summary>
public sealed class FuzzCampaign
{
    private readonly List<(Mutant Case, Exception Error)> escaped = new();

    private FuzzCampaign(int cases) => DecodeMilliseconds = new double[cases];

    public int Ours { get; private set; }
    public int Default { get; private set; }
    public IReadOnlyList<(Mutant Case, Exception Error)> Escaped => escaped;

    /// <summary>Wall time of each decode, in case order.</summary>
    public double[] DecodeMilliseconds { get; }

    /// <summary>The most one decode allocated, and that case.</summary>
    public long MostAllocatedBytes { get; private set; }
    public Mutant? MostAllocating { get; private set; }

    public static FuzzCampaign Run(byte[] original, int seed, int cases)
    {
        var campaign = new FuzzCampaign(cases);
        var format = new GameDataFile();
        var mutator = new SaveFileMutator(original, seed);
        for (var i = 0; i < cases; i++) campaign.Decode(i, mutator.Next(), format);
        return campaign;
    }

    private void Decode(int index, Mutant mutant, GameDataFile format)
    {
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        var outcome = LoadProbe.Decode(format, mutant.Content, out var error);
        DecodeMilliseconds[index] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        if (allocated > MostAllocatedBytes) (MostAllocatedBytes, MostAllocating) = (allocated, mutant);

        switch (outcome)
        {
            case LoadOutcome.Ours: Ours++; break;
            case LoadOutcome.Default: Default++; break;
            default: escaped.Add((mutant, error!)); break;
        }
    }
}
