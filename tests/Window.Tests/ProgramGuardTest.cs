
namespace OrbitalVolley.Window.Tests;

/// <summary>The program on a real display, ended or started the hostile ways: signals, a second copy, a spoiled font.</summary>
[Trait(TestCategory.Key, TestCategory.Window)]
public class ProgramGuardTest
{
    [WindowTheory]
    [InlineData("INT")]
    [InlineData("HUP")]
    [InlineData("TERM")]
    public void ASignalToQuitSavesAndExitsWithZero(string signal)
    {
        var dataHome = DataHome();
        using var screen = VirtualScreen.Start();
        // A shell starts background jobs with SIGINT ignored, and a program keeps an ignored signal ignored:
        // the game is started with the signal at its default, as from a terminal, however the tests were started.
        using var game = GameWindow.StartWrapped(screen, dataHome, "env", "--default-signal=" + signal);
        Assert.True(game.WaitForLog("TC::StartLevel"), "the game never started its first battle:\n" + game.Output);
        var save = Path.Combine(game.DataFolder, "gameData.dat");
        var startSave = File.GetLastWriteTimeUtc(save);
        Thread.Sleep(500);

        Assert.Equal(0, game.Signal(signal));

        // The record is the same; only the time of the quit save shows that it ran.
        Assert.True(File.GetLastWriteTimeUtc(save) > startSave, $"SIG{signal} ended the game without its quit save");
        Directory.Delete(dataHome, recursive: true);
    }

    [WindowFact]
    public async Task ASecondCopyOnOneDataFolderSaysSoAndALockLeftByACrashBlocksNothing()
    {
        var dataHome = DataHome();
        using var screen = VirtualScreen.Start();
        using (var first = GameWindow.Start(screen, dataHome))
        {
            Assert.True(first.WaitForLog("TC::StartLevel"), "the first copy never started:\n" + first.Output);

            var second = await ProgramRun.ToExit(screen.Display, dataHome);

            Assert.Equal(1, second.ExitCode);
            Assert.Equal("already running: the game is already running for the data folder " + first.DataFolder, second.OnlyErrorLine());
            Assert.False(first.HasExited);
            Assert.Equal(1, first.CountLog("TC::StartLevel"));
            first.Kill();
        }

        Assert.True(File.Exists(Path.Combine(dataHome, "OrbitalVolley", "game.lock")), "the crash should have left its lock file");
        using var third = GameWindow.Start(screen, dataHome);
        Assert.True(third.WaitForLog("TC::StartLevel"), "a stale lock file kept the game from starting:\n" + third.Output);
        Assert.Equal(0, third.Close());
        Directory.Delete(dataHome, recursive: true);
    }

    // Runs the game on a data folder of its own tiny disk, in a mount namespace of its own (root in a
    // user namespace may mount one), and fills that disk once the game has saved for the first time.
    // The log is emptied first: the log file's last page would otherwise still take a few lines.
    private const string TinyDiskScript = """
        mount -t tmpfs -o size=4m tmpfs "$1" || exit 97
        ( while [ ! -e "$1/OrbitalVolley/gameData.dat" ]; do sleep 0.2; done
          : > "$1/OrbitalVolley/log.txt"
          cat /dev/zero > "$1/OrbitalVolley/filler" 2>/dev/null; touch "$2" ) &
        shift 2
        exec "$@"
        """;

    [WindowFact]
    public void OnAFullDiskSavesFailAndAreLoggedAndQuittingExitsWithZero()
    {
        var dataHome = DataHome();
        var full = dataHome + "-full";
        Directory.CreateDirectory(dataHome);
        try
        {
            using var screen = VirtualScreen.Start();
            using var game = GameWindow.StartWrapped(screen, dataHome, "unshare", "--user", "--map-root-user", "--mount", "sh", "-c", TinyDiskScript, "sh", dataHome, full);
            Assert.True(game.WaitUntil(() => File.Exists(full), 60000), "the disk was never filled:\n" + game.Output);

            Assert.Equal(0, game.Close());
            Assert.Contains("Save failed: ", game.Output);
        }
        finally
        {
            File.Delete(full);
            Directory.Delete(dataHome, recursive: true);
        }
    }

    [WindowFact]
    public void ASaveItMayNotReadIsMovedAsideAtTheRealStart()
    {
        var dataHome = DataHome();
        var folder = Path.Combine(dataHome, "OrbitalVolley");
        var save = Path.Combine(folder, "gameData.dat");
        Directory.CreateDirectory(folder);
        byte[] kept = [7, 7, 7];
        File.WriteAllBytes(save, kept);
        // Root reads any file, so as root the game runs as nobody; anyone else is refused by the mode.
        var asRoot = Environment.UserName == "root";
        Tools.Run("chmod", $"000 {save}");
        Tools.Run("chmod", $"777 {dataHome} {folder}");
        string[] asNobody = asRoot ? ["setpriv", "--reuid=65534", "--regid=65534", "--clear-groups", "env", $"HOME={dataHome}", $"DOTNET_CLI_HOME={dataHome}"] : [];
        try
        {
            using var screen = VirtualScreen.Start();
            using var game = GameWindow.StartWrapped(screen, dataHome, asNobody);
            Assert.True(game.WaitForLog("TC::StartLevel"), "the game never started its first battle:\n" + game.Output);

            var error = Assert.Single(game.LogLines(), line => line.StartsWith("ERROR Save file ", StringComparison.Ordinal));
            Assert.StartsWith($"ERROR Save file {save} cannot be read (it may not be read): moved aside to gameData.dat.bad-", error);
            var aside = Assert.Single(Directory.GetFiles(folder, "gameData.dat.bad-*"));
            Assert.Equal(kept, File.ReadAllBytes(aside));
            Assert.Equal(0, game.Signal("TERM"));
        }
        finally
        {
            Directory.Delete(dataHome, recursive: true);
        }
    }

    public static TheoryData<string, Action<string>> SpoiledFonts() => new()
    {
        { "missing", File.Delete },
        { "random bytes", path => File.WriteAllBytes(path, [.. Enumerable.Range(0, 4096).Select(i => (byte)(i * 37 + 11))]) },
        { "cut short", path => File.WriteAllBytes(path, File.ReadAllBytes(path)[..300]) },
    };

    [WindowTheory]
    [MemberData(nameof(SpoiledFonts))]
    public async Task AMissingOrDamagedFontIsOneLineAndExitTwo(string what, Action<string> spoil)
    {
        var root = DataHome();
        try
        {
            var program = GameWindow.CopyProgram(Path.Combine(root, "program"));
            var font = Path.Combine(Path.GetDirectoryName(program)!, "assets", "fonts", "DejaVuSans.ttf");
            spoil(font);
            using var screen = VirtualScreen.Start();

            var run = await ProgramRun.ToExit(screen.Display, Path.Combine(root, "data"), program);

            Assert.True(run.ExitCode == 2, $"{what}: exit {run.ExitCode}\n{run.Output}{run.Errors}");
            Assert.StartsWith($"bad content: font {font} ", run.OnlyErrorLine());
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static string DataHome() => Path.Combine(Path.GetTempPath(), "ov-guard-" + Guid.NewGuid().ToString("N")[..8]);
}
