namespace OrbitalVolley.Engine.Hosts;

/// <summary>
/// Whether a window can be opened. The native library crashes when it cannot reach the display, so
/// the window host asks first: it opens the display the way the native layer will and closes it again.
/// </summary>
public static class DisplayCheck
{
    /// <summary>Null when a display is reachable, else why not.</summary>
    public static string? WhyNoDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
            return "DISPLAY is not set; start the game from a desktop session or under xvfb-run";
        return CanOpen(display) ? null : $"cannot open display {display}: no X server answers there, or it refused the game";
    }

    // Without the X library the native layer cannot open a window either; it says so itself and the
    // host's own check after opening ends the program.
    private static bool CanOpen(string display)
    {
        try
        {
            var connection = Xlib.XOpenDisplay(display);
            if (connection == 0) return false;
            _ = Xlib.XCloseDisplay(connection);
            return true;
        }
        catch (DllNotFoundException) { return true; }
        catch (EntryPointNotFoundException) { return true; }
    }
}
