/*
 * Starts the desktop game through a chain of checks, each ending the process with its own exit
 * code before the next, costlier step. Options come first, then the display, the frame log, the
 * data folder, the window host and the game's content; only then does the host run.
 */
using OrbitalVolley.Desktop;
using OrbitalVolley.Engine.Hosts;
using OrbitalVolley.Engine.Platform;
using OrbitalVolley.Game.Content;

var options = ProgramOptions.Parse(args, out var exitCode);
if (options is null) return exitCode;
if (!StartupGuard.HasDisplay()) return StartupGuard.CannotRunHere;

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
// Accepts null when no log was asked for. Declared before the host, it is disposed after it, so
// the log outlives the last frame.
using var frameLogFile = frameLog;

var storage = options.DataDir is { } dataDir ? new FolderStorage(dataDir) : FolderStorage.ForCurrentUser(ProgramOptions.DataFolderName);
// Held until the program ends, and released only after the host is disposed.
using var instance = StartupGuard.TakeDataFolder(storage);
if (instance is null) return StartupGuard.CannotRunHere;

using var host = new RaylibHost(storage, ProgramOptions.Title, fullscreen: options.Fullscreen)
{
    TitleCard = ProgramOptions.Name,
    IconPath = ContentFolders.Icon,
};
if (StartupGuard.BuildGame(host.Scene, options.Debug) is not { } game) return StartupGuard.BadContent;
host.FrameLog = frameLog;
host.FramePhase = () => game.Phase;
return host.Run() ? 0 : StartupGuard.WindowDidNotOpen();
