using System.Runtime.InteropServices;

namespace OrbitalVolley.Engine.Audio;

/// <summary>
/// On Linux without a sound card, ALSA prints a screenful of lines to standard error while the audio
/// library probes for one. The game reports the missing device itself, in one line, so ALSA's own
/// error printer is switched off for the process.
/// </summary>
internal static unsafe class AlsaErrors
{
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux()) return;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler)) return;
        ((delegate* unmanaged<delegate* unmanaged<nint, int, nint, int, nint, void>, int>)setHandler)(&Ignore);
    }

    // ALSA's handler is variadic; one that reads none of the variable arguments may ignore them.
    [UnmanagedCallersOnly]
    private static void Ignore(nint file, int line, nint function, int error, nint format) { }
}
