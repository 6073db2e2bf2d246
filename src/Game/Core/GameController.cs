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
/// advances the level after a victory and saves. Its <see cref="level"/> and <see cref="coins"/>
/// properties are the only way the game changes those two fields, and each write raises its event.
/// </summary>
public sealed class GameController : Component
{
    private const int TargetFrameRate = 60;

    /// <summary>The live record; replaced by the load at the first frame.</summary>
    public GameData gameData = new();

    public EventsController events = null!;

    /// <summary>The battle's level controller on this object; null until the battle exists.</summary>
    public ILevelController? levelController;

    public MetaController metaController = null!;

    /// <summary>The battle HUD; set by whoever builds the interface, null until it exists.</summary>
    public IBattleHud? hud;

    /// <summary>The camera director; set by whoever builds the camera, null until it exists.</summary>
    public ICameraDirector? cameraDirector;

    /// <summary>False until the record has been loaded; saving on quit and pause waits for it.</summary>
    public bool loaded;

    /// <summary>True while the meta screen is shown; battle input is ignored then.</summary>
    public bool isMeta;

    public bool paused;

    // The catalogue and the save file's door share this object.
    private MainConfig config = null!;
    private SaveController save = null!;

    /// <summary>What the game is doing, in one word for the frame log: "meta", or the battle's state.</summary>
    public string Phase => isMeta ? "meta" : levelController?.Phase ?? "battle";

    public GameController()
    {
        isMeta = true;
    }

    public int level
    {
        get => gameData.level;
        set
        {
            gameData.level = value;
            events.levelChanged.Raise(value);
        }
    }

    public int coins
    {
        get => gameData.coins;
        set
        {
            gameData.coins = value;
            events.coinsChanged.Raise(value);
        }
    }

    /// <summary>Starts the battle of the current level.</summary>
    public void StartLevel()
    {
        HideMeta();
        gameData.levelStarts = Saturating.Add(gameData.levelStarts, 1);
        levelController?.ClearLevel();
        var levelConfig = config.GetLevelConfig(gameData.level);
        levelController?.StartLevel(levelConfig, gameData.gameStarts, gameData.level);
        events.playMusic.Raise(Sounds.BattleMusic);
        events.levelLoaded.Raise();
    }

    public void RestartLevel()
    {
        if (gameData.tutorialCompleted) level = Saturating.Add(level, 1);
        SaveGame();
        StartLevel();
    }

    public void CheatLevelUp()
    {
        level = Saturating.Add(level, 1);
        StartLevel();
    }

    /// <summary>Below level 0 the step wraps to the queue's last level; the HUD hears −1 first.</summary>
    public void CheatLevelDown()
    {
        level = level - 1;
        if (gameData.level < 0) level = config.levels.levels.Count - 1;
        StartLevel();
    }

    public void SaveGame() => save.Save(gameData, SaveController.DATA_SAVE_FILE);

    public void PauseGame()
    {
        Log.Info("Pausing game");
        paused = true;
        Time.timeScale = 0f;
    }

    public void UnpauseGame()
    {
        Log.Info("Unpausing game");
        paused = false;
        Time.timeScale = 1f;
    }

    public void ProcessInputSwipe(Vector2 delta)
    {
        if (Time.timeScale != 0f) events.hideHintPanel.Raise();
    }

    public void ProcessInputTouch(Vector2 position)
    {
    }

    protected override void Awake()
    {
        Time.targetFrameRate = TargetFrameRate;
        levelController = GetComponent<ILevelController>();
        metaController = GetComponent<MetaController>()!;
        save = GetComponent<SaveController>()!;
        config = GetComponent<MainConfig>()!;
        events = new EventsController();
        // The social network and second analytics SDKs of the phone build are only started there; the desktop has neither.
        events.adStarted.AddListener(OnAdStarted);
        events.adFinished.AddListener(OnAdFinished);
    }

    protected override void Start()
    {
        save.Load(out gameData, SaveController.DATA_SAVE_FILE);
        LiftNegativeLevelToZero();
        loaded = true;
        events.levelFailed.AddListener(OnLevelFailed);
        events.levelCompleted.AddListener(OnLevelCompleted);
        gameData.gameStarts = Saturating.Add(gameData.gameStarts, 1);
        SaveGame();
        metaController.Init();
        hud?.Init();
        events.levelChanged.Raise(gameData.level);
        // A new player goes straight into the first battle, the tutorial.
        if (gameData.level == 0) StartLevel();
        else ShowMeta();
        LogUnits();
    }

    protected override void OnApplicationQuit()
    {
        if (!loaded) return;
        levelController?.ConfirmResultBeforeQuit();
        SaveGame();
    }

    // The level only grows from 0: a negative one comes from an edited save and would play no enemies.
    private void LiftNegativeLevelToZero()
    {
        if (gameData.level >= 0) return;
        Log.Info("Saved level " + gameData.level + " is below 0: playing level 0");
        gameData.level = 0;
    }

    private void ShowMeta()
    {
        isMeta = true;
        metaController.Show();
        hud?.Hide();
        cameraDirector?.SetCameraSizeDelta(0f);
        cameraDirector?.ShowMeta();
        events.playMusic.Raise(Sounds.MetaMusic);
    }

    private void HideMeta()
    {
        isMeta = false;
        metaController.Hide();
        hud?.Show();
    }

    private void OnLevelCompleted()
    {
        PayReward(levelController?.levelConfig?.coinsVictory ?? 0);
        level = Saturating.Add(level, 1);
        levelController?.ClearLevel();
        SaveGame();
        ShowMeta();
    }

    private void OnLevelFailed()
    {
        PayReward(levelController?.levelConfig?.coinsDefeat ?? 0);
        SaveGame();
        levelController?.ClearLevel();
        ShowMeta();
    }

    private void PayReward(int reward)
    {
        coins = Saturating.Add(coins, reward);
        if (reward > 0) events.playSound.Raise(Sounds.Coins);
    }

    private void OnAdStarted(string type, bool result) => Time.timeScale = 0f;

    private void OnAdFinished(string type, bool result) => Time.timeScale = 1f;

    private void LogUnits()
    {
        var line = new StringBuilder("current units = ");
        for (var i = 0; i < gameData.units.Count; i++) line.Append("units[").Append(i).Append("] = ").Append(gameData.units[i]).Append(", ");
        Log.Info(line.ToString());
    }
}
