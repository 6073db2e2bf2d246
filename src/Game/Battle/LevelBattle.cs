using OrbitalVolley.Game.Config;
using OrbitalVolley.Game.World;

namespace OrbitalVolley.Game.Battle;

/// <summary>
/// One battle in progress, from its start to its clearing: which level of the queue it is, the level's
/// settings and its built scene, when it began and how it stands.
/// </summary>
public sealed class LevelBattle
{
    private readonly Action<BattleOutcome> decided;

    /// <param name="decided">Told the outcome once, when the battle is won or lost.</param>
    public LevelBattle(LevelConfig config, int levelIndex, int levelLoop, LevelPrefab level, float startTime, Action<BattleOutcome> decided)
    {
        this.decided = decided;
        Config = config;
        LevelIndex = levelIndex;
        LevelLoop = levelLoop;
        Level = level;
        StartTime = startTime;
        level.WarriorFell += CheckEnd;
    }

    public LevelConfig Config { get; }

    /// <summary>The level's place in the queue, counted over every pass.</summary>
    public int LevelIndex { get; }

    /// <summary>The pass through the level queue the level is on, from 1.</summary>
    public int LevelLoop { get; }

    public LevelPrefab Level { get; }

    /// <summary>The scene time the battle began at.</summary>
    public float StartTime { get; }

    public BattleState State { get; } = new();

    /// <summary>How many volleys the player has fired in this battle.</summary>
    public int PlayerVolleys { get; set; }

    public bool IsTutorial => LevelIndex == TutorialShot.LevelIndex;

    /// <summary>Counts the armies; the first time one is empty the battle is decided, a win when both are.</summary>
    public void CheckEnd()
    {
        var outcome = State.Decide(Level.Heroes.Count, Level.Enemies.Count);
        if (outcome != BattleOutcome.Undecided) decided(outcome);
    }
}
