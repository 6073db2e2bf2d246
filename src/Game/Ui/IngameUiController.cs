using System.Globalization;
using OrbitalVolley.Engine.Interface;
using OrbitalVolley.Engine.Rendering;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.Battle;
using OrbitalVolley.Game.Camera;
using OrbitalVolley.Game.Core;

namespace OrbitalVolley.Game.Ui;

/// <summary>
/// The battle HUD: level caption, turn banners, the three dotted trajectories, the aim readout, the
/// tap hint, the tutorial hand and the debug buttons. It decides nothing about play: the game
/// controller shows and hides it, events start its banners, the level controller feeds its aims.
/// </summary>
public sealed class IngameUiController : Component, IBattleHud
{
    public Label levelText = null!;
    public TurnPanel myTurnPanel = null!;
    public TurnPanel enemyTurnPanel = null!;
    public HintPanel hintPanel = null!;
    public AimDataPanel aimDataPanel = null!;

    /// <summary>Dots of the aim being dragged now.</summary>
    public AimPanel aimPanel = null!;

    /// <summary>Dots of the player's previous shot.</summary>
    public AimPanel previousAimPanel = null!;

    /// <summary>Dots of the shot the tutorial asks for.</summary>
    public AimPanel tutorialAimPanel = null!;

    /// <summary>The tutorial's hint, shown and hidden by the level controller.</summary>
    public GameObject tutorialHint = null!;

    public TutorPanel tutorPanel = null!;

    /// <summary>Points to the enemies out of view in the player's turn.</summary>
    public EnemyMarker enemyMarker = null!;
    public Button cheatLevelUpButton = null!;
    public Button cheatLevelDownButton = null!;
    public Button cheatCameraMoveButton = null!;

    /// <summary>The game, its battle and turns; handed in when the interface is connected.</summary>
    public GameController game = null!;
    public LevelController? levelController;
    public TurnController? turnController;

    /// <summary>The camera the debug button moves; set by whoever builds the camera.</summary>
    public CameraController? cameraController;

    /// <summary>Writes the level caption from the loaded record.</summary>
    public void Init() => SetLevelText(game.gameData.level);

    public void Show() => GameObject.SetActive(true);

    public void Hide() => GameObject.SetActive(false);

    /// <summary>The caption counts levels from 1.</summary>
    public void SetLevelText(int level) => levelText.Text = "Level " + (level + 1).ToString(CultureInfo.InvariantCulture);

    public void ShowTutor(bool show) => tutorPanel.Show(show);

    /// <summary>The three debug buttons are for developers: players do not see them.</summary>
    public void ShowDebugButtons(bool show)
    {
        cheatLevelUpButton.GameObject.SetActive(show);
        cheatLevelDownButton.GameObject.SetActive(show);
        cheatCameraMoveButton.GameObject.SetActive(show);
    }

    /// <summary>Hides every trajectory; the tutorial's dots come back white until the aim matches.</summary>
    public void HideAllAims()
    {
        aimPanel.Hide();
        previousAimPanel.Hide();
        tutorialAimPanel.Hide();
        tutorialAimPanel.SetColor(Color.White);
    }

    protected override void Awake()
    {
        cheatLevelUpButton.OnClick.AddListener(OnCheatLevelUp);
        cheatLevelDownButton.OnClick.AddListener(OnCheatLevelDown);
        cheatCameraMoveButton.OnClick.AddListener(OnCheatCameraMove);
    }

    protected override void Start()
    {
        var events = game.events;
        events.levelChanged.AddListener(OnLevelChanged);
        if (turnController is { } turns)
        {
            turns.playerTurnStart.AddListener(OnPlayerTurn);
            turns.enemyTurnStart.AddListener(OnEnemyTurn);
        }
        events.showAimHint.AddListener(OnShowAimHint);
        myTurnPanel.Hide();
        enemyTurnPanel.Hide();
    }

    private void OnLevelChanged(int level) => SetLevelText(level);

    private void OnPlayerTurn() => myTurnPanel.Show();

    private void OnEnemyTurn() => enemyTurnPanel.Show();

    private void OnShowAimHint() => hintPanel.Show();

    private void OnCheatLevelUp() => game.CheatLevelUp();

    private void OnCheatLevelDown() => game.CheatLevelDown();

    private void OnCheatCameraMove()
    {
        var level = levelController?.level;
        // The intro's own move carries the callback that starts the first turn.
        if (level is null || !level.IsAlive || turnController!.IsStartAnim()) return;
        cameraController?.MoveBetweenPlanets(null, level.cameraStartAnimDistance);
    }
}
