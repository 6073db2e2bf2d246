using System.Runtime.InteropServices;

namespace OrbitalVolley.Engine.Hosts;

/// <summary>
/// Sees clicks of the primary button that Raylib misses. Raylib keeps only the button's state at
/// each poll, so a press and release between two polls (a touchpad tap on a slow frame) vanish. On
/// X11 the server also sends every client that asks a raw copy of each button event; this reads
/// them on a connection of its own and says whether a whole click came and went since the last look.
/// Elsewhere, or where the X input extension is missing, it does not exist and nothing changes.
/// </summary>
internal sealed unsafe class X11ButtonTaps : IDisposable
{
    private const string Xi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int PrimaryButton = 1;
    // An XEvent is a union of 24 longs.
    private const int EventSize = 24 * 8;

    private readonly nint display;
    private readonly int opcode;
    private bool pressed;

    private X11ButtonTaps(nint display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    /// <summary>A reader of raw button events, or null where there can be none.</summary>
    public static X11ButtonTaps? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = Xlib.XOpenDisplay(null);
            if (display == 0) return null;
            int major = 2, minor = 2;
            if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0 || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                _ = Xlib.XCloseDisplay(display);
                return null;
            }
            var bits = stackalloc byte[4];
            bits[RawButtonPress >> 3] |= 1 << (RawButtonPress & 7);
            bits[RawButtonRelease >> 3] |= 1 << (RawButtonRelease & 7);
            var mask = new EventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = bits };
            // Nothing to do when either fails: the taps are only a help for clicks that polling misses.
            _ = XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
            _ = XFlush(display);
            return new X11ButtonTaps(display, opcode);
        }
        catch (DllNotFoundException) { return null; }
        catch (EntryPointNotFoundException) { return null; }
    }

    /// <summary>Whether a press of the primary button and its release both came since the last call.</summary>
    public bool ClickedSinceLastLook()
    {
        var clicked = false;
        var e = stackalloc byte[EventSize];
        while (XPending(display) > 0)
        {
            _ = XNextEvent(display, e);
            var cookie = (EventCookie*)e;
            if (cookie->Type != GenericEvent || cookie->Extension != opcode || XGetEventData(display, cookie) == 0) continue;
            var raw = (RawEvent*)cookie->Data;
            if (raw->Detail == PrimaryButton)
            {
                if (cookie->EventType == RawButtonPress) pressed = true;
                else if (cookie->EventType == RawButtonRelease && pressed)
                {
                    pressed = false;
                    clicked = true;
                }
            }
            XFreeEventData(display, cookie);
        }
        return clicked;
    }

    public void Dispose() => _ = Xlib.XCloseDisplay(display);

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventCookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EventType;
        public uint Cookie;
        public void* Data;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct RawEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EventType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
    }

    [DllImport(Xlib.Library)] private static extern nuint XDefaultRootWindow(nint display);
    [DllImport(Xlib.Library, BestFitMapping = false, ThrowOnUnmappableChar = true)] private static extern int XQueryExtension(nint display, [MarshalAs(UnmanagedType.LPStr)] string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport(Xlib.Library)] private static extern int XPending(nint display);
    [DllImport(Xlib.Library)] private static extern int XNextEvent(nint display, byte* e);
    [DllImport(Xlib.Library)] private static extern int XGetEventData(nint display, EventCookie* cookie);
    [DllImport(Xlib.Library)] private static extern void XFreeEventData(nint display, EventCookie* cookie);
    [DllImport(Xlib.Library)] private static extern int XFlush(nint display);
    [DllImport(Xi)] private static extern int XIQueryVersion(nint display, ref int major, ref int minor);
    [DllImport(Xi)] private static extern int XISelectEvents(nint display, nuint window, EventMask* masks, int count);
}
