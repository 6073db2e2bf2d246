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

    public LevelController? LevelController;
    public List<ArrowPrefab> ArrowsForWaiting = new();
    public readonly GameEvent PlayerTurnStart = new();
    public readonly GameEvent EnemyTurnStart = new();

    /// <summary>The level controller beside these turns; the game always puts one there.</summary>
    private LevelController Battle => LevelController ?? throw new InvalidOperationException("The turns run beside a level controller.");

    /// <summary>The phase of the battle in progress; between battles, the intro's, as before the first.</summary>
    public LevelState State
    {
        get => Battle.CurrentBattle?.State.Phase ?? LevelState.IntroAnim;
        set => Battle.BattleInPlay.State.Phase = value;
    }

    /// <summary>The turn of the battle in progress; 0 between battles.</summary>
    public int Turn
    {
        get => Battle.CurrentBattle?.State.Turn ?? 0;
        set => Battle.BattleInPlay.State.Turn = value;
    }

    /// <summary>The state of the battle in progress, which the turns move; none between battles.</summary>
    private BattleState? Now => Battle.CurrentBattle?.State;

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
        var state = Battle.BattleInPlay.State;
        state.Phase = LevelState.IntroAnim;
        state.Turn = 1;
    }

    public void OnIntroAnimEnd()
    {
        // A battle that ended during its intro gives nobody a turn; nor does one already cleared.
        if (Now is not { Phase: LevelState.IntroAnim } state) return;
        state.Phase = LevelState.PlayerTurn;
        PlayerTurnStart.Raise();
    }

    public bool IsPlayerTurn() => State == LevelState.PlayerTurn;

    public bool IsStartAnim() => State == LevelState.IntroAnim;

    /// <summary>The volley took too long: the turn passes without looking at the armies.</summary>
    public void SkipWait()
    {
        if (Now is not { } state) return;
        if (state.Phase == LevelState.PlayerTurnWait)
        {
            state.Phase = LevelState.EnemyTurn;
            EnemyTurnStart.Raise();
        }
        else if (state.Phase == LevelState.EnemyTurnWait)
        {
            state.Phase = LevelState.PlayerTurn;
            state.Turn += 1;
            PlayerTurnStart.Raise();
        }
    }

    private void OnArrowFired(List<ArrowPrefab> arrows)
    {
        ArrowsForWaiting = arrows;
        var state = Battle.BattleInPlay.State;
        if (state.Phase == LevelState.EnemyTurn)
        {
            Log.Info("setting state enemy turn wait");
            state.Phase = LevelState.EnemyTurnWait;
        }
        else if (state.Phase == LevelState.PlayerTurn)
        {
            Log.Info("setting state player turn wait");
            state.Phase = LevelState.PlayerTurnWait;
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
        var state = Battle.BattleInPlay.State;
        if (state.Phase == LevelState.PlayerTurnWait)
        {
            CancelInvoke(nameof(SkipWait));
            if (Battle.IsAnyUnitsAlive(Side.Enemy))
            {
                state.Phase = LevelState.EnemyTurn;
                EnemyTurnStart.Raise();
            }
            else
            {
                Log.Info("No enemy units alive, going to WIN state");
                state.Phase = LevelState.LevelCompleted;
            }
        }
        else if (state.Phase == LevelState.EnemyTurnWait)
        {
            CancelInvoke(nameof(SkipWait));
            state.Turn += 1;
            if (Battle.IsAnyUnitsAlive(Side.Hero))
            {
                state.Phase = LevelState.PlayerTurn;
                PlayerTurnStart.Raise();
            }
            else
            {
                Log.Info("No player units alive, going to LOSE state");
                state.Phase = LevelState.LevelFailed;
            }
        }
    }

    private void OnLevelCompleted()
    {
        Log.Info("TC::LevelCompleted");
        Battle.BattleInPlay.State.Phase = LevelState.LevelCompleted;
    }

    private void OnLevelFailed()
    {
        Log.Info("TC::LevelFailed");
        Battle.BattleInPlay.State.Phase = LevelState.LevelFailed;
    }
}
