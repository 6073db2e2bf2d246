using System.CommandLine;
using System.Reflection;

namespace OrbitalVolley.Desktop;

/// <summary>What one run asks for on its command line, over what the settings file remembers.</summary>
internal sealed class ProgramOptions
{
    public const string Name = "Orbital Volley";

    /// <summary>The name of the per-user data folder: save file, settings and log.</summary>
    public const string DataFolderName = "OrbitalVolley";

    /// <summary>The program's version, as <c>--version</c>, the window title and the log's first line show it.</summary>
    public static readonly string Version =
        typeof(ProgramOptions).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion;

    /// <summary>True or false to open fullscreen or in a window; null to open as the last run closed.</summary>
    public bool? Fullscreen { get; private init; }

    /// <summary>Show the battle's debug buttons.</summary>
    public bool Debug { get; private init; }

    /// <summary>The data folder to use instead of the per-user one, or null.</summary>
    public string? DataDir { get; private init; }

    /// <summary>A file to write one line per frame to (time, frame milliseconds, phase), or null.</summary>
    public string? FrameLog { get; private init; }

    /// <summary>The name and version, as the window title and the log's first line show them.</summary>
    public static string Title => Name + " " + Version;

    /// <summary>
    /// Reads the arguments. Null means the run ends here with <paramref name="exitCode"/>: the help or
    /// the version was printed (0), or a bad argument was reported with the usage (1).
    /// </summary>
    public static ProgramOptions? Parse(string[] args, out int exitCode)
    {
        var windowed = new Option<bool>("--windowed") { Description = "Open in a window, whatever the last run did" };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Open fullscreen, whatever the last run did" };
        var debug = new Option<bool>("--debug") { Description = "Show the debug buttons in battle" };
        var dataDir = new Option<string>("--data-dir")
        {
            Description = "Keep the save file, settings and log in DIR instead of the per-user data folder",
            HelpName = "DIR",
        };
        dataDir.AcceptLegalFilePathsOnly();
        var frameLog = new Option<string>("--frame-log")
        {
            Description = "Write one line per frame to FILE: seconds since the start, the frame's milliseconds, what the game was doing",
            HelpName = "FILE",
        };
        frameLog.AcceptLegalFilePathsOnly();
        dataDir.Validators.Add(result =>
        {
            if (result.Tokens is [{ Value: var dir }] && File.Exists(dir)) result.AddError($"--data-dir: '{dir}' is a file, not a folder.");
        });
        var command = new RootCommand(Name + ": a portrait artillery game on planets made of particles.")
        {
            windowed, fullscreen, debug, dataDir, frameLog,
        };
        command.Validators.Add(result =>
        {
            if (result.GetValue(windowed) && result.GetValue(fullscreen)) result.AddError("--windowed and --fullscreen cannot be used together.");
        });
        var parsed = command.Parse(args);
        // Help, version and errors carry their own action; a plain run has none.
        if (parsed.Action is not null)
        {
            exitCode = parsed.Invoke();
            return null;
        }
        exitCode = 0;
        return new ProgramOptions
        {
            Fullscreen = parsed.GetValue(fullscreen) ? true : parsed.GetValue(windowed) ? false : null,
            Debug = parsed.GetValue(debug),
            DataDir = parsed.GetValue(dataDir),
            FrameLog = parsed.GetValue(frameLog),
        };
    }
}
