using System.Diagnostics;

namespace OrbitalVolley.Game.Tests.Window;

/// <summary>
/// An X display for window tests: the one already set, or a private Xvfb started on a free display
/// number and stopped on dispose.
/// </summary>
public sealed class VirtualScreen : IDisposable
{
    private const string XvfbPath = "/usr/bin/Xvfb";
    private readonly Process? xvfb;

    private VirtualScreen(string display, Process? server)
    {
        Display = display;
        xvfb = server;
    }

    /// <summary>The value for DISPLAY, e.g. ":93".</summary>
    public string Display { get; }

    /// <summary>Why no display can be had here, or null when one can.</summary>
    public static string? WhyUnavailable()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        return File.Exists(XvfbPath) ? null : "no DISPLAY is set and Xvfb is not installed";
    }

    /// <summary>The display set, or a private one; a private one always when a size ("1280x800") is asked for.</summary>
    public static VirtualScreen Start(string? size = null)
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing) && size is null) return new VirtualScreen(existing, null);
        if (!File.Exists(XvfbPath)) throw new InvalidOperationException("cannot get a display: Xvfb is not installed");

        for (var number = 90 + Random.Shared.Next(0, 50); number < 400; number++)
        {
            if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}")) continue;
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
                if (File.Exists($"/tmp/.X11-unix/X{number}")) return new VirtualScreen($":{number}", server);
                Thread.Sleep(50);
            }
            if (!server.HasExited) server.Kill();
        }
        throw new InvalidOperationException("cannot get a display: Xvfb did not start on any free display number");
    }

    public void Dispose()
    {
        if (xvfb is null) return;
        try
        {
            if (!xvfb.HasExited) xvfb.Kill();
            xvfb.WaitForExit(5000);
        }
        catch (InvalidOperationException) { }
        xvfb.Dispose();
    }
}
