namespace OrbitalVolley.Game.Battle;

/// <summary>How one battle stands: under way, won or lost. Once decided it stays decided.</summary>
public sealed class BattleState
{
    public bool IsCompleted { get; private set; }

    public bool IsFailed { get; private set; }

    public bool IsOver => IsCompleted || IsFailed;

    /// <summary>
    /// Counts the armies and records a result once one is empty. Returns the result decided by this
    /// call: Undecided while both armies stand, and also when the battle was decided before.
    /// </summary>
    public BattleOutcome Decide(int heroes, int enemies)
    {
        if (IsOver) return BattleOutcome.Undecided;
        var outcome = BattleEnd.Judge(heroes, enemies);
        IsCompleted = outcome == BattleOutcome.Won;
        IsFailed = outcome == BattleOutcome.Lost;
        return outcome;
    }
}
