using OrbitalVolley.Engine.Rendering;

namespace OrbitalVolley.Game.Content.Templates;

/// <summary>
/// What an archer of a merge level wears. Each level adds one thing that shows at a glance: 2 a
/// quiver, 3 a steel helmet and a longer bow, 4 shoulder guards and a cape, 5 a steel collar and thigh plates, 6 steel
/// greaves and a steel bow, 7 gold guards and trim, 8 a gold helmet, armour and bow, 9 a crown and a glow.
/// The tunic keeps the side's colour at every level. The badge's rim
/// turns from bronze to silver to gold every three levels.
/// </summary>
internal sealed record Gear(
    bool Quiver, int QuiverArrows, Color? Helmet, float Plume, Color? Guards, float GuardSize, float CapeLength, Color? Armour,
    bool Greaves, Color Bow, Color? BowTips, float BowLimb, float BowThickness, bool GoldTrim, bool Crown, bool Aura, Color Medal)
{
    private static readonly Gear[] Levels = Enumerable.Range(1, 9).Select(Build).ToArray();

    public static Gear For(int mergeLevel) => Levels[Math.Clamp(mergeLevel, 1, Levels.Length) - 1];

    private static Gear Build(int level)
    {
        return new Gear(
            Quiver: level >= 2,
            QuiverArrows: Math.Min(3, level - 1),
            Helmet: level >= 3 ? (level >= 8 ? Palette.Gold : Palette.Metal) : null,
            Plume: 0.07f * (level - 1),
            Guards: level >= 4 ? (level >= 7 ? Palette.Gold : Palette.Metal) : null,
            GuardSize: 1f + 0.08f * Math.Max(0, level - 4),
            CapeLength: level >= 4 ? 0.42f + 0.05f * (level - 4) : 0f,
            Armour: level >= 5 ? (level >= 8 ? Palette.Gold : Palette.Metal) : null,
            Greaves: level >= 6,
            Bow: level >= 8 ? Palette.Gold : level >= 6 ? Palette.Metal : Palette.Wood,
            BowTips: level >= 3 ? (level >= 7 ? Palette.Gold : Palette.Metal) : null,
            BowLimb: 0.24f + 0.015f * (level - 1),
            BowThickness: 0.055f + 0.004f * (level - 1),
            GoldTrim: level >= 7,
            Crown: level >= 9,
            Aura: level >= 9,
            Medal: level >= 7 ? Palette.Gold : level >= 4 ? Palette.Silver : Palette.Bronze);
    }
}
