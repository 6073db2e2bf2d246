namespace OrbitalVolley.Game.Battle;

/// <summary>
/// How one battle stands: its phase and turn as the turn machine moves them, and its result, which
/// once decided stays decided.
/// </summary>
public sealed class BattleState
{
    /// <summary>The intro, whose turn it is, or the end; moved by the turn controller.</summary>
    public LevelState Phase { get; set; } = LevelState.IntroAnim;

    /// <summary>The turn, from 1: the player's volley and the enemy's answer.</summary>
    public int Turn { get; set; } = 1;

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
