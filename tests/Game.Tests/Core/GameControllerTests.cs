/*
 * Drives the game controller through its public calls and events and checks the results in the
 * save file, the log, the events raised and the levels started. With a TestGame, anything meant to
 * affect the start (a save file, level rewards, a listener) has to be set up before Start. The
 * tests that look at the level object and the camera use a BattleGame instead. A new record starts
 * in battle, while a record at a later level starts on the meta screen and needs StartLevel to
 * reach a battle.
 */
using System.Numerics;
using OrbitalVolley.Game.Core;
using OrbitalVolley.Game.Services;
using OrbitalVolley.Game.Tests.Battle;
using OrbitalVolley.Game.Tests.Support;
using OrbitalVolley.Game.World;

namespace OrbitalVolley.Game.Tests.Core;

public class GameControllerTests
{
    /// <summary>
    /// Compared as a whole log line, so the comma and space at the end count.
    /// </summary>
    private const string NewPlayerUnitsLine =
        "current units = units[0] = 3, units[1] = 0, units[2] = 0, units[3] = 0, units[4] = 0, units[5] = 0, units[6] = 0, units[7] = 0, units[8] = 0, ";

    [Fact]
    public void FirstStartSavesANewRecordAndGoesStraightIntoTheFirstBattle()
    {
        using var game = new TestGame().Start();

        var saved = game.ReadSaveFile();
        Assert.Equal(1, saved.GameStarts);
        Assert.Equal(0, saved.Level);
        Assert.Equal(0, saved.Coins);
        Assert.True(saved.SettingsVibration && saved.SettingsSounds && saved.SettingsMusic);
        Assert.Contains(NewPlayerUnitsLine, game.LogLines);
        Assert.Equal([0], game.LevelController.StartedLevels);
        Assert.False(game.Controller.IsMeta);
        Assert.True(game.Controller.Loaded);
    }

    [Fact]
    public void ReturningPlayerSeesTheMetaScreenAndNoBattle()
    {
        using var game = new TestGame();
        // The saved count of 3 becomes 4, which shows that the record was loaded and written back,
        // not replaced.
        game.WriteSaveFile(new GameData { Level = 5, GameStarts = 3 });

        game.Start();

        Assert.True(game.Controller.IsMeta);
        Assert.Empty(game.LevelController.StartedLevels);
        Assert.Equal(4, game.ReadSaveFile().GameStarts);
    }

    [Fact]
    public void StartRaisesLevelChangedOnceWithTheLoadedLevel()
    {
        using var game = new TestGame();
        game.WriteSaveFile(new GameData { Level = 7 });
        // The listener goes in before Start, since the event is raised while the game starts.
        var heard = new List<int>();
        game.Controller.Events.LevelChanged.AddListener(heard.Add);

        game.Start();

        Assert.Equal([7], heard);
    }

    [Fact]
    public void CoinsAndLevelRaiseTheirEventOnEveryWriteBeforeTheSetterReturns()
    {
        using var game = new TestGame().Start();
        var heard = new List<string>();
        game.Controller.Events.CoinsChanged.AddListener(coins => heard.Add("coins " + coins + " stored " + game.Controller.GameData.Coins));
        game.Controller.Events.LevelChanged.AddListener(level => heard.Add("level " + level));

        // Both writes store the value already held, so an event here shows that an unchanged value
        // raises it too. The marker between them lands after the coin event, which shows that the
        // setter had finished raising.
        game.Controller.Coins = 0;
        heard.Add("after coins");
        game.Controller.Level = game.Controller.Level;

        Assert.Equal(["coins 0 stored 0", "after coins", "level 0"], heard);
    }

    [Theory]
    [InlineData(true, 250, 1)]
    [InlineData(false, 125, 0)]
    public void ConfirmedBattleEndPaysTheLevelsCoinsAndAdvancesOnlyAfterAVictory(bool victory, int coins, int level)
    {
        using var game = new TestGame().Start();
        // Only the difference counts, as the start may have cleared the level already.
        var clearsBefore = game.LevelController.ClearCount;

        if (victory) game.Controller.Events.LevelCompleted.Raise();
        else game.Controller.Events.LevelFailed.Raise();

        // The record is new, so the coins are the reward alone: 250 for a victory, 125 for a
        // defeat.
        Assert.Equal(coins, game.Controller.Coins);
        Assert.Equal(level, game.Controller.Level);
        Assert.True(game.Controller.IsMeta);
        Assert.Equal(clearsBefore + 1, game.LevelController.ClearCount);
        var saved = game.ReadSaveFile();
        Assert.Equal(coins, saved.Coins);
        Assert.Equal(level, saved.Level);
    }

    [Theory]
    [InlineData(true, 250, true)]
    [InlineData(false, 125, true)]
    [InlineData(true, 0, false)]
    [InlineData(false, 0, false)]
    public void TheCoinSoundPlaysOnlyWhenTheBattlesEndPaysCoins(bool victory, int reward, bool sound)
    {
        using var game = new TestGame();
        // The other outcome gets 99, so paying the wrong reward would show in the coin check.
        game.Levels.Levels[0].CoinsVictory = victory ? reward : 99;
        game.Levels.Levels[0].CoinsDefeat = victory ? 99 : reward;
        game.Start();
        var heard = new List<string>();
        game.Controller.Events.PlaySound.AddListener(heard.Add);

        if (victory) game.Controller.Events.LevelCompleted.Raise();
        else game.Controller.Events.LevelFailed.Raise();

        Assert.Equal(reward, game.Controller.Coins);
        Assert.Equal(sound ? [Sounds.Coins] : [], heard);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ARewardAtTheInt32LimitStaysAtTheLimit(bool victory)
    {
        using var game = new TestGame();
        // The coins are 47 below int.MaxValue (2147483647), so a larger reward would overflow a
        // plain addition; the level has no room for even one step.
        game.WriteSaveFile(new GameData { Level = int.MaxValue, Coins = 2147483600 });
        game.Start();
        game.Controller.StartLevel();

        if (victory) game.Controller.Events.LevelCompleted.Raise();
        else game.Controller.Events.LevelFailed.Raise();

        var saved = game.ReadSaveFile();
        Assert.Equal((int.MaxValue, int.MaxValue), (saved.Coins, saved.Level));
    }

    /// <summary>
    /// The levels heard include the step through -1: from 0 the level goes to -1 and then to 19,
    /// the last index of a queue of 20. From 1 it goes to 0 with no wrap.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { -1, 19 }, 19)]
    [InlineData(1, new[] { 0 }, 0)]
    public void CheatLevelDownStepsBackAndBelowLevelZeroWrapsToTheQueuesLastLevel(int from, int[] heardLevels, int started)
    {
        using var game = new TestGame(queueLength: 20).Start();
        game.Controller.Level = from;
        var heard = new List<int>();
        var loaded = 0;
        game.Controller.Events.LevelChanged.AddListener(heard.Add);
        game.Controller.Events.LevelLoaded.AddListener(() => loaded++);

        game.Controller.CheatLevelDown();

        Assert.Equal(heardLevels, heard);
        Assert.Equal(started, game.LevelController.StartedLevels[^1]);
        Assert.Equal(1, loaded);
        // The cheat does not save: with level 19 in play the file still holds the 0 of the first
        // start.
        Assert.Equal(0, game.ReadSaveFile().Level);
    }

    [Fact]
    public void CheatLevelUpIsSavedOnQuit()
    {
        using var game = new TestGame().Start();

        game.Controller.CheatLevelUp();
        // Still 0 here, so the 1 read after quitting can only come from the save on quit.
        Assert.Equal(0, game.ReadSaveFile().Level);
        game.Host.Scene.Quit();

        Assert.Equal(1, game.ReadSaveFile().Level);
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
        game.Controller.Coins = 40;

        game.Host.Scene.Pause(true);
        // Two different amounts tell the saves apart: 40 is written on pausing, and 90 stays in
        // memory on resuming.
        Assert.Equal(40, game.ReadSaveFile().Coins);
        game.Controller.Coins = 90;
        game.Host.Scene.Pause(false);

        Assert.Equal(40, game.ReadSaveFile().Coins);
    }

    [Fact]
    public void FailedSaveIsLoggedAndTheGameGoesOnWithTheOldFileWhole()
    {
        using var game = new TestGame();
        game.WriteSaveFile(new GameData { Level = 3, Coins = 10 });
        // Taken before Start, because the start itself tries to save and has to leave the file
        // whole as well.
        var before = File.ReadAllBytes(game.SaveFilePath);
        // The atomic save writes a temporary file beside the save first; a folder in its place makes that fail.
        Directory.CreateDirectory(game.SaveFilePath + ".tmp");

        game.Start();
        game.Controller.StartLevel();
        game.Controller.Events.LevelCompleted.Raise();

        Assert.Equal(before, File.ReadAllBytes(game.SaveFilePath));
        Assert.Contains(game.Host.LogLines.Errors, line => line.StartsWith("Save failed: ", StringComparison.Ordinal));
        Assert.Equal(4, game.Controller.Level);
        // The 10 coins loaded plus 250 for the victory: progress goes on in memory though nothing
        // reached the save file.
        Assert.Equal(260, game.Controller.Coins);
    }

    /// <summary>
    /// With the tutorial not completed, level 2 starts again; with it completed, the level moves on
    /// to 3 and the file holds 3 as well.
    /// </summary>
    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 3)]
    public void RestartLevelSavesThenStartsTheLevelAgainOrTheNextOneAfterTheTutorial(bool tutorialCompleted, int expectedLevel)
    {
        using var game = new TestGame();
        game.WriteSaveFile(new GameData { Level = 2, TutorialCompleted = tutorialCompleted });
        game.Start();
        game.Controller.Coins = 55;

        game.Controller.RestartLevel();

        // One entry, because a record at level 2 starts on the meta screen and only the restart
        // begins a battle.
        Assert.Equal([expectedLevel], game.LevelController.StartedLevels);
        var saved = game.ReadSaveFile();
        Assert.Equal(expectedLevel, saved.Level);
        Assert.Equal(55, saved.Coins);
    }

    [Fact]
    public void RestartingABattleReplacesItsLevelWithAFreshOne()
    {
        using var g = new BattleGame();
        g.Host.Step();
        var first = g.Host.Scene.FindComponents<LevelPrefab>().Single();

        g.Game.RestartLevel();

        Assert.False(first.IsAlive);
        // Single also fails if the old level were still in the scene beside the new one.
        Assert.NotSame(first, g.Host.Scene.FindComponents<LevelPrefab>().Single());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AfterABattleTheMetaScreenComesBackFramedByTheCameraWithoutTheHud(bool victory)
    {
        using var g = new BattleGame();
        g.Host.Step();
        // Off the meta framing, as the battle's intro and zoom leave it.
        g.Camera.Transform.Position += new Vector3(8f, 3f, 0f);
        g.Camera.Cam.OrthographicSize = 20f;

        if (victory) g.Game.Events.LevelCompleted.Raise();
        else g.Game.Events.LevelFailed.Raise();

        Assert.Equal(g.Camera.DefaultCameraPos, g.Camera.Transform.Position);
        Assert.Equal(g.Camera.MetaCameraSize, g.Camera.Cam.OrthographicSize);
        Assert.False(g.Hud.GameObject.ActiveSelf);
        Assert.True(g.Game.IsMeta);
    }

    [Fact]
    public void PauseStopsGameTimeAndUnpauseStartsItAgain()
    {
        using var game = new TestGame().Start();

        game.Controller.PauseGame();
        Assert.Equal((0f, true), (game.Host.Scene.Time.TimeScale, game.Controller.Paused));
        game.Controller.UnpauseGame();

        Assert.Equal((1f, false), (game.Host.Scene.Time.TimeScale, game.Controller.Paused));
        // Ignoring case, "pausing game" ends both messages, so one filter picks up the two lines
        // in their order.
        Assert.Equal(["Pausing game", "Unpausing game"], game.LogLines.Where(l => l.EndsWith("pausing game", StringComparison.OrdinalIgnoreCase)));
    }

    [Fact]
    public void AdFinishedRestoresTimeEvenWhilePaused()
    {
        using var game = new TestGame().Start();

        game.Controller.PauseGame();
        Assert.Equal(0f, game.Host.Scene.Time.TimeScale);
        game.Controller.Events.AdFinished.Raise("rewarded", true);

        // Time scale and the paused flag are separate: the ad's end sets the scale to 1 and leaves
        // the flag set.
        Assert.Equal(1f, game.Host.Scene.Time.TimeScale);
        Assert.True(game.Controller.Paused);
        Assert.Contains("Pausing game", game.LogLines);
    }

    [Fact]
    public void SwipeHidesTheHintPanelOnlyWhileTimeRuns()
    {
        using var game = new TestGame().Start();
        var raised = 0;
        game.Controller.Events.HideHintPanel.AddListener(() => raised++);

        game.Controller.ProcessInputSwipe(new(3f, 1f));
        Assert.Equal(1, raised);
        game.Controller.PauseGame();
        // The same swipe as before, but pausing has put the time scale at 0, so the count stays at
        // 1.
        game.Controller.ProcessInputSwipe(new(3f, 1f));

        Assert.Equal(1, raised);
    }
}
