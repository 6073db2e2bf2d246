using OrbitalVolley.Engine.Audio;
using OrbitalVolley.Game.Tests.Support;

namespace OrbitalVolley.Game.Tests.Window;

[Trait(TestCategory.Key, TestCategory.Window)]
public class ProgramWindowTest
{
    [WindowFact]
    public void WindowOpensDrawsAndClosesCleanly()
    {
        var dataHome = Path.Combine(Path.GetTempPath(), "ov-window-" + Guid.NewGuid().ToString("N")[..8]);
        using var screen = VirtualScreen.Start();
        using var game = GameWindow.Start(screen, dataHome);
        // The first frame loads the record and saves it at once: from then on the battle is drawn.
        Assert.True(game.WaitForFile("gameData.dat"), "the game never ran its first frame:\n" + game.Output);

        var shot = game.CaptureWhen("window-opens", s => s.DistinctColours() > 16);

        Assert.Equal((540, 960), (shot.Width, shot.Height));
        Assert.True(shot.DistinctColours() > 16, "the window looks blank");
        Assert.Equal(0, game.Close());
        // Without a sound card (as on the test machines) the game says so once and plays on; the
        // audio library's probing for one stays off the console.
        Assert.InRange(game.CountLog(AudioDevices.NoDeviceLine), 0, 1);
        Assert.DoesNotContain("ALSA lib", game.Output);
        Directory.Delete(dataHome, recursive: true);
    }
}
