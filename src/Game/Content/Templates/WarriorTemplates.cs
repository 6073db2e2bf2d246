using System.Numerics;
using OrbitalVolley.Engine.Physics;
using OrbitalVolley.Engine.Rendering;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.World;

namespace OrbitalVolley.Game.Content.Templates;

/// <summary>
/// Archer figures for both sides, one per merge level, growing with the level. The warrior's origin
/// is its feet; up is its local +y.
/// </summary>
public static class WarriorTemplates
{
    /// <summary>The collider, a level-1 warrior's: 0.4 wide and 0.6 high.</summary>
    public static readonly Vector2 ColliderSize = new(0.4f, 0.6f);

    /// <summary>The collider's bottom sits this far above the feet, so the ground ray starts outside it.</summary>
    public const float ColliderLift = 0.05f;

    /// <summary>Each merge level above 1 makes the whole figure this much larger.</summary>
    private const float GrowthPerLevel = 0.1f;

    /// <summary>The bow's pivot above the feet, and the fire point's distance from it: outside the collider.</summary>
    private const float BowHeight = 0.45f;
    private const float FirePointReach = 0.4f;

    public static float ScaleFor(int mergeLevel) => 1f + GrowthPerLevel * (mergeLevel - 1);

    public static GameObject Create(Scene scene, bool isHero, int mergeLevel, GameObject arrow)
    {
        var root = scene.CreateTemplate((isHero ? "Hero" : "Enemy") + mergeLevel);
        root.Tag = isHero ? Tags.Hero : Tags.Enemy;
        root.Layer = isHero ? Layers.Friend : Layers.Enemy;
        var scale = ScaleFor(mergeLevel);
        root.Transform.LocalScale = new Vector3(scale, scale, 1f);

        // Moved only by the game's code; its trigger contacts with "clear" zones are still reported.
        root.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var box = root.AddComponent<BoxCollider2D>();
        box.size = ColliderSize;
        box.offset = new Vector2(0f, ColliderLift + ColliderSize.Y * 0.5f);

        var figure = root.CreateChild("Figure");
        var body = Sprites.Add(figure, "Body", new Vector2(0f, 0.28f), new Vector2(0.32f, 0.42f), SpriteShape.Quad, isHero ? Palette.HeroBody : Palette.EnemyBody);
        Sprites.Add(figure, "Head", new Vector2(0f, 0.58f), new Vector2(0.24f, 0.24f), SpriteShape.Circle, isHero ? Palette.HeroHead : Palette.EnemyHead);
        // One pip per merge level on the chest: the level shows at a glance.
        for (var i = 0; i < mergeLevel; i++)
        {
            var column = i % 3;
            var row = i / 3;
            Sprites.Add(body, "Pip" + i, new Vector2((column - 1) * 0.09f, 0.12f - row * 0.09f), new Vector2(0.06f, 0.06f), SpriteShape.Circle, Color.White);
        }
        var bone = figure.CreateChild("Bow");
        bone.Transform.LocalPosition = new Vector3(0f, BowHeight, -0.01f);
        Sprites.Add(bone, "Limb", new Vector2(0.12f, 0f), new Vector2(0.3f, 0.05f), SpriteShape.Quad, Palette.Bow);
        var firePoint = bone.CreateChild("FirePoint");
        firePoint.Transform.LocalPosition = new Vector3(FirePointReach, 0f, 0f);

        var anim = figure.AddComponent<WarriorAnimController>();
        anim.bone = bone.Transform;
        var warrior = root.AddComponent<WarriorPrefab>();
        warrior.mergeLevel = mergeLevel;
        warrior.isHero = isHero;
        warrior.firePoint = firePoint.Transform;
        warrior.animController = anim;
        warrior.arrowPrefab = arrow;
        return root;
    }
}
