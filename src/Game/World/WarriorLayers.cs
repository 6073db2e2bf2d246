using OrbitalVolley.Engine.Physics;

namespace OrbitalVolley.Game.World;

/// <summary>
/// The physics layers of the two armies' warriors, and the names the game's masks are written with:
/// "Default" (terrain, bombs, walls), "Enemy" and "Friend".
/// </summary>
public static class WarriorLayers
{
    public const int Enemy = 8;
    public const int Friend = 9;

    public static readonly LayerNames Names = new(("Enemy", Enemy), ("Friend", Friend));
}
