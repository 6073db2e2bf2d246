
/*
 * Runs a private copy of the program whose icon file holds plain text, and checks that the window
 * still draws, that the output names the file and the reason, and that closing gives exit code 0.
 */
namespace OrbitalVolley.Window.Tests;

[Trait(TestCategory.Key, TestCategory.Window)]
public class BrokenIconWindowTest
{
    [WindowFact]
    public void AnIconThatIsNoPictureIsReportedAndTheWindowOpensWithoutIt()
    {
        var root = Path.Combine(Path.GetTempPath(), "ov-broken-icon-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            var program = GameWindow.CopyProgram(Path.Combine(root, "program"));
            var icon = Path.Combine(Path.GetDirectoryName(program)!, "assets", "icon", "orbital-volley.png");
            File.WriteAllText(icon, "not a picture");
            using var screen = VirtualScreen.Start();
            using var game = GameWindow.Start(screen, Path.Combine(root, "data"), program);
            Assert.True(game.WaitForFile("gameData.dat"), "the game never ran its first frame:\n" + game.Output);

            var shot = game.CaptureWhen("broken-icon", s => s.DistinctColours() > 16);

            Assert.True(shot.DistinctColours() > 16, "the window looks blank");
            Assert.Contains("window icon " + icon + " cannot be read: PNG signature missing", game.Output);
            Assert.Equal(0, game.Close());
        }
        finally
        {
            // The game and the screen are disposed on leaving the try block, before this delete.
            // The root may be missing if copying the program failed early.
            if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
        }
    }
}
