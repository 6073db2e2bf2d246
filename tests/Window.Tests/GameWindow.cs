using System.Diagnostics;
using System.Numerics;
using System.Reflection;
using System.Text;
using OrbitalVolley.Game.Core;
using OrbitalVolley.Game.Core.Save;

namespace OrbitalVolley.Window.Tests;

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

    /// <summary>Whether the game has ended, on its own or by a crash.</summary>
    public bool HasExited => process.HasExited;

    /// <summary>Copies the built program's folder, so its shipped content can be spoiled; returns the copy's program path.</summary>
    public static string CopyProgram(string into)
    {
        var from = Path.GetDirectoryName(ProgramPath)!;
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(into, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
        return Path.Combine(into, Path.GetFileName(ProgramPath));
    }

    /// <summary>
    /// Starts the game (the built program, a copy of it elsewhere, or a published single-file program)
    /// and waits until its window is on the screen.
    /// </summary>
    public static GameWindow Start(VirtualScreen screen, string dataHome, string? programPath = null, params string[] arguments)
    {
        var program = programPath ?? ProgramPath;
        string[] runner = program.EndsWith(".dll", StringComparison.OrdinalIgnoreCase) ? ["dotnet", program] : [program];
        return Launch(screen, dataHome, [.. runner, .. arguments]);
    }

    /// <summary>Starts the game through a wrapper command, which is to run the command it is given after its own arguments.</summary>
    public static GameWindow StartWrapped(VirtualScreen screen, string dataHome, params string[] wrapper) =>
        Launch(screen, dataHome, [.. wrapper, "dotnet", ProgramPath]);

    private static GameWindow Launch(VirtualScreen screen, string dataHome, string[] command)
    {
        var start = new ProcessStartInfo(command[0])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var argument in command[1..]) start.ArgumentList.Add(argument);
        start.Environment["DISPLAY"] = screen.Display;
        start.Environment["XDG_DATA_HOME"] = dataHome;
        // A single-file program unpacks its native libraries here: fresh for each run, not left from an older one.
        start.Environment["DOTNET_BUNDLE_EXTRACT_BASE_DIR"] = Path.Combine(dataHome, "unpacked");
        var window = new GameWindow(screen, dataHome, Process.Start(start)!);
        window.WindowId = Tools.Run("xdotool", "search --sync --onlyvisible --name \"^Orbital Volley\"", 60000, screen.Display)
            .Split('\n')[0].Trim();
        return window;
    }

    public Screenshot Capture(string name)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(folder);
        return Screenshot.Capture(Screen.Display, WindowId, Path.Combine(folder, name + ".png"));
    }

    /// <summary>Captures until the picture passes the check (the game may still be drawing its first frames).</summary>
    public Screenshot CaptureWhen(string name, Func<Screenshot, bool> ready, int timeoutMs = 30000)
    {
        var deadline = DateTime.UtcNow.AddMilliseconds(timeoutMs);
        var shot = Capture(name);
        while (!ready(shot) && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(250);
            shot = Capture(name);
        }
        return shot;
    }

    /// <summary>
    /// Captures until two pictures a moment apart are the same (the camera and the intro have come to
    /// rest), or the last one after the timeout.
    /// </summary>
    public Screenshot CaptureSettled(string name, int timeoutMs = 10000)
    {
        var deadline = DateTime.UtcNow.AddMilliseconds(timeoutMs);
        var last = Capture(name);
        while (DateTime.UtcNow < deadline)
        {
            Thread.Sleep(250);
            var next = Capture(name);
            if (next.SameAs(last)) return next;
            last = next;
        }
        return last;
    }

    /// <summary>
    /// Presses the keys until the game shows it saw them: a busy frame, the guard at a turn's start or
    /// a state that does not take input yet lets a press go by.
    /// </summary>
    public bool PressUntil(Func<bool> seen, params string[] keys) => Until(seen, () => Keys(keys));

    public bool PressUntil(Func<bool> seen, int attempts, params string[] keys) => Until(seen, () => Keys(keys), attempts);

    /// <summary>
    /// Does what a player does (a key, a tap, a drag) until the game shows it; each try waits long for
    /// the sign first, so an action that was seen but is slow to show is not given twice.
    /// </summary>
    public bool Until(Func<bool> seen, Action act, int attempts = 4)
    {
        for (var i = 0; i < attempts; i++)
        {
            act();
            if (WaitUntil(seen, 5000)) return true;
        }
        return false;
    }

    /// <summary>The record in the game's save file, read back as the game would; the test fails when it holds none.</summary>
    public GameData Saved()
    {
        Assert.True(new GameDataFile().TryDecode(File.ReadAllBytes(Path.Combine(DataFolder, "gameData.dat")), out var record), "the save file holds a record");
        return record;
    }

    /// <summary>Waits until the game has written a file in its data folder, e.g. the save of its first frame.</summary>
    public bool WaitForFile(string name, int timeoutMs = 60000) => WaitUntil(() => File.Exists(Path.Combine(DataFolder, name)), timeoutMs);

    /// <summary>Lines of the game's log so far, without their time stamps.</summary>
    public string[] LogLines()
    {
        var path = Path.Combine(DataFolder, "log.txt");
        if (!File.Exists(path)) return [];
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line => line[(line.IndexOf(' ') + 1)..]).ToArray();
    }

    public int CountLog(string line) => LogLines().Count(l => l.TrimEnd('\r') == line);

    /// <summary>Waits until the log holds a line at least <paramref name="times"/> times.</summary>
    public bool WaitForLog(string line, int times = 1, int timeoutMs = 60000) => WaitUntil(() => CountLog(line) >= times, timeoutMs);

    public bool WaitUntil(Func<bool> condition, int timeoutMs)
    {
        var deadline = DateTime.UtcNow.AddMilliseconds(timeoutMs);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline || process.HasExited) return false;
            Thread.Sleep(100);
        }
        return true;
    }

    /// <summary>A tap with the finger, held long enough for the game to see it in several frames.</summary>
    public void Tap(Vector2 point) =>
        Tools.Run("xdotool", $"mousemove --window {WindowId} {(int)point.X} {(int)point.Y} sleep 0.1 mousedown 1 sleep 0.2 mouseup 1",
            display: Screen.Display);

    /// <summary>A drag by <paramref name="delta"/> window pixels (y down), moved in steps and held at both ends.</summary>
    public void Drag(Vector2 from, Vector2 delta)
    {
        var moves = string.Join(" ", Enumerable.Range(1, 6).Select(i =>
        {
            var p = from + delta * (i / 6f);
            return $"mousemove --window {WindowId} {(int)MathF.Round(p.X)} {(int)MathF.Round(p.Y)} sleep 0.06";
        }));
        Tools.Run("xdotool", $"mousemove --window {WindowId} {(int)from.X} {(int)from.Y} sleep 0.1 mousedown 1 sleep 0.2 {moves} sleep 0.3 mouseup 1",
            display: Screen.Display);
    }

    /// <summary>Presses keys on the game's window, one after another, as xdotool names them ("F11", "alt+Return").</summary>
    public void Keys(params string[] keys)
    {
        Tools.Run("xdotool", $"windowfocus --sync {WindowId}", display: Screen.Display);
        Tools.Run("xdotool", "key --delay 120 " + string.Join(" ", keys), display: Screen.Display);
    }

    /// <summary>The window's title as the window system shows it.</summary>
    public string Title => Tools.Run("xdotool", $"getwindowname {WindowId}", display: Screen.Display);

    /// <summary>Sends the game a signal (by its name, e.g. "INT") and returns the exit code once it has ended.</summary>
    public int Signal(string name, int timeoutMs = 30000)
    {
        Tools.Run("kill", $"-s {name} {process.Id}");
        if (!process.WaitForExit(timeoutMs)) throw new TimeoutException($"the game did not exit after SIG{name}:\n" + Output);
        process.WaitForExit();
        return process.ExitCode;
    }

    /// <summary>Ends the game at once, as a crash or a power cut would.</summary>
    public void Kill()
    {
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
    }

    /// <summary>Closes the window the way a user would (Ctrl+Q) and returns the exit code.</summary>
    public int Close(int attempts = 3)
    {
        // Held for a while: a press and release inside one slow frame (the first one builds and starts
        // the tutorial battle) would not be seen. Without a window manager the focus is ours to give,
        // so a missed chord is given again rather than failing the test on a busy machine.
        for (var i = 0; i < attempts && !process.HasExited; i++)
        {
            Tools.Run("xdotool", $"windowfocus --sync {WindowId}", display: Screen.Display);
            Tools.Run("xdotool", "keydown ctrl+q sleep 1 keyup ctrl+q", display: Screen.Display);
            process.WaitForExit(10000);
        }
        if (!process.HasExited) throw new TimeoutException($"the game did not exit after {attempts} Ctrl+Q:\n" + Output);
        process.WaitForExit();
        return process.ExitCode;
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.Dispose();
    }
}
