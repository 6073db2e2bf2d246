/*
 * Checks both ways of discarding a save, DeleteProgress on the running game's SaveController and
 * ClearGameData on the editor tool, by looking at the stored file afterwards as well as at the
 * returned record or the log.
 */
using OrbitalVolley.Game.Core;
using OrbitalVolley.Game.Core.Save;
using OrbitalVolley.Game.Tests.Support;

namespace OrbitalVolley.Game.Tests.Core;

public class SaveControllerTests
{
    [Fact]
    public void DeleteProgressStartsOverAndSaves()
    {
        using var game = new TestGame();
        game.WriteSaveFile(new GameData { Level = 9, Coins = 300 });
        game.Start();

        game.Controller.GetComponent<SaveController>()!.DeleteProgress(out var fresh, SaveController.DataSaveFile);

        Assert.Equal(0, fresh.Coins);
        Assert.Equal(0, game.ReadSaveFile().Level);
    }

    [Fact]
    public void ClearingGameDataDeletesTheFileAndIsHarmlessWithoutOne()
    {
        using var game = new TestGame().Start();
        var tool = new SaveControllerEditorUtils(game.Host.Scene.Storage, game.Host.Scene.Log);
        var saver = game.Controller.GetComponent<SaveController>()!.GameDataSaver;

        // No save was written beforehand, so starting the game must have created this one.
        Assert.True(saver.HasSaveFile(SaveController.DataSaveFile));
        tool.ClearGameData();
        // The second call finds no file, yet must neither throw nor skip its log line.
        tool.ClearGameData();

        Assert.False(saver.HasSaveFile(SaveController.DataSaveFile));
        Assert.Equal(2, game.LogLines.Count(line => line == "Game Data was cleared"));
    }
}
