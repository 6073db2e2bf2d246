using Raylib_cs;

namespace OrbitalVolley.Engine.Audio;

/// <summary>The sound card through raylib's audio. Sounds are loaded on first use and kept; one music stream plays at a time.</summary>
public sealed class RaylibAudioDevice : IAudioDevice
{
    private readonly Dictionary<string, Sound> sounds = new(StringComparer.Ordinal);
    private Music? music;

    private RaylibAudioDevice() { }

    /// <summary>Opens the default playback device; null when the machine has none.</summary>
    public static RaylibAudioDevice? TryOpen()
    {
        AlsaErrors.Silence();
        // Raylib's own warning would repeat the game's one line; the host's level (warnings) comes back after.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        return Raylib.IsAudioDeviceReady() ? new RaylibAudioDevice() : null;
    }

    public void PlaySound(string path)
    {
        if (!sounds.TryGetValue(path, out var sound))
        {
            sound = Raylib.LoadSound(path);
            sounds[path] = sound;
        }
        // A file raylib could not read gives an empty sound, which plays nothing.
        if (Raylib.IsSoundValid(sound)) Raylib.PlaySound(sound);
    }

    public void PlayMusic(string path)
    {
        StopMusic();
        var stream = Raylib.LoadMusicStream(path);
        if (!Raylib.IsMusicValid(stream)) return;
        stream.Looping = true;
        Raylib.PlayMusicStream(stream);
        music = stream;
    }

    public void StopMusic()
    {
        if (music is not { } stream) return;
        Raylib.StopMusicStream(stream);
        Raylib.UnloadMusicStream(stream);
        music = null;
    }

    public void SetVolume(float volume) => Raylib.SetMasterVolume(volume);

    public void Update()
    {
        if (music is { } stream) Raylib.UpdateMusicStream(stream);
    }

    public void Dispose()
    {
        StopMusic();
        foreach (var sound in sounds.Values)
            if (Raylib.IsSoundValid(sound)) Raylib.UnloadSound(sound);
        sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}
