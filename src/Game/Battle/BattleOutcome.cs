namespace OrbitalVolley.Game.Battle;

/// <summary>How a battle stands once its armies are counted.</summary>
public enum BattleOutcome
{
    Undecided,
    Won,
    Lost,
}

/// <summary>The end check of a battle: it is over once an army is empty.</summary>
public static class BattleEnd
{
    /// <summary>The enemies are counted first: a blast that empties both armies wins the battle.</summary>
    public static BattleOutcome Judge(int heroes, int enemies) =>
        enemies == 0 ? BattleOutcome.Won
        : heroes == 0 ? BattleOutcome.Lost
        : BattleOutcome.Undecided;
}
