/*
 * Encodes a record with two int.MaxValue unit counts straight into the save file, then checks that
 * the game opens, starts a level with heroes and logs the lack of room twice.
 */
using OrbitalVolley.Game.Core;
using OrbitalVolley.Game.Core.Save;

namespace OrbitalVolley.Game.Tests.Battle;

public class HugeArmyTest
{
    [Fact]
    public void AnEditedSaveClaimingBillionsOfUnitsFillsTheBoardAndTheSpawnPointsAndGoesOn()
    {
        using var g = new BattleGame();
        var record = new GameData { level = 1, units = [int.MaxValue, 0, 0, 0, 0, 0, 0, 0, int.MaxValue] };
        // Written before the first step, so that the game finds it when it starts.
        File.WriteAllBytes(Path.Combine(g.DataFolder, "gameData.dat"), new GameDataFile().Encode(record));

        g.Host.Step();
        Assert.True(g.Game.isMeta);
        g.Game.StartLevel();
        g.Host.Step();

        Assert.NotEmpty(g.Level.level!.myArmy);
        Assert.Equal(2, g.Log.Lines.Count(l => l == "No free placer for warrior in meta prefab"));
    }
}
