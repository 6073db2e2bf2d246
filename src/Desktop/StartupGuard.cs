using OrbitalVolley.Engine.Hosts;
using OrbitalVolley.Engine.Platform;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.Content;
using OrbitalVolley.Game.Content.Levels;
using OrbitalVolley.Game.Core;

namespace OrbitalVolley.Desktop;

/// <summary>
/// What stops the program with one line on standard error instead of a crash: exit 1 when the game
/// cannot run here (no display, another copy on the data folder), exit 2 when its content is broken.
/// </summary>
internal static class StartupGuard
{
    public const int CannotRunHere = 1;
    public const int BadContent = 2;

    /// <summary>Whether a window can be opened; says why not when it cannot.</summary>
    public static bool HasDisplay()
    {
        var whyNot = DisplayCheck.WhyNoDisplay();
        if (whyNot is not null) Console.Error.WriteLine("no display: " + whyNot);
        return whyNot is null;
    }

    /// <summary>
    /// The data folder's lock for this process; null, said, when another copy holds it. Taken before
    /// the host starts its log, which would otherwise set aside the running copy's.
    /// </summary>
    public static InstanceLock? TakeDataFolder(Storage storage)
    {
        var instance = InstanceLock.TryTake(storage);
        if (instance is null) Console.Error.WriteLine("already running: the game is already running for the data folder " + storage.BasePath);
        return instance;
    }

    /// <summary>Builds the game in the scene; null, said, when a level, a picture or the font is missing or damaged.</summary>
    public static GameController? BuildGame(Scene scene, bool debugButtons)
    {
        try
        {
            return GameScene.Build(scene, ContentFolders.Assets, debugButtons);
        }
        catch (LevelDataException bad)
        {
            Console.Error.WriteLine("bad level data: " + bad.Message);
        }
        catch (InvalidDataException bad)
        {
            Console.Error.WriteLine("bad content: " + bad.Message);
        }
        return null;
    }

    /// <summary>The display passed the check but the window still did not open.</summary>
    public static int WindowDidNotOpen()
    {
        Console.Error.WriteLine("no display: the window could not be opened on " + Environment.GetEnvironmentVariable("DISPLAY"));
        return CannotRunHere;
    }
}
