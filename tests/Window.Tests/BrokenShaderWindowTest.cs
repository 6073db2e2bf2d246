
/*
 * Runs a private copy of the program whose liquid shader is not valid GLSL, and checks that the
 * game draws, goes on drawing and reports the shader in its output. The program copy and the save
 * data share one temporary root, which is removed whatever the outcome.
 */
namespace OrbitalVolley.Window.Tests;

[Trait(TestCategory.Key, TestCategory.Window)]
public class BrokenShaderWindowTest
{
    /// <summary>
    /// The version line is well formed, so it is the body of main that stops the compilation.
    /// </summary>
    private const string BrokenShader = "#version 330\nvoid main() { this is not glsl; }";

    [WindowFact]
    public void ALiquidShaderThatDoesNotCompileIsReportedAndTheGameDrawsOnWithoutIt()
    {
        var root = Path.Combine(Path.GetTempPath(), "ov-broken-shader-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            var program = GameWindow.CopyProgram(Path.Combine(root, "program"));
            File.WriteAllText(Path.Combine(Path.GetDirectoryName(program)!, "assets", "shaders", "liquid.fs"), BrokenShader);
            using var screen = VirtualScreen.Start();
            using var game = GameWindow.Start(screen, Path.Combine(root, "data"), program);
            Assert.True(game.WaitForFile("gameData.dat"), "the game never ran its first frame:\n" + game.Output);

            var shot = game.CaptureWhen("broken-liquid-shader", s => s.DistinctColours() > 16);
            // A second picture half a second later shows that drawing went on past the first good
            // frame.
            Thread.Sleep(500);
            var later = game.Capture("broken-liquid-shader-later");

            Assert.True(shot.DistinctColours() > 16, "the window looks blank");
            Assert.True(later.DistinctColours() > 16, "the window stopped drawing");
            // Checked before the wait below, so a game that ended fails here with its own message.
            Assert.False(game.HasExited, "the game ended:\n" + game.Output);
            // On a busy machine the report can come after the first pictures.
            Assert.True(game.WaitUntil(() => game.Output.Contains("shader liquid does not compile; drawing without it", StringComparison.Ordinal), 20000),
                "the broken shader was not reported:\n" + game.Output);
        }
        finally
        {
            if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
        }
    }
}
