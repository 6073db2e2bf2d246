/*
 * Drives the scene's AudioPlayer against a recording device and checks the device calls, the log
 * and the player's state. The constructor fills a clip folder under the scene's storage and
 * registers it, so each test starts with "boom" and "theme" known. xUnit builds a new instance for
 * each test, so no calls carry over.
 */
using OrbitalVolley.Engine.Audio;

namespace OrbitalVolley.Engine.Tests.Audio;

public sealed class AudioPlayerTest : IDisposable
{
    private readonly TestScene test;
    private readonly string clipFolder;

    public AudioPlayerTest()
    {
        test = new TestScene(nameof(AudioPlayerTest));
        clipFolder = Path.Combine(test.Host.Scene.Storage.BasePath, "clips");
        Directory.CreateDirectory(clipFolder);
        // Empty files will do, since only names and extensions matter here; notes.txt is the one
        // that must not become a clip.
        foreach (var file in (string[])["boom.wav", "theme.ogg", "notes.txt"]) File.WriteAllText(Path.Combine(clipFolder, file), "");
        Audio.AddClips(clipFolder);
    }

    private AudioPlayer Audio => test.Scene.Audio;

    /// <summary>The headless host's device, which writes down what it is asked to play.</summary>
    private RecordingAudioDevice Device => test.Host.Heard;

    public void Dispose() => test.Dispose();

    [Fact]
    public void SoundsAndMusicAreNamedByTheirFilesWithoutTheExtension()
    {
        Audio.PlaySound("boom");
        Audio.PlaySound("boom");
        Audio.PlayMusic("theme");

        Assert.Equal(["sound boom", "sound boom", "music theme"], Device.Calls);
        Assert.False(Audio.HasClip("notes"));
    }

    [Fact]
    public void AnUnknownNameIsLoggedOnceAndPlaysNothing()
    {
        Audio.PlaySound("whistle");
        Audio.PlaySound("whistle");
        Audio.PlayMusic("whistle");

        Assert.Empty(Device.Calls);
        // Two sound requests and one music request share this single line, so a name already
        // reported stays quiet for both kinds.
        Assert.Equal(["No sound named whistle"], test.Host.LogLines.Errors);
        Assert.Null(Audio.Music);
    }

    [Fact]
    public void TheMusicPlayingIsNotRestartedAndAnotherReplacesIt()
    {
        Audio.PlayMusic("theme");
        Audio.PlayMusic("theme");
        Audio.PlayMusic("boom");
        Audio.StopMusic();
        Audio.StopMusic();

        // Five requests leave three calls: the repeated "theme" and the second stop do nothing,
        // and "boom" replaces "theme" without a stop between them.
        Assert.Equal(["music theme", "music boom", "stop"], Device.Calls);
        Assert.Null(Audio.Music);
    }

    [Fact]
    public void ANewDeviceTakesOverTheMusicAndTheOldOneIsClosed()
    {
        Audio.PlayMusic("theme");
        var next = new RecordingAudioDevice();

        Audio.UseDevice(next);

        // Device still means the host's first device here, while the new one is given the current
        // music without another PlayMusic.
        Assert.True(Device.Disposed);
        Assert.Equal(["music theme"], next.Calls);
    }

    [Fact]
    public void TheDeviceIsFedOnceAFrame()
    {
        test.Host.Step(3);

        Assert.Equal(3, Device.Updates);
    }

    [Fact]
    public void AMissingSoundFolderIsLoggedAndAddsNothing()
    {
        Audio.AddClips(Path.Combine(clipFolder, "nowhere"));

        Assert.Single(test.Host.LogLines.Errors, line => line.StartsWith("No sound folder ", StringComparison.Ordinal));
        Assert.True(Audio.HasClip("boom"));
    }

    [Theory]
    [InlineData(0.4f, 0.4f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(float.NaN, 1f)]
    public void TheVolumeIsKeptWithinSilenceAndFullAndGoesToTheDeviceAndTheNextOne(float asked, float kept)
    {
        // Set before the second device exists, so that device can only get the volume from
        // UseDevice. NaN needs its own case because it compares false with both bounds; it ends as
        // full volume.
        Audio.Volume = asked;
        var next = new RecordingAudioDevice();
        Audio.UseDevice(next);

        Assert.Equal(kept, Audio.Volume);
        Assert.Equal(kept, next.Volume);
    }
}
