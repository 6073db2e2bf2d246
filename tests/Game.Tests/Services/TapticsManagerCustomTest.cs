/*
 * Checks which patterns TapticsManagerCustom sends to the device, using a recorder attached to a
 * running game's haptics. xUnit builds the class anew for each test, so recorded patterns and
 * settings do not carry over.
 */
using OrbitalVolley.Game.Services;
using OrbitalVolley.Game.Tests.Support;

namespace OrbitalVolley.Game.Tests.Services;

public sealed class TapticsManagerCustomTest : IDisposable
{
    private readonly RecordedHaptics device = new();
    private readonly TestGame game;
    private readonly TapticsManagerCustom haptics;

    public TapticsManagerCustomTest()
    {
        game = new TestGame();
        haptics = device.Attach(game.Controller);
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void NamedStrengthsPlayThePatternOneStepBelow()
    {
        haptics.Heavy();
        haptics.Medium();
        haptics.Light();
        haptics.Vibrate(HapticPattern.MediumImpact);

        // Heavy becomes medium and medium becomes light; light has no lower step and stays.
        // Vibrate passes its pattern on unchanged.
        Assert.Equal(new[] { HapticPattern.MediumImpact, HapticPattern.LightImpact, HapticPattern.LightImpact, HapticPattern.MediumImpact },
            device.Played);
    }

    [Fact]
    public void VibrationOffPlaysNothingAndTheSettingIsReadAtEveryCall()
    {
        game.Controller.GameData.SettingsVibration = false;
        haptics.Heavy();
        haptics.Medium();
        haptics.Light();
        haptics.Vibrate(HapticPattern.LightImpact);
        Assert.Empty(device.Played);

        game.Controller.GameData.SettingsVibration = true;
        // Same haptics object as before, so a setting cached earlier would leave this silent.
        haptics.Light();
        Assert.Equal(new[] { HapticPattern.LightImpact }, device.Played);
    }
}
