using System.Globalization;
using OrbitalVolley.Game.Tests.Support;

namespace OrbitalVolley.Game.Tests.Window;

/// <summary>What a player can report about slow frames: the frame log, and the statistics F3 shows.</summary>
[Trait(TestCategory.Key, TestCategory.Window)]
[Collection(RealWindow.Name)]
public class FrameStatsWindowTest
{
    [WindowFact]
    public void TheFrameLogHasALinePerFrameAndF3ShowsTheStatisticsAndHidesThemAgain()
    {
        var dataHome = Path.Combine(Path.GetTempPath(), "ov-frames-" + Guid.NewGuid().ToString("N")[..8]);
        var logFile = Path.Combine(Path.GetTempPath(), "ov-frame-log-" + Guid.NewGuid().ToString("N")[..8] + ".txt");
        using var screen = VirtualScreen.Start();
        using var game = GameWindow.Start(screen, dataHome, null, "--frame-log", logFile);
        Assert.True(game.WaitForLog("Turn::player"), "the tutorial never reached the player's turn:\n" + game.Output);

        // The statistics sit in a dark box in the view's bottom-left corner; a busy machine may take a
        // few frames to show or hide it. A press as short as xdotool's is seen too.
        var before = game.CaptureSettled("frame-stats-off");
        var corner = (X: 20, Y: before.Height - 20);
        bool Boxed(Screenshot s) => Brightness(s[corner.X, corner.Y]) < Brightness(before[corner.X, corner.Y]) - 30;
        game.PressUntil(() => Boxed(game.Capture("frame-stats-on")), "F3");
        var shown = game.Capture("frame-stats-on");
        game.PressUntil(() => !Boxed(game.Capture("frame-stats-off-again")), "F3");
        var hidden = game.Capture("frame-stats-off-again");
        Assert.Equal(0, game.Close());

        Assert.True(Boxed(shown), "no statistics box after F3");
        Assert.Equal(before[corner.X, corner.Y], hidden[corner.X, corner.Y]);

        var lines = File.ReadAllLines(logFile);
        File.Delete(logFile);
        Assert.True(lines.Length > 30, $"only {lines.Length} lines in the frame log");
        var fields = lines.Select(l => l.Split(' ')).ToList();
        Assert.All(fields, f => Assert.Equal(3, f.Length));
        var times = fields.Select(f => double.Parse(f[0], CultureInfo.InvariantCulture)).ToList();
        Assert.Equal(times.OrderBy(t => t), times);
        Assert.All(fields, f => Assert.True(double.Parse(f[1], CultureInfo.InvariantCulture) >= 0));
        Assert.Contains(fields, f => f[2] == "IntroAnim");
        Assert.Contains(fields, f => f[2] == "PlayerTurn");
        Directory.Delete(dataHome, recursive: true);
    }

    private static int Brightness((byte R, byte G, byte B) c) => c.R + c.G + c.B;
}
