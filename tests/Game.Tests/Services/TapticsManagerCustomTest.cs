using OrbitalVolley.Game.Services;

namespace OrbitalVolley.Game.Tests.Services;

public sealed class TapticsManagerCustomTest : IDisposable
{
    private sealed class RecordingDevice : IHapticsDevice
    {
        public List<HapticPattern> played { get; } = new();

        public void Play(HapticPattern pattern) => played.Add(pattern);
    }

    private readonly RecordingDevice device = new();
    private readonly IHapticsDevice previousDevice = TapticsManagerCustom.device;
    private readonly Func<bool> previousSetting = TapticsManagerCustom.vibrationSetting;
    private bool vibration = true;

    public TapticsManagerCustomTest()
    {
        TapticsManagerCustom.device = device;
        TapticsManagerCustom.vibrationSetting = () => vibration;
    }

    public void Dispose()
    {
        TapticsManagerCustom.device = previousDevice;
        TapticsManagerCustom.vibrationSetting = previousSetting;
    }

    [Fact]
    public void NamedStrengthsPlayThePatternOneStepBelow()
    {
        TapticsManagerCustom.Heavy();
        TapticsManagerCustom.Medium();
        TapticsManagerCustom.Light();
        TapticsManagerCustom.Vibrate(HapticPattern.MediumImpact);

        Assert.Equal(new[] { HapticPattern.MediumImpact, HapticPattern.LightImpact, HapticPattern.LightImpact, HapticPattern.MediumImpact },
            device.played);
    }

    [Fact]
    public void VibrationOffPlaysNothingAndTheSettingIsReadAtEveryCall()
    {
        vibration = false;
        TapticsManagerCustom.Heavy();
        TapticsManagerCustom.Medium();
        TapticsManagerCustom.Light();
        TapticsManagerCustom.Vibrate(HapticPattern.LightImpact);
        Assert.Empty(device.played);

        vibration = true;
        TapticsManagerCustom.Light();
        Assert.Equal(new[] { HapticPattern.LightImpact }, device.played);
    }
}
