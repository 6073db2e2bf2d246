using OrbitalVolley.Engine.Platform;

namespace OrbitalVolley.Engine.Audio;

/// <summary>Opens the sound card, or settles for silence with one line in the log.</summary>
public static class AudioDevices
{
    public const string NoDeviceLine = "No audio device: the game runs silent";

    /// <summary>
    /// The device <paramref name="open"/> gives; when it gives none (or the audio library itself is
    /// missing), logs <see cref="NoDeviceLine"/> once and returns a silent device, so the game plays on unchanged.
    /// </summary>
    public static IAudioDevice OpenOrSilent(Log log, Func<IAudioDevice?> open)
    {
        IAudioDevice? device;
        try
        {
            device = open();
        }
        catch (DllNotFoundException)
        {
            device = null;
        }
        if (device is not null) return device;
        log.Info(NoDeviceLine);
        return new SilentAudioDevice();
    }
}
