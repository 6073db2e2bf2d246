using OrbitalVolley.Engine.Physics;
using OrbitalVolley.Game.Battle;

namespace OrbitalVolley.Game.World;

/// <summary>
/// The physics layers of arrows. A volley leaves from warriors standing side by side, so each side's
/// arrows fly through their own warriors and through each other; they still hit everything else,
/// and explosions still find and push them. The preview ray looks at neither layer.
/// </summary>
public static class ArrowLayers
{
    public const int Hero = 10;
    public const int Enemy = 11;

    public static int For(Side side) => side == Side.Hero ? Hero : Enemy;

    public static void Configure(PhysicsWorld physics)
    {
        physics.IgnoreLayerCollision(Hero, WarriorLayers.Friend);
        physics.IgnoreLayerCollision(Hero, Hero);
        physics.IgnoreLayerCollision(Enemy, WarriorLayers.Enemy);
        physics.IgnoreLayerCollision(Enemy, Enemy);
    }
}
