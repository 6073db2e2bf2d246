using System.Numerics;
using OrbitalVolley.Engine.Rendering;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.Battle;

namespace OrbitalVolley.Game.Content.Templates;

/// <summary>
/// The look of an archer, in a level-1 warrior's units (feet at the origin, about 1.2 tall, facing
/// +x). Heroes wear a round helmet with a plume, enemies a horned one. Every merge level adds gear
/// that changes the outline or the colours (see <see cref="Gear"/>), so a glance tells the levels apart.
/// </summary>
internal static class WarriorFigure
{
    /// <summary>The shoulder: the bow arm's pivot, above the feet.</summary>
    public const float ShoulderHeight = 0.66f;

    /// <summary>The nocked arrow's tip, from the shoulder along the aim.</summary>
    private const float ArrowTipReach = 0.64f;

    private const float OutlineWidth = 0.05f;

    /// <summary>Legs, cape, quiver, tunic and armour, head and helmet on the mirrored figure object.</summary>
    public static void AddBody(GameObject figure, Side side, int mergeLevel)
    {
        var colours = Palette.Of(side);
        var gear = Gear.For(mergeLevel);
        if (gear.Aura)
        {
            Sprites.Add(figure, "Aura", new Vector2(0f, 0.62f), new Vector2(1.2f, 1.35f), SpriteShape.Circle, Palette.Aura);
            Sprites.Add(figure, "AuraCore", new Vector2(0f, 0.62f), new Vector2(0.95f, 1.1f), SpriteShape.Circle, Palette.Aura);
        }
        if (gear.CapeLength > 0f)
        {
            var top = 0.72f;
            Outlined(figure, "Cape", new Vector2(-0.2f, top - gear.CapeLength * 0.5f), new Vector2(0.22f, gear.CapeLength), SpriteShape.Quad, colours.Dark, -8f);
            if (gear.GoldTrim) Sprites.Add(figure, "CapeHem", new Vector2(-0.16f, top - gear.CapeLength + 0.03f), new Vector2(0.24f, 0.06f), SpriteShape.Quad, Palette.Gold, -8f);
        }
        if (gear.Quiver) Quiver(figure, gear);
        foreach (var x in new[] { -0.09f, 0.09f })
            Outlined(figure, "Leg", new Vector2(x, 0.14f), new Vector2(0.12f, 0.28f), SpriteShape.Quad, gear.Greaves ? Palette.Metal : Palette.Boots);
        Outlined(figure, "Tunic", new Vector2(0f, 0.47f), new Vector2(0.48f, 0.46f), SpriteShape.Quad, colours.Body);
        // The badge covers the chest, so armour shows where it does not: a collar and plates over the thighs.
        if (gear.Armour is { } plate)
        {
            Sprites.Add(figure, "Collar", new Vector2(0f, 0.69f), new Vector2(0.44f, 0.08f), SpriteShape.Quad, plate);
            foreach (var x in new[] { -0.13f, 0.13f })
                Outlined(figure, "Tasset", new Vector2(x, 0.22f), new Vector2(0.2f, 0.14f), SpriteShape.Quad, plate);
        }
        Sprites.Add(figure, "Belt", new Vector2(0f, 0.3f), new Vector2(0.5f, 0.07f), SpriteShape.Quad, gear.GoldTrim ? Palette.Gold : Palette.Belt);
        Outlined(figure, "Head", new Vector2(0f, 0.9f), new Vector2(0.36f, 0.36f), SpriteShape.Circle, Palette.Skin);
        Sprites.Add(figure, "Eye", new Vector2(0.08f, 0.87f), new Vector2(0.07f, 0.08f), SpriteShape.Circle, Palette.Eye);
        if (side == Side.Hero) HeroHelmet(figure, colours, gear);
        else EnemyHelmet(figure, colours, gear);
        if (gear.Guards is { } guard)
            foreach (var x in new[] { -0.22f, 0.22f })
                Outlined(figure, "Guard", new Vector2(x, 0.68f), new Vector2(0.2f, 0.15f) * gear.GuardSize, SpriteShape.Circle, guard);
    }

    /// <summary>The bow arm on the aiming bone: sleeve, hand, bow, string and a nocked arrow along +x.</summary>
    public static void AddBowArm(GameObject bone, Side side, int mergeLevel)
    {
        var colours = Palette.Of(side);
        var gear = Gear.For(mergeLevel);
        var limb = gear.BowLimb;
        var reach = limb * 0.55f;
        Outlined(bone, "Sleeve", new Vector2(0.14f, 0f), new Vector2(0.28f, 0.11f), SpriteShape.Quad, gear.Guards ?? colours.Body);
        Sprites.Add(bone, "String", new Vector2(0.24f, 0f), new Vector2(0.02f, reach * 2f + 0.04f), SpriteShape.Quad, Palette.BowString);
        Sprites.Add(bone, "Arrow", new Vector2(0.36f, 0f), new Vector2(0.52f, 0.035f), SpriteShape.Quad, Palette.ArrowShaft);
        Sprites.Polygon(bone, "ArrowTip", new Vector2(ArrowTipReach - 0.06f, 0f), Palette.ArrowHead,
            new Vector2(-0.04f, -0.05f), new Vector2(0.07f, 0f), new Vector2(-0.04f, 0.05f));
        Sprites.Add(bone, "UpperLimb", new Vector2(0.31f, reach * 0.62f), new Vector2(gear.BowThickness, limb), SpriteShape.Quad, gear.Bow, 22f);
        Sprites.Add(bone, "LowerLimb", new Vector2(0.31f, -reach * 0.62f), new Vector2(gear.BowThickness, limb), SpriteShape.Quad, gear.Bow, -22f);
        if (gear.BowTips is { } tips)
            foreach (var sign in new[] { 1f, -1f })
                Sprites.Add(bone, "BowTip", new Vector2(0.27f, sign * (reach * 1.15f)), new Vector2(0.1f, 0.05f), SpriteShape.Quad, tips, sign * -30f);
        Sprites.Add(bone, "Grip", new Vector2(0.35f, 0f), new Vector2(0.07f, 0.14f), SpriteShape.Quad, gear.Bow);
        Sprites.Add(bone, "Hand", new Vector2(0.35f, 0f), new Vector2(0.11f, 0.11f), SpriteShape.Circle, Palette.Skin);
    }

    /// <summary>
    /// The merge level on a round badge on the chest. It sits outside the mirrored figure, so the
    /// digit never reads backwards.
    /// </summary>
    public static void AddBadge(GameObject root, Side side, int mergeLevel)
    {
        var colours = Palette.Of(side);
        var badge = root.CreateChild("Badge");
        badge.Transform.LocalPosition = new Vector3(0f, 0.48f, 0f);
        Sprites.Add(badge, "Ring", Vector2.Zero, new Vector2(0.48f, 0.48f), SpriteShape.Circle, colours.Dark);
        Sprites.Add(badge, "Rim", Vector2.Zero, new Vector2(0.42f, 0.42f), SpriteShape.Circle, Gear.For(mergeLevel).Medal);
        Sprites.Add(badge, "Face", Vector2.Zero, new Vector2(0.35f, 0.35f), SpriteShape.Circle, Palette.BadgeFace);
        SevenSegment.AddDigit(badge, mergeLevel, Vector2.Zero, 0.24f, 0.055f, colours.Dark);
    }

    private static void HeroHelmet(GameObject figure, SideColors side, Gear gear)
    {
        var shell = gear.Helmet ?? side.Dark;
        if (gear.Plume > 0f)
            Sprites.Add(figure, "Plume", new Vector2(-0.08f, 1.14f + gear.Plume * 0.1f), new Vector2(0.22f, 0.1f) * (1f + gear.Plume), SpriteShape.Circle,
                side.Light, 20f);
        Sprites.Polygon(figure, "Helmet", new Vector2(0f, 0.93f), shell,
            new Vector2(-0.2f, 0f), new Vector2(0.2f, 0f), new Vector2(0.16f, 0.12f), new Vector2(0.06f, 0.19f),
            new Vector2(-0.06f, 0.19f), new Vector2(-0.16f, 0.12f));
        if (gear.Helmet is not null) Sprites.Add(figure, "Visor", new Vector2(0.02f, 0.95f), new Vector2(0.4f, 0.05f), SpriteShape.Quad, side.Dark);
        if (gear.Crown) Crown(figure);
    }

    private static void EnemyHelmet(GameObject figure, SideColors side, Gear gear)
    {
        var shell = gear.Helmet ?? side.Dark;
        Sprites.Polygon(figure, "Helmet", new Vector2(0f, 0.93f), shell,
            new Vector2(-0.2f, 0f), new Vector2(0.2f, 0f), new Vector2(0.14f, 0.15f), new Vector2(-0.14f, 0.15f));
        if (gear.Helmet is not null) Sprites.Add(figure, "Visor", new Vector2(0.02f, 0.95f), new Vector2(0.4f, 0.05f), SpriteShape.Quad, side.Dark);
        var horn = gear.GoldTrim ? Palette.Gold : gear.Helmet is not null ? Palette.Metal : side.Light;
        var length = 0.2f * (1f + gear.Plume);
        Sprites.Polygon(figure, "HornFront", new Vector2(0.13f, 1.06f), horn,
            new Vector2(-0.05f, 0f), new Vector2(0.05f, 0f), new Vector2(0.1f, length));
        Sprites.Polygon(figure, "HornBack", new Vector2(-0.13f, 1.06f), horn,
            new Vector2(-0.05f, 0f), new Vector2(0.05f, 0f), new Vector2(-0.1f, length));
        if (gear.Crown) Crown(figure);
    }

    /// <summary>Arrows sticking out over the back shoulder, the first sign of a better archer.</summary>
    private static void Quiver(GameObject figure, Gear gear)
    {
        var quiver = Sprites.Add(figure, "Quiver", new Vector2(-0.22f, 0.6f), new Vector2(0.14f, 0.42f), SpriteShape.Quad, Palette.Leather, 18f);
        for (var i = 0; i < gear.QuiverArrows; i++)
            Sprites.Add(quiver, "Fletching", new Vector2(-0.04f + 0.04f * i, 0.24f), new Vector2(0.03f, 0.09f), SpriteShape.Quad, Palette.ArrowShaft);
    }

    private static void Crown(GameObject figure) =>
        Sprites.Polygon(figure, "Crown", new Vector2(0f, 1.1f), Palette.Gold,
            new Vector2(-0.12f, 0f), new Vector2(0.12f, 0f), new Vector2(0.13f, 0.14f), new Vector2(0.06f, 0.07f),
            new Vector2(0f, 0.15f), new Vector2(-0.06f, 0.07f), new Vector2(-0.13f, 0.14f));

    /// <summary>A shape over a slightly larger dark copy of itself, which outlines it.</summary>
    private static void Outlined(GameObject parent, string name, Vector2 position, Vector2 size, SpriteShape shape, Color color, float degrees = 0f)
    {
        Sprites.Add(parent, name + "Outline", position, size + new Vector2(OutlineWidth, OutlineWidth), shape, Palette.Outline, degrees);
        Sprites.Add(parent, name, position, size, shape, color, degrees);
    }
}
