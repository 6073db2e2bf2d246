namespace OrbitalVolley.Game.Battle;

/// <summary>Which army a warrior, an arrow or a turn belongs to.</summary>
public enum Side
{
    Hero,
    Enemy,
}

public static class SideExtensions
{
    /// <summary>The army on the other side of the battle.</summary>
    public static Side Other(this Side side) => side == Side.Hero ? Side.Enemy : Side.Hero;
}
