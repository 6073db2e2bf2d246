/*
 * Plays battles that are over before they start, because one side has no warriors, and checks what
 * reaches the save file. Each test starts such a battle from a prepared record, listens for the
 * end window's event, then either confirms the window or quits the game. Both ways must leave the
 * same saved level and coins, and the event must have been raised exactly once.
 */
using OrbitalVolley.Game.Battle;
using OrbitalVolley.Game.Config;
using OrbitalVolley.Game.Core;
using OrbitalVolley.Game.Core.Save;
using OrbitalVolley.Game.Tests.Support;
using OrbitalVolley.Game.Ui;

namespace OrbitalVolley.Game.Tests.Battle;

/// <summary>A battle's result always reaches the record: a battle that cannot be played ends at once, and quitting keeps a decided result.</summary>
public class BattleEndTest
{
    /// <summary>
    /// Not zero, so a reward that replaced the coins instead of being added to them would show.
    /// </summary>
    private const int StartCoins = 7;

    private const string NoUnits = "a record with no units";
    private const string NoEnemies = "a level that buys no enemy";

    /// <summary>
    /// Keyed by text because attribute arguments must be constants and cannot carry delegates;
    /// Victory is the result expected once Empty has run.
    /// </summary>
    private static readonly Dictionary<string, (Action<GameData, LevelConfig> Empty, bool Victory)> EmptyArmies = new()
    {
        [NoUnits] = ((record, _) => record.Units = [0, 0, 0, 0, 0, 0, 0, 0, 0], false),
        [NoEnemies] = ((_, config) => config.EnemyCount = 0, true),
    };

    [Theory]
    [InlineData(NoUnits)]
    [InlineData(NoEnemies)]
    public void ABattleWithAnEmptyArmyEndsAtOnceThroughItsEndWindow(string army)
    {
        using var g = new BattleGame();
        var windows = new List<bool>();
        var (config, victory) = StartEmptyBattle(g, army, windows);

        g.Host.StepSeconds(1.5f);

        Assert.Equal([victory], windows);
        Assert.Equal(victory ? LevelState.LevelCompleted : LevelState.LevelFailed, g.Turns.State);
        g.Windows.LevelEndWindow.OnOkClick();
        Assert.True(g.Game.IsMeta);
        AssertSavedResult(g, config, victory);
    }

    [Theory]
    // The result is decided and its window due within a second.
    [InlineData(NoUnits, 0.2f)]
    [InlineData(NoEnemies, 0.2f)]
    // The end window is open.
    [InlineData(NoUnits, 1.5f)]
    [InlineData(NoEnemies, 1.5f)]
    public void QuittingBeforeTheEndWindowIsConfirmedKeepsTheResult(string army, float secondsBeforeQuit)
    {
        using var g = new BattleGame();
        var windows = new List<bool>();
        var (config, victory) = StartEmptyBattle(g, army, windows);
        g.Host.StepSeconds(secondsBeforeQuit);

        g.Host.Scene.Quit();

        // A single entry even when the window was already open, so quitting does not announce the
        // result a second time.
        Assert.Equal([victory], windows);
        Assert.False(g.Windows.LevelEndWindow.GameObject.ActiveSelf);
        AssertSavedResult(g, config, victory);
    }

    // From the meta screen of a record at level 1, into a battle that one side cannot play.
    private static (LevelConfig Config, bool Victory) StartEmptyBattle(BattleGame g, string army, List<bool> windows)
    {
        var record = new GameData { Level = 1, Coins = StartCoins };
        var config = g.Config.GetLevelConfig(1);
        // Changes the config object in place, so it has to happen before StartLevel builds the
        // armies from it.
        EmptyArmies[army].Empty(record, config);
        g.Game.GetComponent<SaveController>()!.Save(record, SaveController.DataSaveFile);
        // Attached before the battle starts, so an end decided at once is still recorded.
        g.Game.Events.ShowVictoryWindow.AddListener(windows.Add);
        g.Host.Step();
        g.Game.StartLevel();
        return (config, EmptyArmies[army].Victory);
    }

    private static void AssertSavedResult(BattleGame g, LevelConfig config, bool victory)
    {
        var saved = SavedRecord.Read(Path.Combine(g.DataFolder, "gameData.dat"));
        // A victory moves level 1 to 2 and pays CoinsVictory on top of the 7; a defeat stays at
        // level 1 and pays CoinsDefeat.
        Assert.Equal((victory ? 2 : 1, StartCoins + (victory ? config.CoinsVictory : config.CoinsDefeat)), (saved.Level, saved.Coins));
    }
}
