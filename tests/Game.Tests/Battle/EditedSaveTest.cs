/*
 * Saves records with impossible values through the game's own SaveController before the first
 * step, then runs the game on them. One case holds unit counts far beyond any board, the other
 * negative levels and counts.
 */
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
        // Level 1 is past the tutorial, so the game opens on the meta board and the battle has to
        // be started by hand.
        var record = new GameData { Level = 1, Units = [int.MaxValue, 0, 0, 0, 0, 0, 0, 0, int.MaxValue] };
        g.Game.GetComponent<SaveController>()!.Save(record, SaveController.DataSaveFile);

        g.Host.Step();
        Assert.True(g.Game.IsMeta);
        g.Game.StartLevel();
        g.Host.Step();

        Assert.NotEmpty(g.Level.LevelInPlay.Heroes);
        // Two of the nine counts are int.MaxValue and the line appears twice, so it isn't repeated
        // for each unit left without a place.
        Assert.Equal(2, g.Log.Lines.Count(l => l == "No free placer for warrior in meta prefab"));
    }

    [Fact]
    public void AnEditedSaveWithNegativeLevelsStartsAtLevelZeroAndPlaysItsBattleToTheEnd()
    {
        using var g = new BattleGame();
        var record = new GameData
        {
            Level = -3,
            UpgradeLevelHp = -1,
            UpgradeLevelDamage = -7,
            UpgradeLevelUnits = -2,
            UpgradeLevelMergeUnits = -1,
            Units = [-4, 3, 0, 0, 0, 0, 0, 0, 0],
        };
        g.Game.GetComponent<SaveController>()!.Save(record, SaveController.DataSaveFile);
        var windows = new List<bool>();
        g.Game.Events.ShowVictoryWindow.AddListener(windows.Add);

        g.Host.Step();

        // Level 0 is the tutorial, where a new player starts: straight into its battle.
        Assert.Contains("Saved level -3 is below 0: playing level 0", g.Log.Lines);
        Assert.False(g.Game.IsMeta);
        Assert.Equal(0, g.Level.BattleInPlay.LevelIndex);
        Assert.NotEmpty(g.Level.LevelInPlay.Enemies);
        // Matches the one positive count, 3: the -4 beside it takes no hero away.
        Assert.Equal(3, g.Level.LevelInPlay.Heroes.Count);
        while (windows.Count == 0 && g.Host.Scene.Time.Time < 300f)
        {
            if (g.Turns.IsPlayerTurn()) g.DragModelShot();
            g.Host.Step();
        }
        // One window, won or lost; a battle still running after 300 seconds leaves the list empty
        // and fails here.
        Assert.Single(windows);
        Assert.DoesNotContain(g.Log.Entries, e => e.Item1 == Engine.Platform.LogLevel.Error);
    }
}
