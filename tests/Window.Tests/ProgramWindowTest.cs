using OrbitalVolley.Engine.Audio;

namespace OrbitalVolley.Window.Tests;

[Trait(TestCategory.Key, TestCategory.Window)]
public class ProgramWindowTest
{
    private const string DesktopEntryFile = "orbital-volley.desktop";

    [WindowFact]
    public void WindowOpensDrawsAndClosesCleanly()
    {
        var dataHome = NewDataHome();
        OpensDrawsAndClosesCleanly(dataHome, program: null, "window-opens");
        Directory.Delete(dataHome, recursive: true);
    }

    [PublishedProgramFact]
    public void TheReleaseBuildIsOneProgramBesideItsAssetsAndDesktopEntryAndItOpensDrawsAndClosesCleanly()
    {
        var program = PublishedProgramFactAttribute.Program
            ?? throw new InvalidOperationException(PublishedProgramFactAttribute.Variable + " is not set: .ci/run publishes the release build and names it there");
        var folder = Path.GetDirectoryName(Path.GetFullPath(program))!;

        // The libraries, the runtime and native raylib are inside the one program; nothing lies loose beside it.
        Assert.Equal([Path.GetFileName(program), DesktopEntryFile], Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.True(File.Exists(Path.Combine(folder, "assets", "levels", "levels.json")), "no assets beside the program");
        var entry = DesktopEntry(Path.Combine(folder, DesktopEntryFile));
        Assert.Equal(Path.GetFileName(program), entry["Exec"]);
        Assert.True(File.Exists(Path.Combine(folder, "assets", "icon", entry["Icon"] + ".png")), "the desktop entry names an icon that is not shipped");

        var dataHome = NewDataHome();
        OpensDrawsAndClosesCleanly(dataHome, program, "published-window-opens");
        var unpacked = Path.Combine(dataHome, "unpacked");
        Assert.True(Directory.Exists(unpacked) && Directory.EnumerateFiles(unpacked, "libraylib.so*", SearchOption.AllDirectories).Any(),
            "native raylib did not come out of the program");
        Directory.Delete(dataHome, recursive: true);
    }

    private static string NewDataHome() => Path.Combine(Path.GetTempPath(), "ov-window-" + Guid.NewGuid().ToString("N")[..8]);

    private static void OpensDrawsAndClosesCleanly(string dataHome, string? program, string shotName)
    {
        using var screen = VirtualScreen.Start();
        using var game = GameWindow.Start(screen, dataHome, program);
        // The first frame loads the record and saves it at once: from then on the battle is drawn.
        Assert.True(game.WaitForFile("gameData.dat"), "the game never ran its first frame:\n" + game.Output);

        var shot = game.CaptureWhen(shotName, s => s.DistinctColours() > 16);

        Assert.Equal((540, 960), (shot.Width, shot.Height));
        Assert.True(shot.DistinctColours() > 16, "the window looks blank");
        Assert.Equal(0, game.Close());
        // Without a sound card (as on the test machines) the game says so once and plays on; the
        // audio library's probing for one stays off the console.
        Assert.InRange(game.CountLog(AudioDevices.NoDeviceLine), 0, 1);
        Assert.DoesNotContain("ALSA lib", game.Output);
    }

    /// <summary>The key=value lines of a desktop entry's main group.</summary>
    private static Dictionary<string, string> DesktopEntry(string path) =>
        File.ReadAllLines(path)
            .SkipWhile(line => line != "[Desktop Entry]").Skip(1)
            .TakeWhile(line => !line.StartsWith('['))
            .Where(line => line.Contains('=') && !line.StartsWith('#'))
            .Select(line => line.Split('=', 2))
            .ToDictionary(kv => kv[0].Trim(), kv => kv[1].Trim());
}
