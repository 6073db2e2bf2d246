using OrbitalVolley.Game.Battle;
using OrbitalVolley.Game.Config;
using OrbitalVolley.Game.Core;
using OrbitalVolley.Game.Core.Save;
using OrbitalVolley.Game.Tests.Support;
using OrbitalVolley.Game.Ui;

namespace OrbitalVolley.Game.Tests.Battle;

/// <summary>Records a hand or another program wrote, with values the game never saves: it opens and plays on.</summary>
public class EditedSaveTest
{
    [Fact]
    public void AnEditedSaveClaimingBillionsOfUnitsFillsTheBoardAndTheSpawnPointsAndGoesOn()
    {
        using var g = new BattleGame();
        var record = new GameData { level = 1, units = [int.MaxValue, 0, 0, 0, 0, 0, 0, 0, int.MaxValue] };
        SaveController.instance.Save(record, SaveController.DATA_SAVE_FILE);

        g.Host.Step();
        Assert.True(g.Game.isMeta);
        g.Game.StartLevel();
        g.Host.Step();

        Assert.NotEmpty(g.Level.level!.myArmy);
        Assert.Equal(2, g.Log.Lines.Count(l => l == "No free placer for warrior in meta prefab"));
    }

    [Fact]
    public void AnEditedSaveWithNegativeLevelsStartsAtLevelZeroAndPlaysItsBattleToTheEnd()
    {
        using var g = new BattleGame();
        var record = new GameData
        {
            level = -3,
            upgradeLevelHp = -1,
            upgradeLevelDamage = -7,
            upgradeLevelUnits = -2,
            upgradeLevelMergeUnits = -1,
            units = [-4, 3, 0, 0, 0, 0, 0, 0, 0],
        };
        SaveController.instance.Save(record, SaveController.DATA_SAVE_FILE);
        var windows = new List<bool>();
        g.Game.events.showVictoryWindow.AddListener(windows.Add);

        g.Host.Step();

        // Level 0 is the tutorial, where a new player starts: straight into its battle.
        Assert.Contains("Saved level -3 is below 0: playing level 0", g.Log.Lines);
        Assert.False(g.Game.isMeta);
        Assert.Equal(0, g.Level.levelIndex);
        Assert.NotEmpty(g.Level.level!.enemyArmy);
        Assert.Equal(3, g.Level.level.myArmy.Count);
        while (windows.Count == 0 && g.Host.Scene.Time.time < 300f)
        {
            if (g.Turns.IsPlayerTurn()) g.DragModelShot();
            g.Host.Step();
        }
        Assert.Single(windows);
        Assert.DoesNotContain(g.Log.Entries, e => e.Item1 == Engine.Platform.LogLevel.Error);
    }

    public static TheoryData<string, Action<GameData, LevelConfig>, bool> EmptyArmies() => new()
    {
        { "a record with no units", (record, _) => record.units = [0, 0, 0, 0, 0, 0, 0, 0, 0], false },
        { "a level that buys no enemy", (_, config) => config.enemyCount = 0, true },
    };

    [Theory]
    [MemberData(nameof(EmptyArmies))]
    public void ABattleWithAnEmptyArmyEndsAtOnceThroughItsEndWindow(string what, Action<GameData, LevelConfig> empty, bool victory)
    {
        using var g = new BattleGame();
        var record = new GameData { level = 1, coins = 7 };
        var config = MainConfig.instance.GetLevelConfig(1);
        empty(record, config);
        SaveController.instance.Save(record, SaveController.DATA_SAVE_FILE);
        var windows = new List<bool>();
        g.Game.events.showVictoryWindow.AddListener(windows.Add);
        g.Host.Step();

        g.Game.StartLevel();
        g.Host.StepSeconds(1.5f);

        Assert.True(windows.SequenceEqual([victory]), what);
        Assert.Equal(victory ? LevelState.LevelCompleted : LevelState.LevelFailed, g.Turns.state);
        UiController.instance.levelEndWindow.OnOkClick();
        Assert.True(g.Game.isMeta, what);
        var saved = SavedRecord.Read(Path.Combine(g.DataFolder, "gameData.dat"));
        Assert.Equal((victory ? 2 : 1, 7 + (victory ? config.coinsVictory : config.coinsDefeat)), (saved.level, saved.coins));
    }
}
