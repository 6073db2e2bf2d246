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
    public Label LevelText = null!;
    public TurnPanel MyTurnPanel = null!;
    public TurnPanel EnemyTurnPanel = null!;
    public HintPanel HintPanel = null!;
    public AimDataPanel AimDataPanel = null!;

    /// <summary>Dots of the aim being dragged now.</summary>
    public AimPanel AimPanel = null!;

    /// <summary>Dots of the player's previous shot.</summary>
    public AimPanel PreviousAimPanel = null!;

    /// <summary>Dots of the shot the tutorial asks for.</summary>
    public AimPanel TutorialAimPanel = null!;

    /// <summary>The tutorial's hint, shown and hidden by the level controller.</summary>
    public GameObject TutorialHint = null!;

    public TutorPanel TutorPanel = null!;

    /// <summary>Points to the enemies out of view in the player's turn.</summary>
    public EnemyMarker EnemyMarker = null!;
    public Button CheatLevelUpButton = null!;
    public Button CheatLevelDownButton = null!;
    public Button CheatCameraMoveButton = null!;

    /// <summary>The game, its battle and turns; handed in when the interface is connected.</summary>
    public GameController Game = null!;
    public LevelController? LevelController;
    public TurnController? TurnController;

    /// <summary>The camera the debug button moves; set by whoever builds the camera.</summary>
    public CameraController? CameraController;

    /// <summary>Writes the level caption from the loaded record.</summary>
    public void Init() => SetLevelText(Game.GameData.Level);

    public void Show() => GameObject.SetActive(true);

    public void Hide() => GameObject.SetActive(false);

    /// <summary>The caption counts levels from 1.</summary>
    public void SetLevelText(int level) => LevelText.Text = "Level " + (level + 1).ToString(CultureInfo.InvariantCulture);

    public void ShowTutor(bool show) => TutorPanel.Show(show);

    /// <summary>The three debug buttons are for developers: players do not see them.</summary>
    public void ShowDebugButtons(bool show)
    {
        CheatLevelUpButton.GameObject.SetActive(show);
        CheatLevelDownButton.GameObject.SetActive(show);
        CheatCameraMoveButton.GameObject.SetActive(show);
    }

    /// <summary>Hides every trajectory; the tutorial's dots come back white until the aim matches.</summary>
    public void HideAllAims()
    {
        AimPanel.Hide();
        PreviousAimPanel.Hide();
        TutorialAimPanel.Hide();
        TutorialAimPanel.SetColor(Color.White);
    }

    protected override void Awake()
    {
        CheatLevelUpButton.OnClick.AddListener(OnCheatLevelUp);
        CheatLevelDownButton.OnClick.AddListener(OnCheatLevelDown);
        CheatCameraMoveButton.OnClick.AddListener(OnCheatCameraMove);
    }

    protected override void Start()
    {
        var events = Game.Events;
        events.LevelChanged.AddListener(OnLevelChanged);
        if (TurnController is { } turns)
        {
            turns.PlayerTurnStart.AddListener(OnPlayerTurn);
            turns.EnemyTurnStart.AddListener(OnEnemyTurn);
        }
        events.ShowAimHint.AddListener(OnShowAimHint);
        MyTurnPanel.Hide();
        EnemyTurnPanel.Hide();
    }

    private void OnLevelChanged(int level) => SetLevelText(level);

    private void OnPlayerTurn() => MyTurnPanel.Show();

    private void OnEnemyTurn() => EnemyTurnPanel.Show();

    private void OnShowAimHint() => HintPanel.Show();

    private void OnCheatLevelUp() => Game.CheatLevelUp();

    private void OnCheatLevelDown() => Game.CheatLevelDown();

    private void OnCheatCameraMove()
    {
        // The intro's own move carries the callback that starts the first turn; with no battle or turns handed in there is nothing to replay.
        if (LevelController?.CurrentBattle?.Level is not { } level || TurnController is not { } turns || turns.IsStartAnim()) return;
        CameraController?.MoveBetweenPlanets(null, level.CameraStartAnimDistance);
    }
}
