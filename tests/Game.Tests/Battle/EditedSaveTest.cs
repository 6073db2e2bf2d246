using OrbitalVolley.Game.Core;
using OrbitalVolley.Game.Core.Save;

namespace OrbitalVolley.Game.Tests.Battle;

/// <summary>Records a hand or another program wrote, with values the game never saves: it opens and plays on.</summary>
public class EditedSaveTest
{
    [Fact]
    public void AnEditedSaveClaimingBillionsOfUnitsFillsTheBoardAndTheSpawnPointsAndGoesOn()
    {
        using var g = new BattleGame();
        var record = new GameData { level = 1, units = [int.MaxValue, 0, 0, 0, 0, 0, 0, 0, int.MaxValue] };
        g.Game.GetComponent<SaveController>()!.Save(record, SaveController.DATA_SAVE_FILE);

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
        g.Game.GetComponent<SaveController>()!.Save(record, SaveController.DATA_SAVE_FILE);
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
}
