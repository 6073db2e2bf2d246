using System.Globalization;

namespace OrbitalVolley.Window.Tests;

/// <summary>What a player can report about slow frames: the frame log, and the statistics F3 shows.</summary>
[Trait(TestCategory.Key, TestCategory.Window)]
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

        // The statistics sit in a dark box in the view's bottom-left corner, over a backdrop whose bubbles
        // drift: the box is there when most points of its corner are darker than before F3, gone when
        // hardly any are. A busy machine may take a few frames to show or hide it. A press as short as
        // xdotool's is seen too.
        var before = game.CaptureSettled("frame-stats-off");
        game.PressUntil(() => DarkenedShare(before, game.Capture("frame-stats-on")) > BoxShown, "F3");
        var shown = game.Capture("frame-stats-on");
        game.PressUntil(() => DarkenedShare(before, game.Capture("frame-stats-off-again")) < BoxGone, "F3");
        var hidden = game.Capture("frame-stats-off-again");
        Assert.Equal(0, game.Close());

        Assert.True(DarkenedShare(before, shown) > BoxShown, "no statistics box after F3");
        Assert.True(DarkenedShare(before, hidden) < BoxGone, "the statistics box stayed after the second F3");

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

    // Shares of the corner's points: the box's text leaves some bright, a bubble darkens a few.
    private const double BoxShown = 0.6;
    private const double BoxGone = 0.15;

    /// <summary>The share of points of the view's bottom-left corner (200 × 50 pixels) more than 30 darker in <paramref name="now"/>.</summary>
    private static double DarkenedShare(Screenshot before, Screenshot now)
    {
        int darker = 0, sampled = 0;
        for (var y = now.Height - 58; y < now.Height - 8; y += 5)
            for (var x = 4; x < 204; x += 5)
            {
                sampled++;
                if (Brightness(now[x, y]) < Brightness(before[x, y]) - 30) darker++;
            }
        return (double)darker / sampled;
    }

    private static int Brightness((byte R, byte G, byte B) c) => c.R + c.G + c.B;
}
