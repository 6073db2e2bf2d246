namespace OrbitalVolley.Game.Services;

/// <summary>Impact patterns a haptics device can play.</summary>
public enum HapticPattern
{
    LightImpact,
    MediumImpact,
}
