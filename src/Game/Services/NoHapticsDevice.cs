namespace OrbitalVolley.Game.Services;

/// <summary>A desktop has no impact haptics, and no plain vibration or pad rumble stands in for them.</summary>
public sealed class NoHapticsDevice : IHapticsDevice
{
    public void Play(HapticPattern pattern) { }
}
