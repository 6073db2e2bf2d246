using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.Core.Events;
using OrbitalVolley.Game.World;

namespace OrbitalVolley.Game.Battle;

/// <summary>
/// Whose turn it is: waits for each volley's arrows to end, hands the turn over, and stops when a
/// side is empty. A volley that has not ended after 5 seconds passes the turn anyway.
/// </summary>
public sealed class TurnController : Component
{
    private const float VolleyTimeout = 5f;

    public LevelState state = LevelState.IntroAnim;
    public int turn;
    public LevelController? levelController;
    public List<ArrowPrefab> arrowsForWaiting = new();
    public readonly GameEvent playerTurnStart = new();
    public readonly GameEvent enemyTurnStart = new();

    /// <summary>The level controller beside these turns; the game always puts one there.</summary>
    private LevelController Battle => levelController ?? throw new InvalidOperationException("The turns run beside a level controller.");

    protected override void Awake()
    {
        levelController = GetComponent<LevelController>();
    }

    protected override void Start()
    {
        var lc = Battle;
        lc.arrowFired.AddListener(OnArrowFired);
        lc.arrowDead.AddListener(OnArrowDead);
        lc.levelCompleted.AddListener(OnLevelCompleted);
        lc.levelFailed.AddListener(OnLevelFailed);
    }

    public void StartLevel()
    {
        Log.Info("TC::StartLevel");
        // A battle restarted while a volley flew must not inherit its timeout.
        CancelInvoke(nameof(SkipWait));
        state = LevelState.IntroAnim;
        turn = 1;
    }

    public void OnIntroAnimEnd()
    {
        // A battle that ended during its intro gives nobody a turn.
        if (state != LevelState.IntroAnim) return;
        state = LevelState.PlayerTurn;
        playerTurnStart.Raise();
    }

    public bool IsPlayerTurn() => state == LevelState.PlayerTurn;

    public bool IsStartAnim() => state == LevelState.IntroAnim;

    /// <summary>The volley took too long: the turn passes without looking at the armies.</summary>
    public void SkipWait()
    {
        if (state == LevelState.PlayerTurnWait)
        {
            state = LevelState.EnemyTurn;
            enemyTurnStart.Raise();
        }
        else if (state == LevelState.EnemyTurnWait)
        {
            state = LevelState.PlayerTurn;
            turn += 1;
            playerTurnStart.Raise();
        }
    }

    private void OnArrowFired(List<ArrowPrefab> arrows)
    {
        arrowsForWaiting = arrows;
        if (state == LevelState.EnemyTurn)
        {
            Log.Info("setting state enemy turn wait");
            state = LevelState.EnemyTurnWait;
        }
        else if (state == LevelState.PlayerTurn)
        {
            Log.Info("setting state player turn wait");
            state = LevelState.PlayerTurnWait;
        }
        else
        {
            return;
        }
        Invoke(nameof(SkipWait), VolleyTimeout);
    }

    private void OnArrowDead(ArrowPrefab arrow)
    {
        arrowsForWaiting.Remove(arrow);
        if (arrowsForWaiting.Count > 0) return;
        if (state == LevelState.PlayerTurnWait)
        {
            CancelInvoke(nameof(SkipWait));
            if (Battle.IsAnyUnitsAlive(Side.Enemy))
            {
                state = LevelState.EnemyTurn;
                enemyTurnStart.Raise();
            }
            else
            {
                Log.Info("No enemy units alive, going to WIN state");
                state = LevelState.LevelCompleted;
            }
        }
        else if (state == LevelState.EnemyTurnWait)
        {
            CancelInvoke(nameof(SkipWait));
            turn += 1;
            if (Battle.IsAnyUnitsAlive(Side.Hero))
            {
                state = LevelState.PlayerTurn;
                playerTurnStart.Raise();
            }
            else
            {
                Log.Info("No player units alive, going to LOSE state");
                state = LevelState.LevelFailed;
            }
        }
    }

    private void OnLevelCompleted()
    {
        Log.Info("TC::LevelCompleted");
        state = LevelState.LevelCompleted;
    }

    private void OnLevelFailed()
    {
        Log.Info("TC::LevelFailed");
        state = LevelState.LevelFailed;
    }
}
