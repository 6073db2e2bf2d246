using System.Runtime.InteropServices;

namespace OrbitalVolley.Engine.Hosts;

/// <summary>The X client library, for what the window host asks of the display beside the native windowing layer.</summary>
internal static partial class Xlib
{
    public const string Library = "libX11.so.6";

    /// <summary>A connection to the named display, or to the one DISPLAY names when null; 0 when none can be opened.</summary>
    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    public static partial nint XOpenDisplay(string? name);

    [LibraryImport(Library)]
    public static partial int XCloseDisplay(nint display);
}
