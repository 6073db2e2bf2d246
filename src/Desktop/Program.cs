using OrbitalVolley.Engine.Hosts;
using OrbitalVolley.Engine.Platform;
using OrbitalVolley.Game.Config;
using OrbitalVolley.Game.Core;

var whyNot = DisplayCheck.WhyNoDisplay();
if (whyNot is not null)
{
    Console.Error.WriteLine("no display: " + whyNot);
    return 1;
}

using var host = new RaylibHost(FolderStorage.ForCurrentUser());
// One default level until the level content exists.
GameRoot.Create(host.Scene, new LevelsQueue { levels = { new LevelConfig() } });
host.Run();
return 0;
