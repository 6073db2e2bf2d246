using System.Numerics;
using OrbitalVolley.Engine.Physics;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.Battle;
using OrbitalVolley.Game.World;

namespace OrbitalVolley.Game.Content.Templates;

/// <summary>
/// Archer templates for both sides, one per merge level, growing with the level. The warrior's
/// origin is its feet; up is its local +y. About 1.2 units tall at level 1: some 58 pixels at the
/// battle's zoom in a 540 × 960 window.
/// </summary>
public static class WarriorTemplates
{
    /// <summary>The collider of a level-1 warrior, which covers the figure from boots to helmet.</summary>
    public static readonly Vector2 ColliderSize = new(0.5f, 1.0f);

    /// <summary>The collider's bottom sits this far above the feet, so the ground ray starts outside it.</summary>
    public const float ColliderLift = 0.05f;

    /// <summary>How far in front of the body's centre arrows leave: clear of the collider's half width.</summary>
    public const float FirePointAhead = 0.42f;

    /// <summary>Each merge level above 1 makes the whole figure this much larger.</summary>
    private const float GrowthPerLevel = 0.08f;

    public static float ScaleFor(int mergeLevel) => 1f + GrowthPerLevel * (mergeLevel - 1);

    public static GameObject Create(Scene scene, Side side, int mergeLevel, GameObject arrow)
    {
        var root = scene.CreateTemplate((side == Side.Hero ? "Hero" : "Enemy") + mergeLevel);
        root.Tag = side == Side.Hero ? Tags.Hero : Tags.Enemy;
        root.Layer = side == Side.Hero ? WarriorLayers.Friend : WarriorLayers.Enemy;
        var scale = ScaleFor(mergeLevel);
        root.Transform.LocalScale = new Vector3(scale, scale, 1f);

        // Moved only by the game's code; its trigger contacts with "clear" zones are still reported.
        root.AddComponent<Rigidbody2D>().BodyTypeSetting = RigidbodyType2D.Kinematic;
        var box = root.AddComponent<BoxCollider2D>();
        box.SizeSetting = ColliderSize;
        box.OffsetSetting = new Vector2(0f, ColliderLift + ColliderSize.Y * 0.5f);

        var figure = root.CreateChild("Figure");
        WarriorFigure.AddBody(figure, side, mergeLevel);
        var bone = figure.CreateChild("BowArm");
        bone.Transform.LocalPosition = new Vector3(0f, WarriorFigure.ShoulderHeight, 0f);
        WarriorFigure.AddBowArm(bone, side, mergeLevel);
        WarriorFigure.AddBadge(root, side, mergeLevel);
        // Arrows leave from in front of the shoulder, towards the other side. The point sits on the
        // warrior, not on the turning bow: the enemy maps its aim through the fire point's axes, which
        // must stay the warrior's own. It lies outside the collider, or the path preview would stop
        // at its own warrior.
        var firePoint = root.CreateChild("FirePoint");
        firePoint.Transform.LocalPosition = new Vector3(side == Side.Hero ? FirePointAhead : -FirePointAhead, WarriorFigure.ShoulderHeight, 0f);

        var anim = figure.AddComponent<WarriorAnimController>();
        anim.Bone = bone.Transform;
        var warrior = root.AddComponent<WarriorPrefab>();
        warrior.MergeLevel = mergeLevel;
        warrior.Side = side;
        warrior.FirePoint = firePoint.Transform;
        warrior.AnimController = anim;
        warrior.ArrowPrefab = arrow;
        return root;
    }
}
