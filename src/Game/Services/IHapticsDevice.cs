namespace OrbitalVolley.Game.Services;

/// <summary>The device that plays impact haptics.</summary>
public interface IHapticsDevice
{
    void Play(HapticPattern pattern);
}
