using System.Diagnostics.CodeAnalysis;
using OrbitalVolley.Engine.Platform;
using OrbitalVolley.Engine.Scene;

namespace OrbitalVolley.Engine.Audio;

/// <summary>
/// The scene's sounds, asked for by name: a name is a sound file's name without its extension, in
/// the folders added. Plays on the host's device; until a host gives one (and headless) it plays on a
/// silent one, and everything else behaves the same.
/// </summary>
[SuppressMessage("Design", "CA1001", Justification = "the host hands each device in and takes it back by handing in a silent one; the old one is closed then")]
public sealed class AudioPlayer : IFrameSystem
{
    private static readonly string[] Extensions = [".wav", ".ogg"];

    private readonly Log log;
    private readonly Dictionary<string, string> clips = new(StringComparer.Ordinal);
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    private IAudioDevice device = new SilentAudioDevice();
    private float volume = 1f;

    public AudioPlayer(Log log) => this.log = log;

    /// <summary>Loudness of all sound and music, 0 (silent) to 1 (full); kept within that range.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = Loudness(value);
            device.SetVolume(volume);
        }
    }

    /// <summary>A loudness brought within 0 (silent) to 1 (full); one that is no number is full.</summary>
    public static float Loudness(float value) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;

    /// <summary>The music asked for last and not stopped; null when none.</summary>
    public string? Music { get; private set; }

    /// <summary>Adds every WAV and OGG file of the folder, by its name without the extension; a missing folder adds none and says so.</summary>
    public void AddClips(string folder)
    {
        if (!Directory.Exists(folder))
        {
            log.Error("No sound folder " + folder);
            return;
        }
        foreach (var path in Directory.EnumerateFiles(folder).Order(StringComparer.Ordinal))
            if (Extensions.Contains(Path.GetExtension(path), StringComparer.OrdinalIgnoreCase))
                clips[Path.GetFileNameWithoutExtension(path)] = path;
    }

    public bool HasClip(string name) => clips.ContainsKey(name);

    /// <summary>Plays the named sound once; an unknown name is logged the first time and otherwise ignored.</summary>
    public void PlaySound(string name)
    {
        if (PathOf(name) is { } path) device.PlaySound(path);
    }

    /// <summary>Loops the named music; the music already playing is not restarted.</summary>
    public void PlayMusic(string name)
    {
        if (name == Music) return;
        if (PathOf(name) is not { } path) return;
        Music = name;
        device.PlayMusic(path);
    }

    public void StopMusic()
    {
        if (Music is null) return;
        Music = null;
        device.StopMusic();
    }

    /// <summary>Moves playing to another device, the volume and the music with it; the old device is closed.</summary>
    public void UseDevice(IAudioDevice next)
    {
        device.Dispose();
        device = next;
        device.SetVolume(volume);
        if (Music is { } name && PathOf(name) is { } path) device.PlayMusic(path);
    }

    void IFrameSystem.EndOfFrame() => device.Update();

    private string? PathOf(string name)
    {
        if (clips.TryGetValue(name, out var path)) return path;
        if (reportedMissing.Add(name)) log.Error("No sound named " + name);
        return null;
    }
}
