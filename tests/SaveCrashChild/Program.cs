using OrbitalVolley.Engine.Platform;
using OrbitalVolley.Game.Core;
using OrbitalVolley.Game.Core.Save;

// Usage: SaveCrashChild FOLDER. Loads the save file of FOLDER and saves it again and again, one coin
// more each time, until killed. Prints "from N" with the coins it loaded, then "saved N" after each
// save; a failed save's error goes to standard error.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: SaveCrashChild FOLDER");
    return 2;
}

var log = new Log();
log.AddSink(new ConsoleLogSink());
var saver = new SaveControllerAbstract<GameData>(new FolderStorage(args[0]), log, new GameDataFile());
saver.Load(out var data, SaveController.DataSaveFile);
Console.WriteLine($"from {data.Coins}");
while (true)
{
    data.Coins++;
    saver.Save(data, SaveController.DataSaveFile);
    Console.WriteLine($"saved {data.Coins}");
}
