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

    public LevelState State = LevelState.IntroAnim;
    public int Turn;
    public LevelController? LevelController;
    public List<ArrowPrefab> ArrowsForWaiting = new();
    public readonly GameEvent PlayerTurnStart = new();
    public readonly GameEvent EnemyTurnStart = new();

    /// <summary>The level controller beside these turns; the game always puts one there.</summary>
    private LevelController Battle => LevelController ?? throw new InvalidOperationException("The turns run beside a level controller.");

    protected override void Awake()
    {
        LevelController = GetComponent<LevelController>();
    }

    protected override void Start()
    {
        var lc = Battle;
        lc.ArrowFired.AddListener(OnArrowFired);
        lc.ArrowDead.AddListener(OnArrowDead);
        lc.LevelCompleted.AddListener(OnLevelCompleted);
        lc.LevelFailed.AddListener(OnLevelFailed);
    }

    public void StartLevel()
    {
        Log.Info("TC::StartLevel");
        // A battle restarted while a volley flew must not inherit its timeout.
        CancelInvoke(nameof(SkipWait));
        State = LevelState.IntroAnim;
        Turn = 1;
    }

    public void OnIntroAnimEnd()
    {
        // A battle that ended during its intro gives nobody a turn.
        if (State != LevelState.IntroAnim) return;
        State = LevelState.PlayerTurn;
        PlayerTurnStart.Raise();
    }

    public bool IsPlayerTurn() => State == LevelState.PlayerTurn;

    public bool IsStartAnim() => State == LevelState.IntroAnim;

    /// <summary>The volley took too long: the turn passes without looking at the armies.</summary>
    public void SkipWait()
    {
        if (State == LevelState.PlayerTurnWait)
        {
            State = LevelState.EnemyTurn;
            EnemyTurnStart.Raise();
        }
        else if (State == LevelState.EnemyTurnWait)
        {
            State = LevelState.PlayerTurn;
            Turn += 1;
            PlayerTurnStart.Raise();
        }
    }

    private void OnArrowFired(List<ArrowPrefab> arrows)
    {
        ArrowsForWaiting = arrows;
        if (State == LevelState.EnemyTurn)
        {
            Log.Info("setting state enemy turn wait");
            State = LevelState.EnemyTurnWait;
        }
        else if (State == LevelState.PlayerTurn)
        {
            Log.Info("setting state player turn wait");
            State = LevelState.PlayerTurnWait;
        }
        else
        {
            return;
        }
        Invoke(nameof(SkipWait), VolleyTimeout);
    }

    private void OnArrowDead(ArrowPrefab arrow)
    {
        ArrowsForWaiting.Remove(arrow);
        if (ArrowsForWaiting.Count > 0) return;
        if (State == LevelState.PlayerTurnWait)
        {
            CancelInvoke(nameof(SkipWait));
            if (Battle.IsAnyUnitsAlive(Side.Enemy))
            {
                State = LevelState.EnemyTurn;
                EnemyTurnStart.Raise();
            }
            else
            {
                Log.Info("No enemy units alive, going to WIN state");
                State = LevelState.LevelCompleted;
            }
        }
        else if (State == LevelState.EnemyTurnWait)
        {
            CancelInvoke(nameof(SkipWait));
            Turn += 1;
            if (Battle.IsAnyUnitsAlive(Side.Hero))
            {
                State = LevelState.PlayerTurn;
                PlayerTurnStart.Raise();
            }
            else
            {
                Log.Info("No player units alive, going to LOSE state");
                State = LevelState.LevelFailed;
            }
        }
    }

    private void OnLevelCompleted()
    {
        Log.Info("TC::LevelCompleted");
        State = LevelState.LevelCompleted;
    }

    private void OnLevelFailed()
    {
        Log.Info("TC::LevelFailed");
        State = LevelState.LevelFailed;
    }
}
