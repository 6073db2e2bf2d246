using OrbitalVolley.Game.Core;
using OrbitalVolley.Game.Tests.Support;

namespace OrbitalVolley.Game.Tests.Core;

public class GameControllerTests
{
    private const string NewPlayerUnitsLine =
        "current units = units[0] = 3, units[1] = 0, units[2] = 0, units[3] = 0, units[4] = 0, units[5] = 0, units[6] = 0, units[7] = 0, units[8] = 0, ";

    [Fact]
    public void FirstStartSavesANewRecordAndGoesStraightIntoTheFirstBattle()
    {
        using var game = new TestGame().Start();

        var saved = game.ReadSaveFile();
        Assert.Equal(1, saved.gameStarts);
        Assert.Equal(0, saved.level);
        Assert.Equal(0, saved.coins);
        Assert.True(saved.settingsVibration && saved.settingsSounds && saved.settingsMusic);
        Assert.Contains(NewPlayerUnitsLine, game.LogLines);
        Assert.Equal([0], game.LevelController.startedLevels);
        Assert.False(game.Controller.isMeta);
        Assert.True(game.Controller.loaded);
    }

    [Fact]
    public void ReturningPlayerSeesTheMetaScreenAndNoBattle()
    {
        using var game = new TestGame();
        game.WriteSaveFile(new GameData { level = 5, gameStarts = 3 });

        game.Start();

        Assert.True(game.Controller.isMeta);
        Assert.Empty(game.LevelController.startedLevels);
        Assert.Equal(4, game.ReadSaveFile().gameStarts);
    }

    [Fact]
    public void StartRaisesLevelChangedOnceWithTheLoadedLevel()
    {
        using var game = new TestGame();
        game.WriteSaveFile(new GameData { level = 7 });
        var heard = new List<int>();
        game.Controller.events.levelChanged.AddListener(heard.Add);

        game.Start();

        Assert.Equal([7], heard);
    }

    [Fact]
    public void CoinsAndLevelRaiseTheirEventOnEveryWriteBeforeTheSetterReturns()
    {
        using var game = new TestGame().Start();
        var heard = new List<string>();
        game.Controller.events.coinsChanged.AddListener(coins => heard.Add("coins " + coins + " stored " + game.Controller.gameData.coins));
        game.Controller.events.levelChanged.AddListener(level => heard.Add("level " + level));

        game.Controller.coins = 0;
        heard.Add("after coins");
        game.Controller.level = game.Controller.level;

        Assert.Equal(["coins 0 stored 0", "after coins", "level 0"], heard);
    }

    [Theory]
    [InlineData(true, 250, 1)]
    [InlineData(false, 125, 0)]
    public void ConfirmedBattleEndPaysTheLevelsCoinsAndAdvancesOnlyAfterAVictory(bool victory, int coins, int level)
    {
        using var game = new TestGame().Start();
        var clearsBefore = game.LevelController.clearCount;

        if (victory) game.Controller.events.levelCompleted.Raise();
        else game.Controller.events.levelFailed.Raise();

        Assert.Equal(coins, game.Controller.coins);
        Assert.Equal(level, game.Controller.level);
        Assert.True(game.Controller.isMeta);
        Assert.Equal(clearsBefore + 1, game.LevelController.clearCount);
        var saved = game.ReadSaveFile();
        Assert.Equal(coins, saved.coins);
        Assert.Equal(level, saved.level);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ARewardAtTheInt32LimitStaysAtTheLimit(bool victory)
    {
        using var game = new TestGame();
        game.WriteSaveFile(new GameData { level = int.MaxValue, coins = 2147483600 });
        game.Start();
        game.Controller.StartLevel();

        if (victory) game.Controller.events.levelCompleted.Raise();
        else game.Controller.events.levelFailed.Raise();

        var saved = game.ReadSaveFile();
        Assert.Equal((int.MaxValue, int.MaxValue), (saved.coins, saved.level));
    }

    [Theory]
    [InlineData(0, new[] { -1, 19 }, 19)]
    [InlineData(1, new[] { 0 }, 0)]
    public void CheatLevelDownStepsBackAndBelowLevelZeroWrapsToTheQueuesLastLevel(int from, int[] heardLevels, int started)
    {
        using var game = new TestGame(queueLength: 20).Start();
        game.Controller.level = from;
        var heard = new List<int>();
        var loaded = 0;
        game.Controller.events.levelChanged.AddListener(heard.Add);
        game.Controller.events.levelLoaded.AddListener(() => loaded++);

        game.Controller.CheatLevelDown();

        Assert.Equal(heardLevels, heard);
        Assert.Equal(started, game.LevelController.startedLevels[^1]);
        Assert.Equal(1, loaded);
        Assert.Equal(0, game.ReadSaveFile().level);
    }

    [Fact]
    public void CheatLevelUpIsSavedOnQuit()
    {
        using var game = new TestGame().Start();

        game.Controller.CheatLevelUp();
        Assert.Equal(0, game.ReadSaveFile().level);
        game.Host.Scene.Quit();

        Assert.Equal(1, game.ReadSaveFile().level);
    }

    [Fact]
    public void QuitBeforeTheFirstFrameWritesNothing()
    {
        using var game = new TestGame();

        game.Host.Scene.Quit();

        Assert.False(File.Exists(game.SaveFilePath));
    }

    [Fact]
    public void GoingToTheBackgroundSavesAndComingBackDoesNot()
    {
        using var game = new TestGame().Start();
        game.Controller.coins = 40;

        game.Host.Scene.Pause(true);
        Assert.Equal(40, game.ReadSaveFile().coins);
        game.Controller.coins = 90;
        game.Host.Scene.Pause(false);

        Assert.Equal(40, game.ReadSaveFile().coins);
    }

    [Fact]
    public void FailedSaveIsLoggedAndTheGameGoesOnWithTheOldFileWhole()
    {
        using var game = new TestGame();
        game.WriteSaveFile(new GameData { level = 3, coins = 10 });
        var before = File.ReadAllBytes(game.SaveFilePath);
        // The atomic save writes a temporary file beside the save first; a folder in its place makes that fail.
        Directory.CreateDirectory(game.SaveFilePath + ".tmp");

        game.Start();
        game.Controller.StartLevel();
        game.Controller.events.levelCompleted.Raise();

        Assert.Equal(before, File.ReadAllBytes(game.SaveFilePath));
        Assert.Contains(game.Host.LogLines.Errors, line => line.StartsWith("Save failed: ", StringComparison.Ordinal));
        Assert.Equal(4, game.Controller.level);
        Assert.Equal(260, game.Controller.coins);
    }

    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 3)]
    public void RestartLevelSavesThenStartsTheLevelAgainOrTheNextOneAfterTheTutorial(bool tutorialCompleted, int expectedLevel)
    {
        using var game = new TestGame();
        game.WriteSaveFile(new GameData { level = 2, tutorialCompleted = tutorialCompleted });
        game.Start();
        game.Controller.coins = 55;

        game.Controller.RestartLevel();

        Assert.Equal([expectedLevel], game.LevelController.startedLevels);
        var saved = game.ReadSaveFile();
        Assert.Equal(expectedLevel, saved.level);
        Assert.Equal(55, saved.coins);
    }

    [Fact]
    public void AdFinishedRestoresTimeEvenWhilePaused()
    {
        using var game = new TestGame().Start();

        game.Controller.PauseGame();
        Assert.Equal(0f, game.Host.Scene.Time.timeScale);
        game.Controller.events.adFinished.Raise("rewarded", true);

        Assert.Equal(1f, game.Host.Scene.Time.timeScale);
        Assert.True(game.Controller.paused);
        Assert.Contains("Pausing game", game.LogLines);
    }

    [Fact]
    public void SwipeHidesTheHintPanelOnlyWhileTimeRuns()
    {
        using var game = new TestGame().Start();
        var raised = 0;
        game.Controller.events.hideHintPanel.AddListener(() => raised++);

        game.Controller.ProcessInputSwipe(new(3f, 1f));
        Assert.Equal(1, raised);
        game.Controller.PauseGame();
        game.Controller.ProcessInputSwipe(new(3f, 1f));

        Assert.Equal(1, raised);
    }
}
