namespace OrbitalVolley.Game.Tests.Window;

public class ProgramWindowTest
{
    [WindowFact]
    public void WindowOpensDrawsAndClosesCleanly()
    {
        Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "screenshots"));
        var dataHome = Path.Combine(Path.GetTempPath(), "ov-window-" + Guid.NewGuid().ToString("N")[..8]);
        using var screen = VirtualScreen.Start();
        using var game = GameWindow.Start(screen, dataHome);
        Thread.Sleep(1500);

        var shot = game.Capture("window-opens");

        Assert.Equal((540, 960), (shot.Width, shot.Height));
        Assert.True(shot.DistinctColours() > 16, "the window looks blank");
        Assert.Equal(0, game.Close());
        Directory.Delete(dataHome, recursive: true);
    }
}
