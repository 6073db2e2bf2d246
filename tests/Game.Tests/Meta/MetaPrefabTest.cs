/*
 * Checks that the board of figures on the meta screen mirrors the player's units: which slot a
 * figure takes, its merge level and scale, and when the board is visible. A test builds a
 * UiFixture from a GameData record, whose Units array fills the slots in order, then changes the
 * board directly or through the game's controllers. Entry i of Units counts the units of merge
 * level i + 1. Growth runs on the host's clock, so a test must step the host to see a new figure
 * reach full size.
 */
using System.Numerics;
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
        // Units is left unset here, and the record's own starting set provides the three level 1
        // figures.
        using var ui = new UiFixture(new GameData { Level = 1 });
        var board = ui.MetaBoard;

        Assert.Equal(3, board.Warriors.Count);
        for (var slot = 0; slot < 3; slot++)
        {
            var figure = board.Positions[slot].Warrior!;
            Assert.Equal(1, figure.MergeLevel);
            Assert.Same(board.Positions[slot], figure.Placer);
            Assert.Equal(MetaFigureTemplates.ScaleFor(1), figure.Transform.LocalScale.X, 0.0001f);
            Assert.Equal(board.Positions[slot].Transform.Position, figure.Transform.Position);
        }
        Assert.All(board.Positions.Skip(3), slot => Assert.Null(slot.Warrior));
    }

    [Fact]
    public void AFigureOnTheSideOfThePlanetLeansWithItButShowsItsBadgeUpright()
    {
        using var ui = new UiFixture(new GameData { Level = 1 });
        ui.Host.Step();

        var figure = ui.MetaBoard.Positions[2].Warrior!.Transform;
        // The tolerance of 1 demands a real lean: a figure turned by less than that would count as
        // upright and fail. The badge is a child of the leaning figure, yet its rotation must come
        // out as identity.
        Assert.NotEqual(0f, figure.EulerZ, 1f);
        var badge = figure.Children.Single(c => c.GameObject.Name == "Badge");
        Assert.Equal(Quaternion.Identity, badge.Rotation);
    }

    [Fact]
    public void FiguresOfTheInitialSetStandLevelByLevel()
    {
        // Two units of level 1, one of level 2 and three of level 9 give the slots 1, 1, 2, 9, 9,
        // 9; levels without units leave no gap.
        using var ui = new UiFixture(new GameData { Level = 1, Units = [2, 1, 0, 0, 0, 0, 0, 0, 3] });

        Assert.Equal([1, 1, 2, 9, 9, 9], ui.MetaBoard.Positions.Take(6).Select(s => s.Warrior!.MergeLevel));
    }

    [Fact]
    public void BoardHasASlotForEveryUnitThePlayerCanOwnAndAFigureForEveryLevel()
    {
        using var ui = new UiFixture(new GameData { Level = 1 });

        // The shop stops selling units at 20, so fewer slots than that would leave a bought unit
        // without a figure.
        Assert.True(ui.MetaBoard.Positions.Count >= 20);
        for (var level = 1; level <= MainConfig.MaxMergeLevel; level++)
            Assert.Equal(level, ui.Game.Config.GetMetaWarrior(level)!.GetComponent<MetaWarrior>()!.MergeLevel);
    }

    [Fact]
    public void NewUnitTakesTheFirstFreeSlotAndGrowsInForHalfASecond()
    {
        using var ui = new UiFixture(new GameData { Level = 1, Units = [5, 0, 0, 0, 0, 0, 0, 0, 0] });
        var board = ui.MetaBoard;
        // Five units fill slots 0 to 4, so freeing slot 2 puts a hole before the free slots from 5
        // on, and the new figure must choose the hole.
        board.RemoveWarrior(board.Positions[2].Warrior!);

        board.AddWarrior(true, 1);

        var grown = board.Positions[2].Warrior!;
        Assert.Equal(0.1f, grown.Transform.LocalScale.X, 0.0001f);
        ui.Host.StepSeconds(0.25f);
        Assert.InRange(grown.Transform.LocalScale.X, 0.2f, 0.99f);
        // The two steps add up to 0.51 seconds, just past the half second of growth, so the scale
        // must have settled at 1.
        ui.Host.StepSeconds(0.26f);
        Assert.Equal(1f, grown.Transform.LocalScale.X, 0.0001f);
    }

    [Fact]
    public void MergeTakesTheOldestThreeFiguresAndGrowsTheNewOneOnTheEarliestFreedSlot()
    {
        using var ui = new UiFixture(new GameData { Level = 1, Units = [0, 0, 0, 0, 0, 0, 0, 0, 0] });
        var board = ui.MetaBoard;
        // The calls fill slots 0 to 4 with levels 1, 2, 1, 1, 1. Merging level 1 consumes slots 0,
        // 2 and 3, leaves the fourth level 1 figure in slot 4 and puts the level 2 result in slot
        // 0, so 5 - 3 + 1 = 3 figures remain.
        board.AddWarrior(false, 1);
        board.AddWarrior(false, 2);
        board.AddWarrior(false, 1);
        board.AddWarrior(false, 1);
        board.AddWarrior(false, 1);
        var survivor = board.Positions[4].Warrior;
        var doomed = new[] { board.Positions[0].Warrior!, board.Positions[2].Warrior!, board.Positions[3].Warrior! };

        board.MergeWarriors(1);

        // No host step lies between the merge and this check, so the old figures must be gone as
        // soon as the call returns.
        Assert.All(doomed, w => Assert.False(w.IsAlive));
        Assert.Equal(0.1f, board.Positions[0].Warrior!.Transform.LocalScale.X, 0.0001f);

        Assert.Equal(2, board.Positions[0].Warrior!.MergeLevel);
        Assert.Equal(2, board.Positions[1].Warrior!.MergeLevel);
        Assert.Null(board.Positions[2].Warrior);
        Assert.Null(board.Positions[3].Warrior);
        Assert.Same(survivor, board.Positions[4].Warrior);
        Assert.Equal(3, board.Warriors.Count);
        Assert.Contains("going to merge warriors with level 1", ui.LogLines);
        Assert.Contains("warriorsToDelete = 3", ui.LogLines);
    }

    [Fact]
    public void BuyingAUnitGrowsANewLevelOneFigureOnTheFirstFreeSlot()
    {
        using var ui = new UiFixture(new GameData { Level = 1, Coins = 100, Units = [3, 0, 0, 0, 0, 0, 0, 0, 0] });
        var board = ui.MetaBoard;

        // The purchase goes through the controller instead of AddWarrior, which proves that buying
        // reaches the board. Slots 0 to 2 are taken, so the figure appears in slot 3.
        ui.Game.Meta.Upgrade(MetaController.UpgradeTypeUnits);

        Assert.Equal(4, board.Warriors.Count);
        var bought = board.Positions[3].Warrior!;
        Assert.Equal(1, bought.MergeLevel);
        Assert.Equal(0.1f, bought.Transform.LocalScale.X, 0.0001f);
    }

    [Fact]
    public void UnitsBeyondTheSlotsGetNoFigure()
    {
        var slots = MetaBoardTemplates.SlotCount;
        // Two units more than there are slots would log twice if the initial fill reported each
        // one.
        using var ui = new UiFixture(new GameData { Level = 1, Units = [slots + 2, 0, 0, 0, 0, 0, 0, 0, 0] });
        Assert.Equal(slots, ui.MetaBoard.Warriors.Count);
        // The initial batch says it once and skips the rest; a single purchase says it every time.
        Assert.Single(ui.LogLines, l => l == "No free placer for warrior in meta prefab");

        ui.MetaBoard.AddWarrior(true, 1);
        ui.MetaBoard.AddWarrior(true, 1);

        Assert.Equal(slots, ui.MetaBoard.Warriors.Count);
        // One line from the initial fill plus one for each of the two failed additions makes 3.
        Assert.Equal(3, ui.LogLines.Count(l => l == "No free placer for warrior in meta prefab"));
    }

    [Fact]
    public void BoardShowsWithTheMetaScreenAndHidesForABattle()
    {
        using var ui = new UiFixture(new GameData { Level = 1 });

        Assert.True(ui.MetaBoard.GameObject.ActiveSelf);
        ui.Game.Controller.StartLevel();
        Assert.False(ui.MetaBoard.GameObject.ActiveSelf);
        ui.Game.Controller.Events.LevelCompleted.Raise();
        Assert.True(ui.MetaBoard.GameObject.ActiveSelf);
    }
}
