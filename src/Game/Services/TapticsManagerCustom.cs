using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.Core;

namespace OrbitalVolley.Game.Services;

/// <summary>
/// Three named strengths of haptic feedback, all switched off by the player's vibration setting,
/// which is read at every call. It reads the setting from the game controller beside it; with none
/// there is no setting, and nothing plays.
/// </summary>
public sealed class TapticsManagerCustom : Component
{
    /// <summary>The device patterns are played on; the desktop has none.</summary>
    public IHapticsDevice Device = new NoHapticsDevice();

    private GameController? game;

    // The named strengths sit one step below the patterns' own names: that is how the game feels.
    public void Heavy() => Vibrate(HapticPattern.MediumImpact);

    public void Medium() => Vibrate(HapticPattern.LightImpact);

    public void Light() => Vibrate(HapticPattern.LightImpact);

    public void Vibrate(HapticPattern type)
    {
        if (game?.GameData.SettingsVibration == true) Device.Play(type);
    }

    protected override void Awake() => game = GetComponent<GameController>();
}
