using OrbitalVolley.Game.Core;

namespace OrbitalVolley.Game.Services;

/// <summary>
/// Three named strengths of haptic feedback, all switched off by the player's vibration setting,
/// which is read at every call. With no game controller there is no setting, and nothing plays.
/// </summary>
public static class TapticsManagerCustom
{
    /// <summary>The device patterns are played on; the desktop has none.</summary>
    public static IHapticsDevice device = new NoHapticsDevice();

    // The named strengths sit one step below the patterns' own names: that is how the game feels.
    public static void Heavy() => Vibrate(HapticPattern.MediumImpact);

    public static void Medium() => Vibrate(HapticPattern.LightImpact);

    public static void Light() => Vibrate(HapticPattern.LightImpact);

    public static void Vibrate(HapticPattern type)
    {
        if (GameController.instance?.gameData.settingsVibration == true) device.Play(type);
    }
}
