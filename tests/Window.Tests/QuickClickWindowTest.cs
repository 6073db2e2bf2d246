using OrbitalVolley.Game.Core;
using OrbitalVolley.Game.Core.Save;

namespace OrbitalVolley.Window.Tests;

/// <summary>
/// A click whose press and release reach the program within one frame, as a quick touchpad tap on a
/// slow frame does: xdotool's click sends both a few microseconds apart, so no frame sees the button down.
/// </summary>
[Trait(TestCategory.Key, TestCategory.Window)]
public class QuickClickWindowTest
{
    [WindowFact]
    public void AClickShorterThanAFrameStillPressesAButton()
    {
        var layout = ScreenLayout.Read();
        var dataHome = Path.Combine(Path.GetTempPath(), "ov-click-" + Guid.NewGuid().ToString("N")[..8]);
        var saveFile = Path.Combine(dataHome, "OrbitalVolley", "gameData.dat");
        Directory.CreateDirectory(Path.GetDirectoryName(saveFile)!);
        File.WriteAllBytes(saveFile, new GameDataFile().Encode(new GameData { Level = 1, Coins = 100 }));
        using var screen = VirtualScreen.Start();
        using var game = GameWindow.Start(screen, dataHome);
        Assert.True(game.WaitUntil(() => game.Saved().GameStarts == 1, 60000), "no first frame:\n" + game.Output);
        game.CaptureWhen("quick-click-0-meta", s => s.DistinctColours() > 16);

        Tools.Run("xdotool", $"mousemove --window {game.WindowId} {(int)layout.HpButton.X} {(int)layout.HpButton.Y} sleep 0.3 click 1",
            display: screen.Display);

        Assert.True(game.WaitUntil(() => game.Saved().UpgradeLevelHp == 1, 10000), "the quick click bought nothing");
        Assert.Equal(0, game.Close());
        Directory.Delete(dataHome, recursive: true);
    }
}
