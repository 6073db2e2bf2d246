using OrbitalVolley.Engine.Hosts;
using OrbitalVolley.Engine.Platform;

var whyNot = DisplayCheck.WhyNoDisplay();
if (whyNot is not null)
{
    Console.Error.WriteLine("no display: " + whyNot);
    return 1;
}

using var host = new RaylibHost(FolderStorage.ForCurrentUser());
host.Run();
return 0;
