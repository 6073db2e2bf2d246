namespace OrbitalVolley.Soak;

/// <summary>What a soak run found: its battles, their results, the failures and the managed memory.</summary>
public sealed class SoakResult
{
    public int Battles { get; internal set; }
    public int Wins { get; internal set; }
    public int Losses { get; internal set; }

    /// <summary>Upgrades bought on the meta screen between the battles.</summary>
    public int UpgradesBought { get; internal set; }

    /// <summary>Exceptions, error log lines, battles that did not end and wrong screens, each with its battle and level.</summary>
    public List<string> Failures { get; } = new();

    /// <summary>Every level index a battle was started on.</summary>
    public SortedSet<int> LevelsPlayed { get; } = new();

    public TimeSpan Elapsed { get; internal set; }
    public double GameSeconds { get; internal set; }

    /// <summary>Managed bytes after a full collection, once the baseline's battles were confirmed; 0 before.</summary>
    public long MemoryAfterBaseline { get; internal set; }

    public long MemoryAtEnd { get; internal set; }

    /// <summary>The end's memory over the baseline's, minus one: 0.05 is 5 % more.</summary>
    public double MemoryGrowth => MemoryAfterBaseline == 0 ? 0 : (double)MemoryAtEnd / MemoryAfterBaseline - 1;
}
