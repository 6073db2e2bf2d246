/*
 * Starts an external command, waits for it up to a time limit and turns a timeout or non-zero exit
 * code into an exception, so callers get output only from a command that succeeded.
 */
using System.Diagnostics;

namespace OrbitalVolley.Window.Tests;

/// <summary>Runs the X tools the window tests lean on (xdotool, import) and returns what they print.</summary>
public static class Tools
{
    public static string Run(string tool, string arguments, int timeoutMs = 20000, string? display = null)
    {
        var start = new ProcessStartInfo(tool, arguments) { RedirectStandardOutput = true, RedirectStandardError = true };
        if (display is not null) start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"cannot start {tool}");
        // Both pipes are drained while the tool runs: a full one would block it until the wait
        // below times out.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutMs))
        {
            process.Kill();
            throw new TimeoutException($"{tool} {arguments} did not finish in {timeoutMs} ms");
        }
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{tool} {arguments} failed ({process.ExitCode}): {errors.Result}");
        return output.Result.Trim();
    }
}
