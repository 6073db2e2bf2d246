namespace OrbitalVolley.Engine.Audio;

/// <summary>
/// Plays nothing and writes down what it was asked to play, by name (the file name without its
/// extension): "sound boom", "music theme", "stop". The headless host's device, so tests hear the game.
/// </summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    private readonly List<string> calls = new();

    public IReadOnlyList<string> Calls => calls;

    /// <summary>The sounds played, in order.</summary>
    public IEnumerable<string> Sounds => calls.Where(c => c.StartsWith("sound ", StringComparison.Ordinal)).Select(c => c["sound ".Length..]);

    /// <summary>The loudness last set.</summary>
    public float Volume { get; private set; } = 1f;

    public int Updates { get; private set; }

    public bool Disposed { get; private set; }

    public void PlaySound(string path) => calls.Add("sound " + Path.GetFileNameWithoutExtension(path));

    public void PlayMusic(string path) => calls.Add("music " + Path.GetFileNameWithoutExtension(path));

    public void StopMusic() => calls.Add("stop");

    public void SetVolume(float volume) => Volume = volume;

    public void Update() => Updates++;

    public void Dispose() => Disposed = true;
}
