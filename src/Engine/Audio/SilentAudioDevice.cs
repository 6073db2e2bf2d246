namespace OrbitalVolley.Engine.Audio;

/// <summary>No sound card: every request is heard by no one. Used headless and where the machine has no audio device.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public void PlaySound(string path) { }

    public void PlayMusic(string path) { }

    public void StopMusic() { }

    public void SetVolume(float volume) { }

    public void Update() { }

    public void Dispose() { }
}
