using OrbitalVolley.Engine.Scene;

namespace OrbitalVolley.Game.World;

/// <summary>A warrior's spawn point; knows the planet it stands on.</summary>
public sealed class UnitPlacer : Component
{
    public PlanetPrefab? Planet;
}
