/*
 * Plants awkward things at the save path or at its temporary path, starts the game and checks what
 * is left on disk, what was logged and what the game holds in memory. The table rows carry
 * actions, which run once the test has its own game folder. Describe takes a fingerprint before
 * and after the start, and AsideName reads the new name out of the logged error, so together they
 * show that the thing moved is the thing planted. The helpers run mkfifo and stat, so those tools
 * must be present.
 */
using System.Diagnostics;
using OrbitalVolley.Game.Core;
using OrbitalVolley.Game.Core.Save;
using OrbitalVolley.Game.Tests.Support;

namespace OrbitalVolley.Game.Tests.Core;

/// <summary>
/// Whatever sits where the save file should be, the game starts without losing it: a file it cannot
/// read is moved aside before a new record is made, and one it cannot move is left alone with saves off.
/// </summary>
public class BadSaveFileTests
{
    // A load that hangs (a pipe opened for reading waits for a writer) fails the test instead of the run.
    private static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(30);

    /// <summary>
    /// One byte over the cap is the smallest file that is too big; its front still holds a valid
    /// record, so only the length can make it unreadable.
    /// </summary>
    public static TheoryData<string, Action<string>> BadFiles() => new()
    {
        { "random bytes", path => File.WriteAllBytes(path, [0x50, 0x4B, 0x03, 0x04, 0x14, 0x00, 0x00, 0x00]) },
        { "zero bytes", path => File.WriteAllBytes(path, []) },
        { "a record over the size cap", path => File.WriteAllBytes(path, Padded(new GameData { Level = 4 }, SaveControllerAbstract<GameData>.MaxFileBytes + 1)) },
        { "a folder", path => File.WriteAllText(Path.Combine(Directory.CreateDirectory(path).FullName, "inside.txt"), "kept") },
        { "a named pipe", MakeFifo },
        { "a link to a device", path => File.CreateSymbolicLink(path, "/dev/zero") },
        { "a link to nothing", path => File.CreateSymbolicLink(path, path + "-gone") },
        { "a link to a folder", path => File.CreateSymbolicLink(path, Directory.CreateDirectory(path + "-folder").FullName) },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void AnUnreadableSaveIsMovedAsideAndANewRecordStarts(string what, Action<string> plant)
    {
        using var game = new TestGame();
        plant(game.SaveFilePath);
        // Taken before the start, as the start moves the thing away from this path.
        var before = Describe(game.SaveFilePath);

        StartWithin(game);

        var error = Assert.Single(game.Host.LogLines.Errors);
        Assert.StartsWith($"Save file {game.SaveFilePath} cannot be read (", error);
        var aside = AsideName(error);
        Assert.StartsWith("gameData.dat.bad-", aside);
        Assert.Equal(before, Describe(Path.Combine(game.Folder, aside)));
        Assert.Equal(1, game.ReadSaveFile().GameStarts);
        Assert.False(game.Controller.IsMeta, what);
    }

    [Fact]
    public void ARecordOfExactlyTheSizeCapLoads()
    {
        using var game = new TestGame();
        // Level 4 tells the loaded record from a new one, which would start at level 0 and off the
        // meta screen.
        File.WriteAllBytes(game.SaveFilePath, Padded(new GameData { Level = 4 }, SaveControllerAbstract<GameData>.MaxFileBytes));

        StartWithin(game);

        Assert.Empty(game.Host.LogLines.Errors);
        Assert.Equal(4, game.Controller.Level);
        Assert.True(game.Controller.IsMeta);
    }

    [Fact]
    public void BadFilesMovedAsideInTheSameMillisecondKeepEachOther()
    {
        using var game = new TestGame();
        // The stopped clock gives the three moves the same time stamp, so the saver has to add -2
        // and -3 to keep the names apart.
        var saver = new SaveControllerAbstract<GameData>(game.Host.Scene.Storage, game.Host.Scene.Log, new GameDataFile(), new StoppedClock());

        var asides = new List<string>();
        foreach (var content in new[] { "first", "second", "third" })
        {
            File.WriteAllText(game.SaveFilePath, content);
            saver.Load(out _, SaveController.DataSaveFile);
            asides.Add(AsideName(game.Host.LogLines.Errors.Last()));
        }

        Assert.Equal(["gameData.dat.bad-20261224T210000.123Z", "gameData.dat.bad-20261224T210000.123Z-2", "gameData.dat.bad-20261224T210000.123Z-3"], asides);
        Assert.Equal(["first", "second", "third"], asides.Select(a => File.ReadAllText(Path.Combine(game.Folder, a))));
    }

    [Fact]
    public void ABadFileThatCannotBeMovedIsKeptAndSavesAreOff()
    {
        using var game = new TestGame();
        byte[] damaged = [1, 2, 3, 4, 5];
        File.WriteAllBytes(game.SaveFilePath, damaged);

        // The freeze covers the start, an explicit save and the quit, so the file has to survive
        // each of them; it ends before the checks read the folder.
        using (FrozenFolder.Freeze(game.Folder))
        {
            StartWithin(game);
            game.Controller.Coins = 50;
            game.Controller.SaveGame();
            game.Host.Scene.Quit();
        }

        var error = Assert.Single(game.Host.LogLines.Errors);
        Assert.StartsWith($"Save file {game.SaveFilePath} cannot be read (", error);
        Assert.EndsWith("saves are off, the file is kept as it is", error);
        Assert.Equal(damaged, File.ReadAllBytes(game.SaveFilePath));
        Assert.Equal(50, game.Controller.Coins);
        Assert.DoesNotContain(Directory.GetFiles(game.Folder), f => f.Contains(".bad-"));
    }

    /// <summary>
    /// The first argument is the save's temporary path, the second a file the save must not touch:
    /// writing through the link would replace its text.
    /// </summary>
    public static TheoryData<string, Action<string, string>> LeftoverTemporaries() => new()
    {
        { "a link to another file", (temporary, outside) => File.CreateSymbolicLink(temporary, outside) },
        { "a named pipe", (temporary, _) => MakeFifo(temporary) },
    };

    [Theory]
    [MemberData(nameof(LeftoverTemporaries))]
    public void TheTemporaryFileOfASaveIsMadeFresh(string what, Action<string, string> plant)
    {
        using var game = new TestGame();
        var outside = Path.Combine(game.Folder, "outside.txt");
        File.WriteAllText(outside, "not the game's");
        plant(game.SaveFilePath + ".tmp", outside);

        StartWithin(game);

        Assert.Equal(1, game.ReadSaveFile().GameStarts);
        Assert.Equal("not the game's", File.ReadAllText(outside));
        Assert.False(File.Exists(game.SaveFilePath + ".tmp"), what);
        Assert.Empty(game.Host.LogLines.Errors);
    }

    /// <summary>
    /// Runs the start on a pool thread so the wait can give up; an exception in the start comes out
    /// of Wait and fails the test too.
    /// </summary>
    private static void StartWithin(TestGame game) => Assert.True(Task.Run(() => game.Start()).Wait(HangLimit), "the start hangs");

    // "... moved aside to NAME, starting a new record" and its counterpart from the table of files.
    private static string AsideName(string error)
    {
        // The name runs from the marker to the next comma: "moved aside to X, starting" gives X.
        // Commas earlier in the message do not matter, as the search begins after the marker.
        const string Marker = "moved aside to ";
        var from = error.IndexOf(Marker, StringComparison.Ordinal) + Marker.Length;
        return error[from..error.IndexOf(',', from)];
    }

    // What kind of thing is there and, for a regular file, what it holds.
    private static string Describe(string path)
    {
        // The order matters. Links come first, because Directory.Exists follows them and would
        // report a link to a folder as a folder. Length zero covers both an empty file and a pipe,
        // so stat names the kind and the pipe is not opened, which would block.
        var info = new FileInfo(path);
        if (info.LinkTarget is { } target) return "link to " + target;
        if (Directory.Exists(path)) return "folder of " + string.Join(",", Directory.GetFiles(path).Select(Path.GetFileName));
        if (info.Length == 0) return Tools("stat", "-c %F", path);
        return "file of " + Convert.ToHexString(File.ReadAllBytes(path));
    }

    // The record, then zeros up to the length: a reader stops at the record's end.
    private static byte[] Padded(GameData record, long length)
    {
        var padded = new byte[length];
        new GameDataFile().Encode(record).CopyTo(padded, 0);
        return padded;
    }

    private static void MakeFifo(string path) => Tools("mkfifo", "", path);

    private static string Tools(string tool, string options, string path)
    {
        var start = new ProcessStartInfo(tool) { RedirectStandardOutput = true };
        // Options are split at spaces, but the path goes in as one argument, so spaces in it do no
        // harm.
        foreach (var option in options.Split(' ', StringSplitOptions.RemoveEmptyEntries)) start.ArgumentList.Add(option);
        start.ArgumentList.Add(path);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
        return output.Trim();
    }

    /// <summary>
    /// Its 123 milliseconds are the .123 in the expected names; a changed time here needs those
    /// names changed too.
    /// </summary>
    private sealed class StoppedClock : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => new(2026, 12, 24, 21, 0, 0, 123, TimeSpan.Zero);
    }
}
