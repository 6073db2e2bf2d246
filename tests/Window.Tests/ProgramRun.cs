using System.Diagnostics;

namespace OrbitalVolley.Window.Tests;

/// <summary>The built program run until it exits on its own (it is expected to refuse to start), with what it printed.</summary>
public sealed record ProgramRun(int ExitCode, string Output, string Errors)
{
    private static readonly TimeSpan ExitLimit = TimeSpan.FromSeconds(60);

    /// <summary>Runs the program with DISPLAY set to <paramref name="display"/> (unset when null) and its own data home.</summary>
    public static async Task<ProgramRun> ToExit(string? display, string dataHome, string? programPath = null)
    {
        var start = new ProcessStartInfo("dotnet", $"\"{programPath ?? GameWindow.ProgramPath}\"")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (display is null) start.Environment.Remove("DISPLAY");
        else start.Environment["DISPLAY"] = display;
        start.Environment.Remove("WAYLAND_DISPLAY");
        start.Environment["XDG_DATA_HOME"] = dataHome;
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(ExitLimit);
        try
        {
            await process.WaitForExitAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the program did not exit within {ExitLimit.TotalSeconds} s");
        }
        return new ProgramRun(process.ExitCode, await output, await errors);
    }

    /// <summary>The one line the program wrote to standard error, failing when it wrote more or none.</summary>
    public string OnlyErrorLine() => Assert.Single(Errors.Trim().Split('\n'));
}
