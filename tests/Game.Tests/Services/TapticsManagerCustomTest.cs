using OrbitalVolley.Game.Services;
using OrbitalVolley.Game.Tests.Support;

namespace OrbitalVolley.Game.Tests.Services;

public sealed class TapticsManagerCustomTest : IDisposable
{
    private readonly RecordedHaptics device = new();
    private readonly TestGame game = new();

    public void Dispose()
    {
        device.Dispose();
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
