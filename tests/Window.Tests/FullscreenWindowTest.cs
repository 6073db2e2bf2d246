/*
 * Runs the built game on a virtual screen and checks its window mode, its geometry and the place
 * of its files from outside, through screenshots, log lines, xdotool and the files left on disk.
 * The fullscreen test is one chain of four runs over the same data folder: each run starts from
 * the settings file as the run before, or the test itself, left it, so the blocks cannot be
 * reordered. The second test needs a single run, pointed at another folder.
 */
using System.Text.Json;

namespace OrbitalVolley.Window.Tests;

/// <summary>
/// F11 and Alt+Enter on a landscape monitor, and what the next runs make of the settings file: the
/// window comes back as it was left, unless the command line says otherwise or the file is damaged.
/// </summary>
[Trait(TestCategory.Key, TestCategory.Window)]
public class FullscreenWindowTest
{
    private const int MonitorWidth = 1280;
    private const int MonitorHeight = 800;
    // The 9:16 view on an 800-pixel-high monitor: 450 wide, so 415 pixels of black on either side.
    private const int ViewWidth = 450;

    [WindowFact]
    public void F11AndAltEnterToggleALetterboxedFullscreenThatTheNextRunRemembers()
    {
        var dataHome = Path.Combine(Path.GetTempPath(), "ov-fullscreen-" + Guid.NewGuid().ToString("N")[..8]);
        using var screen = VirtualScreen.Start($"{MonitorWidth}x{MonitorHeight}");
        var settingsPath = Path.Combine(dataHome, "OrbitalVolley", "settings.json");

        // Each run has its own block, so its game is disposed before the next starts and the
        // search for a window by title finds just the new one.
        using (var game = Started(screen, dataHome))
        {
            Assert.Matches(@"^Orbital Volley \d+\.\d+\.\d+", game.Title);
            // Log lines are split at '\n' alone, so a '\r' may remain at the end and is trimmed
            // before comparing.
            Assert.Equal(game.Title, game.LogLines()[0].TrimEnd('\r'));

            game.Keys("F11");
            Assert.True(game.WaitForLog("window: fullscreen"), "F11 did nothing:\n" + game.Output);
            // CaptureWhen hands back its last picture even when time runs out, so the conditions
            // are asserted again below. The width is tested first because IsLetterboxed reads
            // columns up to 866, which a narrower picture may lack.
            var full = game.CaptureWhen("fullscreen-letterboxed", s => s.Width == MonitorWidth && IsLetterboxed(s));
            Assert.Equal((MonitorWidth, MonitorHeight), (full.Width, full.Height));
            Assert.True(IsLetterboxed(full), "the view is not a 9:16 picture between two black bars");

            game.Keys("alt+Return");
            Assert.True(game.WaitForLog("window: windowed"), "Alt+Enter did nothing:\n" + game.Output);
            var windowed = game.CaptureWhen("fullscreen-back-to-window", s => s.Width < MonitorWidth);
            Assert.Equal(MonitorHeight, windowed.Height);
            // No battle started and no shot was fired by the Enter of Alt+Enter.
            Assert.Equal(1, game.CountLog("Turn::player"));

            Tools.Run("xdotool", $"windowmove {game.WindowId} 200 0", display: screen.Display);
            Tools.Run("xdotool", $"windowsize {game.WindowId} 400 700", display: screen.Display);
            // Gives the game time to take in the new position and size before F11 covers them.
            Thread.Sleep(500);
            game.Keys("F11");
            // The first F11 already logged this line once, so only a count of two proves the
            // second switch.
            Assert.True(game.WaitForLog("window: fullscreen", 2));
            Assert.Equal(0, game.Close());
        }
        // Read after Close, once the process has ended. The game quit in fullscreen, yet the file
        // must still hold the windowed 400 × 700 at x = 200.
        var remembered = JsonDocument.Parse(File.ReadAllText(settingsPath)).RootElement.GetProperty("window");
        Assert.True(remembered.GetProperty("fullscreen").GetBoolean());
        Assert.Equal((200, 400, 700), (remembered.GetProperty("x").GetInt32(), remembered.GetProperty("width").GetInt32(),
            remembered.GetProperty("height").GetInt32()));

        using (var game = Started(screen, dataHome))
        {
            Assert.True(game.WaitForLog("window: fullscreen"), "the fullscreen was not remembered:\n" + game.Output);
            Assert.Equal(MonitorWidth, game.CaptureWhen("fullscreen-remembered", s => s.Width == MonitorWidth).Width);
            Assert.Equal(0, game.Close());
        }

        using (var game = Started(screen, dataHome, "--windowed"))
        {
            // More than 16 colours is the sign that the game has drawn its picture and the window
            // is no longer blank.
            var shot = game.CaptureWhen("fullscreen-overridden", s => s.DistinctColours() > 16);
            Assert.Equal((400, 700), (shot.Width, shot.Height));
            Assert.Contains("Position: 200,", Tools.Run("xdotool", $"getwindowgeometry {game.WindowId}", display: screen.Display));
            Assert.Equal(0, game.Close());
        }

        // JSON cut off in the middle of "true": it cannot be parsed, and the run must still open,
        // in a window.
        File.WriteAllText(settingsPath, "{\"window\": {\"fullscreen\": tru");
        using (var game = Started(screen, dataHome, "--debug"))
        {
            Assert.Contains(game.LogLines(), l => l.StartsWith("settings.json is damaged and was ignored: ", StringComparison.Ordinal));
            Assert.True(game.CaptureWhen("fullscreen-damaged-settings", s => s.DistinctColours() > 16).Width < MonitorWidth);
            Assert.Equal(0, game.Close());
        }
        Directory.Delete(dataHome, recursive: true);
    }

    [WindowFact]
    public void DataDirKeepsTheSaveTheSettingsAndTheLogInTheFolderGiven()
    {
        var dataHome = Path.Combine(Path.GetTempPath(), "ov-datadir-" + Guid.NewGuid().ToString("N")[..8]);
        var elsewhere = Path.Combine(dataHome, "elsewhere");
        using var screen = VirtualScreen.Start();
        using var game = GameWindow.Start(screen, dataHome, null, "--data-dir", elsewhere);

        // WaitForFile and the log helpers look in the per-user folder, so this waits on the given
        // path itself.
        Assert.True(game.WaitUntil(() => File.Exists(Path.Combine(elsewhere, "gameData.dat")), 60000), "no save in the folder given:\n" + game.Output);
        Assert.Equal(0, game.Close());

        Assert.True(File.Exists(Path.Combine(elsewhere, "settings.json")));
        Assert.True(File.Exists(Path.Combine(elsewhere, "log.txt")));
        Assert.False(Directory.Exists(game.DataFolder), "the per-user folder was used as well");
        Directory.Delete(dataHome, recursive: true);
    }

    /// <summary>
    /// Returns once the player's turn is logged, so the keys a test sends next do not fall into the
    /// intro.
    /// </summary>
    private static GameWindow Started(VirtualScreen screen, string dataHome, params string[] arguments)
    {
        var game = GameWindow.Start(screen, dataHome, null, arguments);
        Assert.True(game.WaitForLog("Turn::player"), "the tutorial never reached the player's turn:\n" + game.Output);
        return game;
    }

    /// <summary>Black down both sides just outside the view, the game's sky just inside it.</summary>
    private static bool IsLetterboxed(Screenshot shot)
    {
        var black = ((byte)0, (byte)0, (byte)0);
        // (1280 - 450) / 2 = 415, so the view spans columns 415 to 864; columns 413 and 866 must
        // be black and 417 must not, in every 40th row.
        var bar = (MonitorWidth - ViewWidth) / 2;
        for (var y = 0; y < shot.Height; y += 40)
            if (shot[bar - 2, y] != black || shot[MonitorWidth - bar + 1, y] != black || shot[bar + 2, y] == black) return false;
        return true;
    }
}
