using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.Camera;
using OrbitalVolley.Game.Config;
using OrbitalVolley.Game.Core;
using OrbitalVolley.Game.Core.Events;
using OrbitalVolley.Game.Meta;
using OrbitalVolley.Game.Services;
using OrbitalVolley.Game.Ui;
using OrbitalVolley.Game.World;

namespace OrbitalVolley.Game.Battle;

/// <summary>
/// The life of one battle: builds the scene, starts the intro and the turns, relays every arrow's end
/// to the turn controller and the level, decides the result and opens the end window a second later.
/// The aiming half lives in LevelController.Aiming.cs.
/// </summary>
public sealed partial class LevelController : Component, ILevelController
{
    private const float EndWindowDelay = 1f;

    public readonly ListArrowEvent ArrowFired = new();
    public readonly ArrowEvent ArrowDead = new();
    public readonly GameEvent LevelCompleted = new();
    public readonly GameEvent LevelFailed = new();
    public TurnController? TurnController;
    public AiController? AiController;

    /// <summary>The camera director; handed in by whoever builds the game.</summary>
    public CameraController? Camera;

    /// <summary>The windows, which hold the HUD and the end window; handed in when the interface is connected.</summary>
    public UiController? Windows;

    /// <summary>The battle in progress: built by <see cref="StartLevel"/>, gone after <see cref="ClearLevel"/>.</summary>
    public LevelBattle? CurrentBattle { get; private set; }

    LevelConfig? ILevelController.LevelConfig => CurrentBattle?.Config;

    /// <summary>The battle in progress, for what only runs during one. Between battles there is none, and asking is the caller's fault.</summary>
    public LevelBattle BattleInPlay => CurrentBattle ?? throw new InvalidOperationException("No battle is in progress.");

    /// <summary>The level of the battle in progress; between battles, as <see cref="BattleInPlay"/>.</summary>
    public LevelPrefab LevelInPlay => BattleInPlay.Level;

    /// <summary>The settings of the battle in progress; between battles, as <see cref="BattleInPlay"/>.</summary>
    public LevelConfig ConfigInPlay => BattleInPlay.Config;

    /// <summary>The turns beside this controller; the game always puts them there.</summary>
    private TurnController Turns => TurnController ?? throw new InvalidOperationException("A battle runs beside a turn controller.");

    /// <summary>The enemy beside this controller; the game always puts one there.</summary>
    private AiController EnemyAi => AiController ?? throw new InvalidOperationException("A battle runs beside an enemy controller.");

    /// <summary>The battle's state in one word, for the frame log.</summary>
    public string Phase => TurnController?.State.ToString() ?? "battle";

    private GameController? game;

    // The catalogue and the player's units share this object; the level takes its armies from them.
    private MainConfig? config;
    private MetaController? meta;

    // Beside this controller in the game; a battle built without one reports nothing.
    private AnalyticsController? analytics;

    /// <summary>The game's haptics beside this controller; a battle built without them plays none.</summary>
    public TapticsManagerCustom? Haptics;

    /// <summary>What follows the battle's turns and volleys: the camera director, or nothing on a small level.</summary>
    public IBattleCamera BattleCamera { get; private set; } = new StillCamera();

    /// <summary>The windows, which the game always hands in before a battle starts.</summary>
    private UiController Ui => Windows ?? throw new InvalidOperationException("A battle shows its HUD and end window through the windows handed in.");

    private IngameUiController Hud => Ui.IngameUI;

    protected override void Awake()
    {
        game = GetComponent<GameController>();
        config = GetComponent<MainConfig>();
        meta = GetComponent<MetaController>();
        analytics = GetComponent<AnalyticsController>();
        Haptics = GetComponent<TapticsManagerCustom>();
        ArrowFired.AddListener(_ => PlaySound(Sounds.BowRelease));
        AiController = GetComponent<AiController>();
        TurnController = GetComponent<TurnController>();
        Turns.EnemyTurnStart.AddListener(OnEnemyTurn);
        Turns.PlayerTurnStart.AddListener(OnPlayerTurn);
    }

    public void StartLevel(LevelConfig config, int gameStarts, int levelIndex)
    {
        var battle = BeginBattle(config, levelIndex, CreateLevel(config));
        var camera = Camera ?? throw new InvalidOperationException("A battle starts with the camera director handed in.");
        BattleCamera = config.IsSmallLevel ? new StillCamera() : camera;
        camera.SetCameraSizeDelta(config.CameraDelta);
        camera.SetEnemyPos(battle.Level.Enemies.Center.X);
        camera.MoveBetweenPlanets(OnIntroCameraAnimEnd, battle.Level.CameraStartAnimDistance);
        camera.ShowStart();
        Turns.StartLevel();
        ReportLevelStart(battle);
        // The level just made is most of the heap: collected now, behind the intro's move, it is
        // not collected in the first seconds of play, where a pause would show.
        GC.Collect();
        // An army can be empty from the start (an edited save with no units): such a battle ends at once.
        CheckGameEnd();
    }

    /// <summary>
    /// Makes a battle on a level already built (its armies created with this controller) the one in
    /// progress, from now. <see cref="StartLevel"/> builds the level and then shows the intro and
    /// starts the turns; a test or a benchmark on a bare level starts only this.
    /// </summary>
    public LevelBattle BeginBattle(LevelConfig config, int levelIndex, LevelPrefab level)
    {
        // Without a catalogue the battle counts as the queue's first pass.
        var battle = new LevelBattle(config, levelIndex, this.config?.GetLevelLoopNum(levelIndex) ?? 1, level, Time.Time, OnDecided);
        CurrentBattle = battle;
        return battle;
    }

    public void ClearLevel()
    {
        EnemyAi.Reset();
        Hud.HideAllAims();
        if (CurrentBattle is not { } battle) return;
        CurrentBattle = null;
        battle.Level.Clear();
        Destroy(battle.Level.GameObject);
    }

    public void ExplodeArrow(ArrowPrefab arrow)
    {
        ArrowDead.Raise(arrow);
        LevelInPlay.ExplodeArrow(arrow);
        AfterArrowEnded();
    }

    /// <summary>An arrow that can hit nothing more leaves play at once without exploding; the turn moves on as after an explosion.</summary>
    public void EndArrowQuietly(ArrowPrefab arrow)
    {
        ArrowDead.Raise(arrow);
        LevelInPlay.RemoveArrow(arrow);
        AfterArrowEnded();
    }

    private void AfterArrowEnded()
    {
        if (!LevelInPlay.HasArrows()) BattleCamera.StopFollowingArrows();
    }

    /// <summary>Ends the battle once one army is empty; a win when both are. The battle checks by itself whenever a warrior falls.</summary>
    public void CheckGameEnd() => BattleInPlay.CheckEnd();

    /// <summary>The battle in progress has just been decided: tell the turns and the game, and open the end window a second later.</summary>
    private void OnDecided(BattleOutcome outcome)
    {
        (outcome == BattleOutcome.Won ? LevelCompleted : LevelFailed).Raise();
        Invoke(nameof(ShowVictoryWindow), EndWindowDelay);
    }

    /// <summary>Asks the game, through its hub, for a sound of the battle.</summary>
    public void PlaySound(string name) => game?.Events.PlaySound.Raise(name);

    /// <summary>A big blast gives the camera a short, gentle shake.</summary>
    public void ShakeCamera() => game?.Events.ShakeCamera.Raise();

    public bool IsAnyUnitsAlive(Side side) => LevelInPlay.Army(side).AnyAlive;

    public void ShowVictoryWindow()
    {
        if (CurrentBattle is not { State.IsOver: true } battle) return;
        var won = battle.State.IsCompleted;
        PlaySound(won ? Sounds.Victory : Sounds.Defeat);
        game?.Events.ShowVictoryWindow.Raise(won);
        ReportLevelEnd(battle, won);
    }

    public void ConfirmResultBeforeQuit()
    {
        // Decided within the last second: the window is due, open it now to confirm it.
        if (IsInvoking(nameof(ShowVictoryWindow)))
        {
            CancelInvoke(nameof(ShowVictoryWindow));
            ShowVictoryWindow();
        }
        // Shut while no battle is decided: its OK does nothing then.
        Ui.LevelEndWindow.OnOkClick();
    }

    private LevelPrefab CreateLevel(LevelConfig levelConfig)
    {
        var built = Instantiate(levelConfig.BuildTemplate()).GetRequiredComponent<LevelPrefab>();
        built.Init(this, config!, meta!);
        return built;
    }

    private void OnIntroCameraAnimEnd()
    {
        Turns.OnIntroAnimEnd();
        // The intro's move can outlast a battle that ended at once and was confirmed: none is left then.
        if (CurrentBattle is { IsTutorial: true }) return;
        // A tutorial left at its turn leaves its hint and hand behind; its model path went with its aims.
        Hud.TutorialHint.SetActive(false);
        Hud.ShowTutor(false);
    }

    private void OnPlayerTurn()
    {
        Log.Info("Turn::player");
        var battle = BattleInPlay;
        if (battle.IsTutorial)
        {
            DrawTutorAim();
            Hud.TutorialHint.SetActive(true);
            Hud.ShowTutor(true);
        }
        else if (battle.PlayerVolleys >= 1)
        {
            Hud.PreviousAimPanel.Show();
        }
        BattleCamera.ShowPlayer();
    }

    private void OnEnemyTurn()
    {
        Log.Info("Turn::enemy");
        // The player's wheel zoom and aim framing end with the player's turn.
        Camera?.ResetZoom();
        BattleCamera.ShowEnemy();
        EnemyAi.Fire();
    }

    // The report counts the game's level starts: a battle built without the game reports nothing.
    private void ReportLevelStart(LevelBattle battle)
    {
        if (analytics is null || game is null) return;
        analytics.ReportLevelStart(battle.LevelIndex, battle.Level.GameObject.Name, game.GameData.LevelStarts, battle.LevelLoop);
    }

    private void ReportLevelEnd(LevelBattle battle, bool won)
    {
        if (analytics is null || game is null) return;
        analytics.ReportLevelEnd(battle.LevelIndex, battle.Level.GameObject.Name, game.GameData.LevelStarts,
            battle.LevelLoop, won ? AnalyticsController.ResultWin : AnalyticsController.ResultLose,
            (int)(Time.Time - battle.StartTime));
    }
}
