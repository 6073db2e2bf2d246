using OrbitalVolley.Game.Config;
using OrbitalVolley.Game.Content.Templates;
using OrbitalVolley.Game.Core;
using OrbitalVolley.Game.Meta;
using OrbitalVolley.Game.Tests.Ui;

namespace OrbitalVolley.Game.Tests.Meta;

public class MetaPrefabTest
{
    [Fact]
    public void NewRecordStandsThreeLevelOneFiguresOnTheFirstSlotsAtFullSize()
    {
        using var ui = new UiFixture(new GameData { level = 1 });
        var board = ui.MetaBoard;

        Assert.Equal(3, board.warriors.Count);
        for (var slot = 0; slot < 3; slot++)
        {
            var figure = board.positions[slot].warrior!;
            Assert.Equal(1, figure.mergeLevel);
            Assert.Same(board.positions[slot], figure.placer);
            Assert.Equal(MetaFigureTemplates.ScaleFor(1), figure.Transform.LocalScale.X, 0.0001f);
            Assert.Equal(board.positions[slot].Transform.Position, figure.Transform.Position);
        }
        Assert.All(board.positions.Skip(3), slot => Assert.Null(slot.warrior));
    }

    [Fact]
    public void FiguresOfTheInitialSetStandLevelByLevel()
    {
        using var ui = new UiFixture(new GameData { level = 1, units = [2, 1, 0, 0, 0, 0, 0, 0, 3] });

        Assert.Equal([1, 1, 2, 9, 9, 9], ui.MetaBoard.positions.Take(6).Select(s => s.warrior!.mergeLevel));
    }

    [Fact]
    public void BoardHasASlotForEveryUnitThePlayerCanOwnAndAFigureForEveryLevel()
    {
        using var ui = new UiFixture(new GameData { level = 1 });

        Assert.True(ui.MetaBoard.positions.Count >= 20);
        for (var level = 1; level <= MainConfig.MAX_MERGE_LEVEL; level++)
            Assert.Equal(level, ui.Game.Config.GetMetaWarrior(level)!.GetComponent<MetaWarrior>()!.mergeLevel);
    }

    [Fact]
    public void NewUnitTakesTheFirstFreeSlotAndGrowsInForHalfASecond()
    {
        using var ui = new UiFixture(new GameData { level = 1, units = [5, 0, 0, 0, 0, 0, 0, 0, 0] });
        var board = ui.MetaBoard;
        board.RemoveWarrior(board.positions[2].warrior!);

        board.AddWarrior(true, 1);

        var grown = board.positions[2].warrior!;
        Assert.Equal(0.1f, grown.Transform.LocalScale.X, 0.0001f);
        ui.Host.StepSeconds(0.25f);
        Assert.InRange(grown.Transform.LocalScale.X, 0.2f, 0.99f);
        ui.Host.StepSeconds(0.26f);
        Assert.Equal(1f, grown.Transform.LocalScale.X, 0.0001f);
    }

    [Fact]
    public void MergeTakesTheOldestThreeFiguresAndGrowsTheNewOneOnTheEarliestFreedSlot()
    {
        using var ui = new UiFixture(new GameData { level = 1, units = [0, 0, 0, 0, 0, 0, 0, 0, 0] });
        var board = ui.MetaBoard;
        board.AddWarrior(false, 1);
        board.AddWarrior(false, 2);
        board.AddWarrior(false, 1);
        board.AddWarrior(false, 1);
        board.AddWarrior(false, 1);
        var survivor = board.positions[4].warrior;
        var doomed = new[] { board.positions[0].warrior!, board.positions[2].warrior!, board.positions[3].warrior! };

        board.MergeWarriors(1);

        Assert.All(doomed, w => Assert.False(w.IsAlive));
        Assert.Equal(0.1f, board.positions[0].warrior!.Transform.LocalScale.X, 0.0001f);

        Assert.Equal(2, board.positions[0].warrior!.mergeLevel);
        Assert.Equal(2, board.positions[1].warrior!.mergeLevel);
        Assert.Null(board.positions[2].warrior);
        Assert.Null(board.positions[3].warrior);
        Assert.Same(survivor, board.positions[4].warrior);
        Assert.Equal(3, board.warriors.Count);
        Assert.Contains("going to merge warriors with level 1", ui.LogLines);
        Assert.Contains("warriorsToDelete = 3", ui.LogLines);
    }

    [Fact]
    public void BuyingAUnitGrowsANewLevelOneFigureOnTheFirstFreeSlot()
    {
        using var ui = new UiFixture(new GameData { level = 1, coins = 100, units = [3, 0, 0, 0, 0, 0, 0, 0, 0] });
        var board = ui.MetaBoard;

        ui.Game.Meta.Upgrade(MetaController.UPGRADE_TYPE_UNITS);

        Assert.Equal(4, board.warriors.Count);
        var bought = board.positions[3].warrior!;
        Assert.Equal(1, bought.mergeLevel);
        Assert.Equal(0.1f, bought.Transform.LocalScale.X, 0.0001f);
    }

    [Fact]
    public void UnitsBeyondTheSlotsGetNoFigure()
    {
        var slots = MetaBoardTemplates.SlotCount;
        using var ui = new UiFixture(new GameData { level = 1, units = [slots + 2, 0, 0, 0, 0, 0, 0, 0, 0] });
        Assert.Equal(slots, ui.MetaBoard.warriors.Count);
        // The initial batch says it once and skips the rest; a single purchase says it every time.
        Assert.Single(ui.LogLines, l => l == "No free placer for warrior in meta prefab");

        ui.MetaBoard.AddWarrior(true, 1);
        ui.MetaBoard.AddWarrior(true, 1);

        Assert.Equal(slots, ui.MetaBoard.warriors.Count);
        Assert.Equal(3, ui.LogLines.Count(l => l == "No free placer for warrior in meta prefab"));
    }

    [Fact]
    public void BoardShowsWithTheMetaScreenAndHidesForABattle()
    {
        using var ui = new UiFixture(new GameData { level = 1 });

        Assert.True(ui.MetaBoard.GameObject.ActiveSelf);
        ui.Game.Controller.StartLevel();
        Assert.False(ui.MetaBoard.GameObject.ActiveSelf);
    }
}
