using System.Diagnostics;
using System.Reflection;
using System.Text;

namespace OrbitalVolley.Game.Tests.Window;

/// <summary>The built Desktop program running in a real window on a virtual screen, with its own data folder.</summary>
public sealed class GameWindow : IDisposable
{
    private readonly Process process;
    private readonly StringBuilder output = new();

    private GameWindow(VirtualScreen screen, string dataHome, Process process)
    {
        Screen = screen;
        DataHome = dataHome;
        this.process = process;
        process.OutputDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public VirtualScreen Screen { get; }

    /// <summary>Stands in for the user's data home; the game's folder is under it.</summary>
    public string DataHome { get; }

    public string DataFolder => Path.Combine(DataHome, "OrbitalVolley");

    public string WindowId { get; private set; } = "";

    public string Output { get { lock (output) return output.ToString(); } }

    public static string ProgramPath =>
        typeof(GameWindow).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "DesktopProgram").Value!;

    /// <summary>Starts the game and waits until its window is on the screen.</summary>
    public static GameWindow Start(VirtualScreen screen, string dataHome)
    {
        var start = new ProcessStartInfo("dotnet", $"\"{ProgramPath}\"")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.Environment["DISPLAY"] = screen.Display;
        start.Environment["XDG_DATA_HOME"] = dataHome;
        var window = new GameWindow(screen, dataHome, Process.Start(start)!);
        window.WindowId = Tools.Run("xdotool", "search --sync --onlyvisible --name \"^Orbital Volley$\"", 60000, screen.Display)
            .Split('\n')[0].Trim();
        return window;
    }

    public Screenshot Capture(string name) =>
        Screenshot.Capture(Screen.Display, WindowId, Path.Combine(AppContext.BaseDirectory, "screenshots", name + ".png"));

    /// <summary>Closes the window the way a user would (Ctrl+Q) and returns the exit code.</summary>
    public int Close(int timeoutMs = 20000)
    {
        Tools.Run("xdotool", $"windowfocus --sync {WindowId}", display: Screen.Display);
        Tools.Run("xdotool", "key --delay 100 ctrl+q", display: Screen.Display);
        if (!process.WaitForExit(timeoutMs)) throw new TimeoutException("the game did not exit after Ctrl+Q:\n" + Output);
        process.WaitForExit();
        return process.ExitCode;
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.Dispose();
    }
}
