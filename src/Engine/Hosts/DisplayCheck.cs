namespace OrbitalVolley.Engine.Hosts;

/// <summary>
/// Whether a window can be opened. Opening one with no display crashes inside the native library,
/// so the window host asks first.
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
        var number = LocalDisplayNumber(display);
        if (number is not null && !File.Exists($"/tmp/.X11-unix/X{number}"))
            return $"no X server is listening on display {display}";
        return null;
    }

    /// <summary>The display number of a local display such as ":1" or ":1.0"; null for remote ones.</summary>
    private static string? LocalDisplayNumber(string display)
    {
        if (!display.StartsWith(':')) return null;
        var number = display[1..].Split('.')[0];
        return number.Length > 0 && number.All(char.IsAsciiDigit) ? number : null;
    }
}
