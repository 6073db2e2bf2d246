namespace OrbitalVolley.Game.Battle;

/// <summary>The states of one battle.</summary>
public enum LevelState
{
    IntroAnim = 0,
    PlayerTurn = 1,
    PlayerTurnWait = 2,
    EnemyTurn = 3,
    EnemyTurnWait = 4,
    LevelFailed = 5,
    LevelCompleted = 6,
}
