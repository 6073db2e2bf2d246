using OrbitalVolley.Desktop;
using OrbitalVolley.Engine.Hosts;
using OrbitalVolley.Engine.Platform;
using OrbitalVolley.Game.Content;
using OrbitalVolley.Game.Content.Levels;
using OrbitalVolley.Game.Core;

var options = ProgramOptions.Parse(args, out var exitCode);
if (options is null) return exitCode;

var whyNot = DisplayCheck.WhyNoDisplay();
if (whyNot is not null)
{
    Console.Error.WriteLine("no display: " + whyNot);
    return 1;
}

StreamWriter? frameLog = null;
if (options.FrameLog is { } frameLogPath)
{
    try
    {
        // Flushed line by line, so the slow frames before a hang or a crash are in the file too.
        frameLog = new StreamWriter(frameLogPath) { AutoFlush = true };
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"cannot write the frame log '{frameLogPath}': {e.Message}");
        return 1;
    }
}
using var frameLogFile = frameLog;

var storage = options.DataDir is { } dataDir ? new FolderStorage(dataDir) : FolderStorage.ForCurrentUser();
// Taken before the host starts its log, which would otherwise set aside the running copy's.
using var instance = InstanceLock.TryTake(storage);
if (instance is null)
{
    Console.Error.WriteLine("already running: the game is already running for the data folder " + storage.BasePath);
    return 1;
}

using var host = new RaylibHost(storage, title: ProgramOptions.Title, fullscreen: options.Fullscreen);
GameController game;
try
{
    game = GameScene.Build(host.Scene, ContentFolders.Assets);
}
catch (LevelDataException bad)
{
    Console.Error.WriteLine("bad level data: " + bad.Message);
    return 2;
}
catch (InvalidDataException bad)
{
    // A shipped picture outside the levels, such as the meta board's planet, or the font is missing or damaged.
    Console.Error.WriteLine("bad content: " + bad.Message);
    return 2;
}
host.FrameLog = frameLog;
host.FramePhase = () => game.Phase;
if (!host.Run())
{
    Console.Error.WriteLine("no display: the window could not be opened on " + Environment.GetEnvironmentVariable("DISPLAY"));
    return 1;
}
return 0;
