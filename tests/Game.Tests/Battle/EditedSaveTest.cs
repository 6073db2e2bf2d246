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
        SaveController.instance.Save(record, SaveController.DATA_SAVE_FILE);

        g.Host.Step();
        Assert.True(g.Game.isMeta);
        g.Game.StartLevel();
        g.Host.Step();

        Assert.NotEmpty(g.Level.level!.myArmy);
        Assert.Equal(2, g.Log.Lines.Count(l => l == "No free placer for warrior in meta prefab"));
    }

    [Fact]
    public void AnEditedSaveWithNegativeLevelsOpensTheMetaScreenAndPlaysABattle()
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

        g.Host.Step();
        Assert.True(g.Game.isMeta);
        g.Game.StartLevel();
        g.Host.StepSeconds(5f);

        Assert.NotEmpty(g.Level.level!.myArmy);
        Assert.DoesNotContain(g.Log.Entries, e => e.Item1 == Engine.Platform.LogLevel.Error);
    }
}
