using System.Numerics;
using System.Text;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.Battle;
using OrbitalVolley.Game.Config;
using OrbitalVolley.Game.Core.Events;
using OrbitalVolley.Game.Core.Save;
using OrbitalVolley.Game.Meta;
using OrbitalVolley.Game.Services;

namespace OrbitalVolley.Game.Core;

/// <summary>
/// The spine of the game: owns the live record and the event hub, decides at start between the first
/// battle and the meta screen, switches between the two, pays the rewards of a confirmed battle end,
/// advances the level after a victory and saves. Its <see cref="Level"/> and <see cref="Coins"/>
/// properties are the only way the game changes those two fields, and each write raises its event.
/// </summary>
public sealed class GameController : Component
{
    private const int TargetFrameRate = 60;

    /// <summary>The live record; replaced by the load at the first frame.</summary>
    public GameData GameData = new();

    public EventsController Events = null!;

    /// <summary>The battle's level controller on this object; null until the battle exists.</summary>
    public ILevelController? LevelController;

    public MetaController MetaController = null!;

    /// <summary>The battle HUD; set by whoever builds the interface, null until it exists.</summary>
    public IBattleHud? Hud;

    /// <summary>The camera director; set by whoever builds the camera, null until it exists.</summary>
    public ICameraDirector? CameraDirector;

    /// <summary>False until the record has been loaded; saving on quit and pause waits for it.</summary>
    public bool Loaded;

    /// <summary>True while the meta screen is shown; battle input is ignored then.</summary>
    public bool IsMeta;

    public bool Paused;

    // The catalogue and the save file's door share this object.
    private MainConfig config = null!;
    private SaveController save = null!;

    /// <summary>What the game is doing, in one word for the frame log: "meta", or the battle's state.</summary>
    public string Phase => IsMeta ? "meta" : LevelController?.Phase ?? "battle";

    public GameController()
    {
        IsMeta = true;
    }

    public int Level
    {
        get => GameData.Level;
        set
        {
            GameData.Level = value;
            Events.LevelChanged.Raise(value);
        }
    }

    public int Coins
    {
        get => GameData.Coins;
        set
        {
            GameData.Coins = value;
            Events.CoinsChanged.Raise(value);
        }
    }

    /// <summary>Starts the battle of the current level.</summary>
    public void StartLevel()
    {
        HideMeta();
        GameData.LevelStarts = Saturating.Add(GameData.LevelStarts, 1);
        LevelController?.ClearLevel();
        var levelConfig = config.GetLevelConfig(GameData.Level);
        LevelController?.StartLevel(levelConfig, GameData.GameStarts, GameData.Level);
        Events.PlayMusic.Raise(Sounds.BattleMusic);
        Events.LevelLoaded.Raise();
    }

    public void RestartLevel()
    {
        if (GameData.TutorialCompleted) Level = Saturating.Add(Level, 1);
        SaveGame();
        StartLevel();
    }

    public void CheatLevelUp()
    {
        Level = Saturating.Add(Level, 1);
        StartLevel();
    }

    /// <summary>Below level 0 the step wraps to the queue's last level; the HUD hears −1 first.</summary>
    public void CheatLevelDown()
    {
        Level = Level - 1;
        if (GameData.Level < 0) Level = config.Levels.Levels.Count - 1;
        StartLevel();
    }

    public void SaveGame() => save.Save(GameData, SaveController.DataSaveFile);

    public void PauseGame()
    {
        Log.Info("Pausing game");
        Paused = true;
        Time.TimeScale = 0f;
    }

    public void UnpauseGame()
    {
        Log.Info("Unpausing game");
        Paused = false;
        Time.TimeScale = 1f;
    }

    public void ProcessInputSwipe(Vector2 delta)
    {
        if (Time.TimeScale != 0f) Events.HideHintPanel.Raise();
    }

    public void ProcessInputTouch(Vector2 position)
    {
    }

    protected override void Awake()
    {
        Time.TargetFrameRate = TargetFrameRate;
        LevelController = GetComponent<ILevelController>();
        MetaController = GetRequiredComponent<MetaController>();
        save = GetRequiredComponent<SaveController>();
        config = GetRequiredComponent<MainConfig>();
        Events = new EventsController();
        // The social network and second analytics SDKs of the phone build are only started there; the desktop has neither.
        Events.AdStarted.AddListener(OnAdStarted);
        Events.AdFinished.AddListener(OnAdFinished);
    }

    protected override void Start()
    {
        save.Load(out GameData, SaveController.DataSaveFile);
        LiftNegativeLevelToZero();
        Loaded = true;
        Events.LevelFailed.AddListener(OnLevelFailed);
        Events.LevelCompleted.AddListener(OnLevelCompleted);
        GameData.GameStarts = Saturating.Add(GameData.GameStarts, 1);
        SaveGame();
        MetaController.Init();
        Hud?.Init();
        Events.LevelChanged.Raise(GameData.Level);
        // A new player goes straight into the first battle, the tutorial.
        if (GameData.Level == 0) StartLevel();
        else ShowMeta();
        LogUnits();
    }

    protected override void OnApplicationQuit()
    {
        if (!Loaded) return;
        LevelController?.ConfirmResultBeforeQuit();
        SaveGame();
    }

    // The level only grows from 0: a negative one comes from an edited save and would play no enemies.
    private void LiftNegativeLevelToZero()
    {
        if (GameData.Level >= 0) return;
        Log.Info("Saved level " + GameData.Level + " is below 0: playing level 0");
        GameData.Level = 0;
    }

    private void ShowMeta()
    {
        IsMeta = true;
        MetaController.Show();
        Hud?.Hide();
        CameraDirector?.SetCameraSizeDelta(0f);
        CameraDirector?.ShowMeta();
        Events.PlayMusic.Raise(Sounds.MetaMusic);
    }

    private void HideMeta()
    {
        IsMeta = false;
        MetaController.Hide();
        Hud?.Show();
    }

    private void OnLevelCompleted()
    {
        PayReward(LevelController?.LevelConfig?.CoinsVictory ?? 0);
        Level = Saturating.Add(Level, 1);
        LevelController?.ClearLevel();
        SaveGame();
        ShowMeta();
    }

    private void OnLevelFailed()
    {
        PayReward(LevelController?.LevelConfig?.CoinsDefeat ?? 0);
        SaveGame();
        LevelController?.ClearLevel();
        ShowMeta();
    }

    private void PayReward(int reward)
    {
        Coins = Saturating.Add(Coins, reward);
        if (reward > 0) Events.PlaySound.Raise(Sounds.Coins);
    }

    private void OnAdStarted(string type, bool result) => Time.TimeScale = 0f;

    private void OnAdFinished(string type, bool result) => Time.TimeScale = 1f;

    private void LogUnits()
    {
        var line = new StringBuilder("current units = ");
        for (var i = 0; i < GameData.Units.Count; i++) line.Append("units[").Append(i).Append("] = ").Append(GameData.Units[i]).Append(", ");
        Log.Info(line.ToString());
    }
}
