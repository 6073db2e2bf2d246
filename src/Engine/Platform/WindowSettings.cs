namespace OrbitalVolley.Engine.Platform;

/// <summary>The window as the last run left it: its place and size when not fullscreen (pixels), and whether it was fullscreen.</summary>
public sealed class WindowSettings
{
    /// <summary>Left edge of the window's content on the desktop; null lets the system place the window.</summary>
    public int? X { get; set; }

    /// <summary>Top edge of the window's content on the desktop; null lets the system place the window.</summary>
    public int? Y { get; set; }

    /// <summary>Content width; null for the host's default.</summary>
    public int? Width { get; set; }

    /// <summary>Content height; null for the host's default.</summary>
    public int? Height { get; set; }

    public bool Fullscreen { get; set; }
}
