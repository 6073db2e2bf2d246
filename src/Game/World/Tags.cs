namespace OrbitalVolley.Game.World;

/// <summary>The tags of the battle world, compared exactly.</summary>
public static class Tags
{
    public const string Particle = "particle";
    public const string Hero = "hero";
    public const string Enemy = "enemy";
    public const string Bomb = "bomb";
    public const string Wall = "wall";
    public const string Clear = "clear";
}
