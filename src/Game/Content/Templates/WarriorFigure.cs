using System.Numerics;
using OrbitalVolley.Engine.Rendering;
using OrbitalVolley.Engine.Scene;

namespace OrbitalVolley.Game.Content.Templates;

/// <summary>
/// The look of an archer, in a level-1 warrior's units (feet at the origin, about 1.2 tall, facing
/// +x). Heroes wear a round helmet with a plume, enemies a horned one; gear improves every three
/// merge levels: wood bow, then steel with shoulder guards and a cape, then gold with a crown.
/// </summary>
internal static class WarriorFigure
{
    /// <summary>The shoulder: the bow arm's pivot, above the feet.</summary>
    public const float ShoulderHeight = 0.66f;

    /// <summary>The nocked arrow's tip, from the shoulder along the aim.</summary>
    private const float ArrowTipReach = 0.64f;

    /// <summary>Merge levels per gear tier.</summary>
    private const int LevelsPerTier = 3;

    private const float OutlineWidth = 0.05f;

    public static int TierFor(int mergeLevel) => Math.Clamp((mergeLevel - 1) / LevelsPerTier, 0, 2);

    /// <summary>Legs, cape, tunic, head and helmet on the mirrored figure object.</summary>
    public static void AddBody(GameObject figure, bool isHero, int tier)
    {
        var side = isHero ? Palette.Hero : Palette.Enemy;
        if (tier >= 1) Sprites.Add(figure, "Cape", new Vector2(-0.2f, 0.45f), new Vector2(0.2f, 0.5f), SpriteShape.Quad, side.Dark, -8f);
        foreach (var x in new[] { -0.09f, 0.09f })
        {
            Outlined(figure, "Leg", new Vector2(x, 0.14f), new Vector2(0.12f, 0.28f), SpriteShape.Quad, Palette.Boots);
        }
        Outlined(figure, "Tunic", new Vector2(0f, 0.47f), new Vector2(0.48f, 0.46f), SpriteShape.Quad, side.Body);
        Sprites.Add(figure, "Belt", new Vector2(0f, 0.3f), new Vector2(0.48f, 0.06f), SpriteShape.Quad, Palette.Belt);
        Outlined(figure, "Head", new Vector2(0f, 0.9f), new Vector2(0.36f, 0.36f), SpriteShape.Circle, Palette.Skin);
        Sprites.Add(figure, "Eye", new Vector2(0.08f, 0.87f), new Vector2(0.07f, 0.08f), SpriteShape.Circle, Palette.Eye);
        if (isHero) HeroHelmet(figure, side, tier);
        else EnemyHelmet(figure, side, tier);
        if (tier >= 1)
            foreach (var x in new[] { -0.22f, 0.22f })
                Outlined(figure, "Guard", new Vector2(x, 0.68f), new Vector2(0.18f, 0.14f), SpriteShape.Circle, tier >= 2 ? Palette.Gold : Palette.Metal);
    }

    /// <summary>The bow arm on the aiming bone: sleeve, hand, bow, string and a nocked arrow along +x.</summary>
    public static void AddBowArm(GameObject bone, bool isHero, int tier)
    {
        var side = isHero ? Palette.Hero : Palette.Enemy;
        var wood = Palette.BowByTier[tier];
        Outlined(bone, "Sleeve", new Vector2(0.14f, 0f), new Vector2(0.28f, 0.11f), SpriteShape.Quad, side.Body);
        Sprites.Add(bone, "String", new Vector2(0.24f, 0f), new Vector2(0.02f, 0.56f), SpriteShape.Quad, Palette.BowString);
        Sprites.Add(bone, "Arrow", new Vector2(0.36f, 0f), new Vector2(0.52f, 0.035f), SpriteShape.Quad, Palette.ArrowShaft);
        Sprites.Polygon(bone, "ArrowTip", new Vector2(ArrowTipReach - 0.06f, 0f), Palette.ArrowHead,
            new Vector2(-0.04f, -0.05f), new Vector2(0.07f, 0f), new Vector2(-0.04f, 0.05f));
        Sprites.Add(bone, "UpperLimb", new Vector2(0.31f, 0.17f), new Vector2(0.06f, 0.26f), SpriteShape.Quad, wood, 22f);
        Sprites.Add(bone, "LowerLimb", new Vector2(0.31f, -0.17f), new Vector2(0.06f, 0.26f), SpriteShape.Quad, wood, -22f);
        Sprites.Add(bone, "Grip", new Vector2(0.35f, 0f), new Vector2(0.07f, 0.14f), SpriteShape.Quad, wood);
        Sprites.Add(bone, "Hand", new Vector2(0.35f, 0f), new Vector2(0.11f, 0.11f), SpriteShape.Circle, Palette.Skin);
    }

    /// <summary>
    /// The merge level on a round badge on the chest. It sits outside the mirrored figure, so the
    /// digit never reads backwards.
    /// </summary>
    public static void AddBadge(GameObject root, bool isHero, int mergeLevel)
    {
        var side = isHero ? Palette.Hero : Palette.Enemy;
        var badge = root.CreateChild("Badge");
        badge.Transform.LocalPosition = new Vector3(0f, 0.48f, 0f);
        Sprites.Add(badge, "Rim", Vector2.Zero, new Vector2(0.44f, 0.44f), SpriteShape.Circle, side.Dark);
        Sprites.Add(badge, "Face", Vector2.Zero, new Vector2(0.35f, 0.35f), SpriteShape.Circle, Palette.BadgeFace);
        SevenSegment.AddDigit(badge, mergeLevel, Vector2.Zero, 0.24f, 0.055f, side.Dark);
    }

    private static void HeroHelmet(GameObject figure, SideColors side, int tier)
    {
        Sprites.Polygon(figure, "Helmet", new Vector2(0f, 0.93f), side.Dark,
            new Vector2(-0.2f, 0f), new Vector2(0.2f, 0f), new Vector2(0.16f, 0.12f), new Vector2(0.06f, 0.19f),
            new Vector2(-0.06f, 0.19f), new Vector2(-0.16f, 0.12f));
        Sprites.Add(figure, "Plume", new Vector2(-0.06f, 1.16f), new Vector2(0.22f, 0.1f), SpriteShape.Circle, side.Light, 20f);
        if (tier >= 2) Crown(figure);
    }

    private static void EnemyHelmet(GameObject figure, SideColors side, int tier)
    {
        Sprites.Polygon(figure, "Helmet", new Vector2(0f, 0.93f), side.Dark,
            new Vector2(-0.2f, 0f), new Vector2(0.2f, 0f), new Vector2(0.14f, 0.15f), new Vector2(-0.14f, 0.15f));
        var horn = tier >= 1 ? Palette.Metal : side.Light;
        Sprites.Polygon(figure, "HornFront", new Vector2(0.13f, 1.06f), horn,
            new Vector2(-0.05f, 0f), new Vector2(0.05f, 0f), new Vector2(0.1f, 0.2f));
        Sprites.Polygon(figure, "HornBack", new Vector2(-0.13f, 1.06f), horn,
            new Vector2(-0.05f, 0f), new Vector2(0.05f, 0f), new Vector2(-0.1f, 0.2f));
        if (tier >= 2) Crown(figure);
    }

    private static void Crown(GameObject figure) =>
        Sprites.Polygon(figure, "Crown", new Vector2(0f, 1.1f), Palette.Gold,
            new Vector2(-0.12f, 0f), new Vector2(0.12f, 0f), new Vector2(0.13f, 0.14f), new Vector2(0.06f, 0.07f),
            new Vector2(0f, 0.15f), new Vector2(-0.06f, 0.07f), new Vector2(-0.13f, 0.14f));

    /// <summary>A shape over a slightly larger dark copy of itself, which outlines it.</summary>
    private static void Outlined(GameObject parent, string name, Vector2 position, Vector2 size, SpriteShape shape, Color color)
    {
        Sprites.Add(parent, name + "Outline", position, size + new Vector2(OutlineWidth, OutlineWidth), shape, Palette.Outline);
        Sprites.Add(parent, name, position, size, shape, color);
    }
}
