namespace OrbitalVolley.Engine.Audio;

/// <summary>Where sounds are heard: the sound card, or nothing at all.</summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>Plays the sound file once; the same file asked for again while it plays starts over.</summary>
    void PlaySound(string path);

    /// <summary>Plays the music file in a loop, in place of any music playing.</summary>
    void PlayMusic(string path);

    void StopMusic();

    /// <summary>Loudness of everything it plays, 0 to 1.</summary>
    void SetVolume(float volume);

    /// <summary>Feeds the music stream; once a frame.</summary>
    void Update();
}
