using OrbitalVolley.Desktop;
using OrbitalVolley.Engine.Hosts;
using OrbitalVolley.Engine.Platform;
using OrbitalVolley.Game.Content;
using OrbitalVolley.Game.Content.Levels;

var options = ProgramOptions.Parse(args, out var exitCode);
if (options is null) return exitCode;

var whyNot = DisplayCheck.WhyNoDisplay();
if (whyNot is not null)
{
    Console.Error.WriteLine("no display: " + whyNot);
    return 1;
}

var storage = options.DataDir is { } dataDir ? new FolderStorage(dataDir) : FolderStorage.ForCurrentUser();
using var host = new RaylibHost(storage, title: ProgramOptions.Title, fullscreen: options.Fullscreen);
try
{
    GameScene.Build(host.Scene, ContentFolders.Assets);
}
catch (LevelDataException bad)
{
    Console.Error.WriteLine("bad level data: " + bad.Message);
    return 2;
}
catch (InvalidDataException bad)
{
    // A shipped picture outside the levels, such as the meta board's planet, is missing or damaged.
    Console.Error.WriteLine("bad content: " + bad.Message);
    return 2;
}
host.Run();
return 0;
