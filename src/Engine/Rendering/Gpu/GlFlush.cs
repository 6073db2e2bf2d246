using System.Runtime.InteropServices;

namespace OrbitalVolley.Engine.Rendering.Gpu;

/// <summary>
/// OpenGL's glFlush, which rlgl does not offer: hands what the GL has queued to the GPU without
/// waiting for it. A software rasteriser starts shading the window's drawing only at a flush or at
/// the frame's end, so a flush after a full-screen pass lets its threads shade that pass while this
/// thread lays out what comes next. Where no GL library is found it does nothing.
/// </summary>
internal sealed unsafe class GlFlush
{
    private readonly delegate* unmanaged<void> flush;

    /// <summary>Looks glFlush up in the first of these libraries that loads and has it.</summary>
    public GlFlush(IEnumerable<string> libraries)
    {
        foreach (var library in libraries)
        {
            if (!NativeLibrary.TryLoad(library, out var handle)) continue;
            if (NativeLibrary.TryGetExport(handle, "glFlush", out var address))
            {
                flush = (delegate* unmanaged<void>)address;
                return;
            }
        }
    }

    /// <summary>Where this system keeps the OpenGL entry points.</summary>
    public static IReadOnlyList<string> SystemLibraries =>
        OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libGL.so"];

    public bool Found => flush != null;

    public void Send()
    {
        if (flush != null) flush();
    }
}
