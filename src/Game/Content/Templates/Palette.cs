/*
 * Fixed colours that the template builders read when they assemble figures, bombs and walls. Gear
 * picks from the metals and woods by merge level, while WarriorFigure calls Of to get a side's
 * three shades and takes skin, belt and outline colours directly. Sprites.Draw then puts the
 * chosen colour into a new material for each shape, so one entry here can tint many parts at once.
 */
using OrbitalVolley.Engine.Rendering;
using OrbitalVolley.Game.Battle;

namespace OrbitalVolley.Game.Content.Templates;

/// <summary>
/// The battle world's colours: saturated blue heroes and red enemies that read at a glance against
/// a dark dusk sky and the planets' earthy mosaics, with dark outlines to lift them off either.
/// </summary>
public static class Palette
{
    public static readonly Color Outline = new(0.07f, 0.07f, 0.12f);
    public static readonly Color Skin = new(1.00f, 0.82f, 0.66f);
    public static readonly Color Boots = new(0.22f, 0.16f, 0.13f);
    public static readonly Color Belt = new(0.35f, 0.22f, 0.12f);
    public static readonly Color Eye = new(0.10f, 0.08f, 0.10f);
    public static readonly Color BadgeFace = new(1.00f, 0.98f, 0.92f);
    public static readonly Color BowString = new(0.95f, 0.93f, 0.85f);
    /// <summary>
    /// Steel for helmets, guards, armour, greaves and bows; the badge rim uses Silver instead, so
    /// the two can be tuned apart.
    /// </summary>
    public static readonly Color Metal = new(0.78f, 0.80f, 0.86f);
    public static readonly Color Gold = new(1.00f, 0.80f, 0.20f);

    public static readonly SideColors Hero = new(
        Body: new(0.16f, 0.50f, 1.00f), Dark: new(0.08f, 0.24f, 0.62f), Light: new(0.62f, 0.84f, 1.00f));

    /// <summary>
    /// Light tints the horns only below level 3; from there they turn Metal, and at level 7 Gold.
    /// </summary>
    public static readonly SideColors Enemy = new(
        Body: new(0.94f, 0.22f, 0.18f), Dark: new(0.55f, 0.08f, 0.08f), Light: new(1.00f, 0.70f, 0.55f));

    /// <summary>
    /// Any value other than Hero gets the enemy shades, so a further side would need its own case
    /// here.
    /// </summary>
    public static SideColors Of(Side side) => side == Side.Hero ? Hero : Enemy;

    public static readonly Color Silver = new(0.86f, 0.88f, 0.93f);
    public static readonly Color Bronze = new(0.80f, 0.52f, 0.28f);
    public static readonly Color Wood = new(0.60f, 0.38f, 0.16f);
    public static readonly Color Leather = new(0.50f, 0.30f, 0.14f);
    public static readonly Color Shine = new(1.00f, 1.00f, 1.00f, 0.45f);
    /// <summary>
    /// Two ovals of this overlap behind the figure; with ordinary alpha blending the core reaches 1
    /// - 0.7 × 0.7 = 0.51 opacity.
    /// </summary>
    public static readonly Color Aura = new(1.00f, 0.92f, 0.55f, 0.30f);

    public static readonly Color ArrowShaft = new(0.92f, 0.86f, 0.70f);
    public static readonly Color ArrowHead = new(0.85f, 0.88f, 0.95f);

    public static readonly Color Flash = new(1.00f, 0.95f, 0.60f, 0.95f);
    public static readonly Color Shock = new(1.00f, 0.90f, 0.70f, 0.45f);
    public static readonly Color Ember = new(1.00f, 0.78f, 0.30f, 1.00f);
    public static readonly Color Fire = new(1.00f, 0.55f, 0.12f, 0.90f);
    public static readonly Color Smoke = new(0.42f, 0.38f, 0.44f, 0.4f);
    public static readonly Color DeathBlue = new(0.30f, 0.62f, 1.00f, 0.95f);
    public static readonly Color DeathRed = new(1.00f, 0.28f, 0.22f, 0.95f);

    public static readonly Color Bomb = new(0.16f, 0.16f, 0.20f);
    public static readonly Color BombShine = new(0.55f, 0.58f, 0.68f);
    public static readonly Color Fuse = new(0.80f, 0.70f, 0.50f);
    public static readonly Color Spark = new(1.00f, 0.85f, 0.30f);

    /// <summary>
    /// Shows as the slab's edge, because the face covers only 0.7 by 0.9 of the unit square.
    /// </summary>
    public static readonly Color WallStone = new(0.58f, 0.52f, 0.46f);
    public static readonly Color WallFace = new(0.72f, 0.66f, 0.58f);
    public static readonly Color WallMortar = new(0.42f, 0.37f, 0.33f);
}

/// <summary>One side's three shades: the tunic, the trim and shadows, the highlights.</summary>
public readonly record struct SideColors(Color Body, Color Dark, Color Light);
