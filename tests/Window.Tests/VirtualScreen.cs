using System.Diagnostics;
using System.Globalization;

namespace OrbitalVolley.Window.Tests;

/// <summary>
/// An X display for window tests: a private Xvfb started on a free display number and stopped on
/// dispose, so no test's keys, clicks or screenshots reach another's screen. Without Xvfb the display
/// set is used, by one test at a time: keys, clicks and screenshots there are everyone's. A stopped Xvfb leaves its lock and socket files behind (it is
/// killed, not asked to quit), and so does a crashed test run: files whose server is gone are
/// cleared, or the free numbers would run out on a machine that runs the tests again and again.
/// </summary>
public sealed class VirtualScreen : IDisposable
{
    private const string XvfbPath = "/usr/bin/Xvfb";
    private static readonly SemaphoreSlim SharedDisplay = new(1, 1);
    private readonly Process? xvfb;
    private readonly int number;

    private VirtualScreen(string display, Process? server, int number = -1)
    {
        Display = display;
        xvfb = server;
        this.number = number;
    }

    /// <summary>The value for DISPLAY, e.g. ":93".</summary>
    public string Display { get; }

    /// <summary>Why no display can be had here, or null when one can.</summary>
    public static string? WhyUnavailable()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        return File.Exists(XvfbPath) ? null : "no DISPLAY is set and Xvfb is not installed";
    }

    /// <summary>A private display, of the size asked for ("1280x800") or a portrait one; the display set, waited for, without Xvfb.</summary>
    public static VirtualScreen Start(string? size = null)
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!File.Exists(XvfbPath))
        {
            if (string.IsNullOrEmpty(existing)) throw new InvalidOperationException("cannot get a display: Xvfb is not installed and no DISPLAY is set");
            if (size is not null) throw new InvalidOperationException($"cannot get a {size} display: Xvfb is not installed");
            SharedDisplay.Wait();
            return new VirtualScreen(existing, null);
        }

        for (var number = 90 + Random.Shared.Next(0, 50); number < 400; number++)
        {
            if (IsTaken(number)) continue;
            var server = Process.Start(new ProcessStartInfo(XvfbPath, $":{number} -screen 0 {size ?? "720x1280"}x24 -nolisten tcp")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            })!;
            server.BeginErrorReadLine();
            server.BeginOutputReadLine();
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (DateTime.UtcNow < deadline && !server.HasExited)
            {
                // Another run's server may have taken the number a moment earlier: only ours will do.
                if (File.Exists(SocketFile(number)) && HeldBy(number, server.Id)) return new VirtualScreen($":{number}", server, number);
                Thread.Sleep(50);
            }
            if (!server.HasExited) server.Kill();
        }
        throw new InvalidOperationException("cannot get a display: Xvfb did not start on any free display number");
    }

    public void Dispose()
    {
        if (xvfb is null)
        {
            SharedDisplay.Release();
            return;
        }
        try
        {
            if (!xvfb.HasExited) xvfb.Kill();
            xvfb.WaitForExit(5000);
        }
        catch (InvalidOperationException) { }
        xvfb.Dispose();
        ClearFiles(number);
    }

    private static string LockFile(int number) => $"/tmp/.X{number}-lock";

    private static string SocketFile(int number) => $"/tmp/.X11-unix/X{number}";

    /// <summary>Whether a live X server holds the display number; the files of one that is gone are cleared.</summary>
    private static bool IsTaken(int number)
    {
        if (!File.Exists(LockFile(number))) return File.Exists(SocketFile(number));
        string owner;
        try
        {
            owner = File.ReadAllText(LockFile(number)).Trim();
        }
        catch (IOException) { return true; }
        catch (UnauthorizedAccessException) { return true; }
        if (!int.TryParse(owner, out var pid) || Directory.Exists($"/proc/{pid}")) return true;
        ClearFiles(number);
        return false;
    }

    private static bool HeldBy(int number, int pid)
    {
        try
        {
            return File.ReadAllText(LockFile(number)).Trim() == pid.ToString(CultureInfo.InvariantCulture);
        }
        catch (IOException) { return false; }
        catch (UnauthorizedAccessException) { return false; }
    }

    private static void ClearFiles(int number)
    {
        try
        {
            File.Delete(LockFile(number));
            File.Delete(SocketFile(number));
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
