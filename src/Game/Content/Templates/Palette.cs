using OrbitalVolley.Engine.Rendering;

namespace OrbitalVolley.Game.Content.Templates;

/// <summary>The battle world's placeholder colours: blue heroes, red enemies, readable at a glance.</summary>
public static class Palette
{
    public static readonly Color HeroBody = new(0.20f, 0.45f, 0.95f);
    public static readonly Color HeroHead = new(0.55f, 0.75f, 1.00f);
    public static readonly Color EnemyBody = new(0.90f, 0.22f, 0.20f);
    public static readonly Color EnemyHead = new(1.00f, 0.62f, 0.55f);
    public static readonly Color Bow = new(0.45f, 0.28f, 0.12f);
    public static readonly Color HeroArrow = new(0.85f, 0.95f, 1.00f);
    public static readonly Color EnemyArrow = new(1.00f, 0.85f, 0.60f);
    public static readonly Color Explosion = new(1.00f, 0.80f, 0.25f, 0.85f);
    public static readonly Color BombExplosion = new(1.00f, 0.45f, 0.10f, 0.85f);
    public static readonly Color DeathBlue = new(0.30f, 0.55f, 1.00f, 0.8f);
    public static readonly Color DeathRed = new(1.00f, 0.25f, 0.20f, 0.8f);
    public static readonly Color Bomb = new(0.15f, 0.15f, 0.18f);
    public static readonly Color Fuse = new(1.00f, 0.55f, 0.10f);
    public static readonly Color Wall = new(0.55f, 0.45f, 0.35f);
}
