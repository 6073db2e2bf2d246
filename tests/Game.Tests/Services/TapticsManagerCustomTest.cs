using OrbitalVolley.Game.Services;
using OrbitalVolley.Game.Tests.Support;

namespace OrbitalVolley.Game.Tests.Services;

public sealed class TapticsManagerCustomTest : IDisposable
{
    private sealed class RecordingDevice : IHapticsDevice
    {
        public List<HapticPattern> Played { get; } = new();

        public void Play(HapticPattern pattern) => Played.Add(pattern);
    }

    private readonly RecordingDevice device = new();
    private readonly IHapticsDevice previousDevice = TapticsManagerCustom.device;
    private readonly TestGame game = new();

    public TapticsManagerCustomTest() => TapticsManagerCustom.device = device;

    public void Dispose()
    {
        TapticsManagerCustom.device = previousDevice;
        game.Dispose();
    }

    [Fact]
    public void NamedStrengthsPlayThePatternOneStepBelow()
    {
        TapticsManagerCustom.Heavy();
        TapticsManagerCustom.Medium();
        TapticsManagerCustom.Light();
        TapticsManagerCustom.Vibrate(HapticPattern.MediumImpact);

        Assert.Equal(new[] { HapticPattern.MediumImpact, HapticPattern.LightImpact, HapticPattern.LightImpact, HapticPattern.MediumImpact },
            device.Played);
    }

    [Fact]
    public void VibrationOffPlaysNothingAndTheSettingIsReadAtEveryCall()
    {
        game.Controller.gameData.settingsVibration = false;
        TapticsManagerCustom.Heavy();
        TapticsManagerCustom.Medium();
        TapticsManagerCustom.Light();
        TapticsManagerCustom.Vibrate(HapticPattern.LightImpact);
        Assert.Empty(device.Played);

        game.Controller.gameData.settingsVibration = true;
        TapticsManagerCustom.Light();
        Assert.Equal(new[] { HapticPattern.LightImpact }, device.Played);
    }
}
