/*
 * Tests how AudioDevices.OpenOrSilent picks a device: it runs the given opener and passes on the
 * device that returns, or falls back to a SilentAudioDevice and logs one line when the opener
 * gives null or throws DllNotFoundException. Both tests add a MemoryLogSink before the call, so
 * they see what opening logs.
 */
using OrbitalVolley.Engine.Audio;
using OrbitalVolley.Engine.Platform;

namespace OrbitalVolley.Engine.Tests.Audio;

public sealed class AudioDevicesTest
{
    public static TheoryData<string, Func<IAudioDevice?>> NoDevice => new()
    {
        { "the machine has no sound card", () => null },
        { "the audio library is missing", () => throw new DllNotFoundException("libraylib") },
    };

    [Theory]
    [MemberData(nameof(NoDevice))]
    public void WithoutADeviceTheGameSaysSoOnceAndPlaysOnSilently(string _, Func<IAudioDevice?> open)
    {
        var log = new Log();
        var lines = new MemoryLogSink();
        log.AddSink(lines);

        var device = AudioDevices.OpenOrSilent(log, open);
        // These calls come before the log is read, so the single expected line also shows that
        // using the fallback logs nothing more.
        device.PlayMusic("/nowhere/music.wav");
        device.PlaySound("/nowhere/sound.wav");
        device.Update();
        device.StopMusic();

        Assert.IsType<SilentAudioDevice>(device);
        Assert.Equal([AudioDevices.NoDeviceLine], lines.Lines);
    }

    [Fact]
    public void ADeviceThatOpensIsUsedWithoutAWord()
    {
        var log = new Log();
        var lines = new MemoryLogSink();
        log.AddSink(lines);
        var card = new RecordingAudioDevice();

        Assert.Same(card, AudioDevices.OpenOrSilent(log, () => card));
        Assert.Empty(lines.Lines);
    }
}
