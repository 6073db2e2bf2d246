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

    public LevelPrefab? level;
    public LevelConfig? levelConfig;
    public int levelIndex;
    public float levelStartTime;
    public bool isCompleted;
    public bool isFailed;
    public readonly ListArrowEvent arrowFired = new();
    public readonly ArrowEvent arrowDead = new();
    public readonly GameEvent levelCompleted = new();
    public readonly GameEvent levelFailed = new();
    public TurnController? turnController;
    public AiController? aiController;

    /// <summary>The camera director; handed in by whoever builds the game.</summary>
    public CameraController? camera;

    /// <summary>The windows, which hold the HUD and the end window; handed in when the interface is connected.</summary>
    public UiController? windows;

    LevelConfig? ILevelController.levelConfig => levelConfig;

    /// <summary>The level of the battle in progress. Between battles there is none, and asking is the caller's fault.</summary>
    public LevelPrefab LevelInPlay => level ?? throw new InvalidOperationException(NoBattle);

    /// <summary>The settings of the battle in progress; between battles, as <see cref="LevelInPlay"/>.</summary>
    public LevelConfig ConfigInPlay => levelConfig ?? throw new InvalidOperationException(NoBattle);

    private const string NoBattle = "No battle is in progress.";

    /// <summary>The turns beside this controller; the game always puts them there.</summary>
    private TurnController Turns => turnController ?? throw new InvalidOperationException("A battle runs beside a turn controller.");

    /// <summary>The enemy beside this controller; the game always puts one there.</summary>
    private AiController EnemyAi => aiController ?? throw new InvalidOperationException("A battle runs beside an enemy controller.");

    /// <summary>The battle's state in one word, for the frame log.</summary>
    public string Phase => turnController?.state.ToString() ?? "battle";

    private bool IsTutorial => levelIndex == TutorialShot.LevelIndex;

    /// <summary>The pass through the level queue this battle's level is on, from 1; 1 without a catalogue.</summary>
    public int LevelLoop => config?.GetLevelLoopNum(levelIndex) ?? 1;

    private GameController? game;

    // The catalogue and the player's units share this object; the level takes its armies from them.
    private MainConfig? config;
    private MetaController? meta;

    // Beside this controller in the game; a battle built without one reports nothing.
    private AnalyticsController? analytics;

    /// <summary>The game's haptics beside this controller; a battle built without them plays none.</summary>
    public TapticsManagerCustom? haptics;

    /// <summary>What follows the battle's turns and volleys: the camera director, or nothing on a small level.</summary>
    public IBattleCamera BattleCamera { get; private set; } = new StillCamera();

    private IngameUiController Hud => windows!.ingameUI;

    protected override void Awake()
    {
        game = GetComponent<GameController>();
        config = GetComponent<MainConfig>();
        meta = GetComponent<MetaController>();
        analytics = GetComponent<AnalyticsController>();
        haptics = GetComponent<TapticsManagerCustom>();
        arrowFired.AddListener(_ => PlaySound(Sounds.BowRelease));
        aiController = GetComponent<AiController>();
        turnController = GetComponent<TurnController>();
        Turns.enemyTurnStart.AddListener(OnEnemyTurn);
        Turns.playerTurnStart.AddListener(OnPlayerTurn);
    }

    public void StartLevel(LevelConfig config, int gameStarts, int levelIndex)
    {
        this.levelIndex = levelIndex;
        levelStartTime = Time.time;
        levelConfig = config;
        Hud.aimPanel!.Hide();
        isCompleted = false;
        isFailed = false;
        fireNumber = 0;
        var built = CreateLevel();
        var camera = this.camera!;
        BattleCamera = config.isSmallLevel ? new StillCamera() : camera;
        camera.SetCameraSizeDelta(config.cameraDelta);
        camera.SetEnemyPos(built.GetEnemyCenter().X);
        camera.MoveBetweenPlanets(OnIntroCameraAnimEnd, built.cameraStartAnimDistance);
        camera.ShowStart();
        Turns.StartLevel();
        ReportLevelStart();
        // An army can be empty from the start (an edited save with no units): such a battle ends at once.
        CheckGameEnd();
    }

    public void ClearLevel()
    {
        EnemyAi.Reset();
        Hud.HideAllAims();
        if (level is null || !level.IsAlive) return;
        level.Clear();
        Destroy(level.GameObject);
    }

    public void ExplodeArrow(ArrowPrefab arrow)
    {
        arrowDead.Raise(arrow);
        LevelInPlay.ExplodeArrow(arrow);
        AfterArrowEnded();
    }

    /// <summary>An arrow that can hit nothing more leaves play at once without exploding; the turn moves on as after an explosion.</summary>
    public void EndArrowQuietly(ArrowPrefab arrow)
    {
        if (!arrow.IsAlive) return;
        arrowDead.Raise(arrow);
        LevelInPlay.RemoveArrow(arrow);
        AfterArrowEnded();
    }

    private void AfterArrowEnded()
    {
        if (!LevelInPlay.HasArrows()) BattleCamera.StopFollowingArrows();
    }

    public void KillWarrior(WarriorPrefab warrior) => LevelInPlay.KillWarrior(warrior);

    /// <summary>Ends the battle once one army is empty; a win when both are.</summary>
    public void CheckGameEnd()
    {
        if (isCompleted || isFailed) return;
        var level = LevelInPlay;
        switch (BattleEnd.Judge(level.myArmy.Count, level.enemyArmy.Count))
        {
            case BattleOutcome.Won:
                isCompleted = true;
                levelCompleted.Raise();
                break;
            case BattleOutcome.Lost:
                isFailed = true;
                levelFailed.Raise();
                break;
            default:
                return;
        }
        Invoke(nameof(ShowVictoryWindow), EndWindowDelay);
    }

    /// <summary>Asks the game, through its hub, for a sound of the battle.</summary>
    public void PlaySound(string name) => game?.events.playSound.Raise(name);

    /// <summary>A big blast gives the camera a short, gentle shake.</summary>
    public void ShakeCamera() => game?.events.shakeCamera.Raise();

    public bool IsAnyUnitsAlive(Side side) => LevelInPlay.Army(side).Count > 0;

    public void ShowVictoryWindow()
    {
        if (!isCompleted && !isFailed) return;
        var result = isCompleted;
        PlaySound(result ? Sounds.Victory : Sounds.Defeat);
        game?.events.showVictoryWindow.Raise(result);
        ReportLevelEnd(result);
    }

    public void ConfirmResultBeforeQuit()
    {
        if (!isCompleted && !isFailed) return;
        var window = windows!.levelEndWindow;
        // Decided within the last second: the window is due, open it now to confirm it.
        if (IsInvoking(nameof(ShowVictoryWindow)))
        {
            CancelInvoke(nameof(ShowVictoryWindow));
            ShowVictoryWindow();
        }
        if (window.GameObject.ActiveSelf) window.OnOkClick();
    }

    private LevelPrefab CreateLevel()
    {
        var built = Instantiate(ConfigInPlay.BuildTemplate()!).GetComponent<LevelPrefab>()!;
        level = built;
        built.Init(this, config!, meta!);
        return built;
    }

    private void OnIntroCameraAnimEnd()
    {
        Turns.OnIntroAnimEnd();
        if (IsTutorial) return;
        Hud.tutorialAimPanel!.Hide();
        Hud.ShowTutor(false);
    }

    private void OnPlayerTurn()
    {
        Log.Info("Turn::player");
        if (IsTutorial)
        {
            DrawTutorAim();
            Hud.tutorialHint!.SetActive(true);
            Hud.ShowTutor(true);
        }
        else if (fireNumber >= 1)
        {
            Hud.previousAimPanel!.Show();
        }
        BattleCamera.ShowPlayer();
    }

    private void OnEnemyTurn()
    {
        Log.Info("Turn::enemy");
        // The player's wheel zoom and aim framing end with the player's turn.
        camera?.ResetZoom();
        BattleCamera.ShowEnemy();
        EnemyAi.Fire();
    }

    private void ReportLevelStart() =>
        analytics?.ReportLevelStart(levelIndex, LevelInPlay.GameObject.Name, game!.gameData.levelStarts, LevelLoop);

    private void ReportLevelEnd(bool result) =>
        analytics?.ReportLevelEnd(levelIndex, LevelInPlay.GameObject.Name, game!.gameData.levelStarts,
            LevelLoop, result ? AnalyticsController.RESULT_WIN : AnalyticsController.RESULT_LOSE,
            (int)(Time.time - levelStartTime));
}
